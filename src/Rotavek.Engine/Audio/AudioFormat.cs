namespace Rotavek.Engine;

/// <summary>The one sample format of the mixer: 48 kHz stereo float, rendered in short blocks.</summary>
public static class AudioFormat
{
    /// <summary>Frames per second of every voice and of the output.</summary>
    public const int SampleRate = 48000;

    /// <summary>Interleaved channels of the output (left, right).</summary>
    public const int Channels = 2;

    /// <summary>Largest block a voice is asked to render at once (about 5 ms).</summary>
    public const int BlockFrames = 256;

    /// <summary>Length of one frame in seconds.</summary>
    public const float FrameSeconds = 1f / SampleRate;
}
