namespace Rotavek.Engine;

/// <summary>
/// The headless output: every frame it moves the mix on by exactly as many frames as the frame
/// lasted, so one-shots end and free themselves on the game's own clock. Only when it keeps
/// what it mixed (for tests to measure) does it mix sound; otherwise nobody hears it, and the
/// mixer advances without mixing.
/// </summary>
public sealed class OfflineAudioOutput : IAudioOutput
{
    readonly float[] _block = new float[AudioFormat.BlockFrames * AudioFormat.Channels];
    readonly List<float>? _capture;
    AudioMixer? _mixer;
    double _owed;

    /// <summary>Creates the output; with <paramref name="capture"/> it keeps every mixed sample.</summary>
    public OfflineAudioOutput(bool capture = false) => _capture = capture ? [] : null;

    /// <summary>Interleaved stereo samples mixed so far (empty unless capturing).</summary>
    public IReadOnlyList<float> captured => (IReadOnlyList<float>?)_capture ?? [];

    /// <summary>Frames the mix moved on by since the output opened (mixed or not).</summary>
    public long framesRendered { get; private set; }

    public bool Open(AudioMixer mixer)
    {
        _mixer = mixer;
        return true;
    }

    public void Update(float unscaledSeconds)
    {
        if (_mixer == null || !(unscaledSeconds > 0f))
            return;
        _owed += unscaledSeconds * AudioFormat.SampleRate;
        while (_owed >= 1.0)
        {
            int frames = (int)Math.Min(_owed, AudioFormat.BlockFrames);
            if (_capture != null)
            {
                Span<float> block = _block.AsSpan(0, frames * AudioFormat.Channels);
                _mixer.Render(block);
                _capture.AddRange(block);
            }
            else
            {
                _mixer.Advance(frames);
            }
            framesRendered += frames;
            _owed -= frames;
        }
    }

    /// <summary>Forgets what was captured (tests measure one stretch at a time).</summary>
    public void ClearCapture() => _capture?.Clear();

    public void Dispose() => _mixer = null;
}
