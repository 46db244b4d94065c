namespace Rotavek.Engine;

/// <summary>
/// Where the mix goes: a sound device (the desktop backend) or nowhere (headless runs). An
/// output pulls 48 kHz stereo frames from the mixer, on its own thread or in Update.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Starts pulling from <paramref name="mixer"/>; false when there is no device (the game stays silent).</summary>
    bool Open(AudioMixer mixer);

    /// <summary>Called once per frame on the main thread with the frame's real length in seconds.</summary>
    void Update(float unscaledSeconds);
}
