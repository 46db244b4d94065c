using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Plays arrangements in step with one clock of sixteenth notes. Subclasses choose the
/// arrangements, move their volumes, and decide when the piece ends.
/// </summary>
internal abstract class MusicVoice : SoundVoice
{
    float _secondsPerStep;
    int _framesPerStep;
    readonly bool _loop;
    int _framesToStep;
    bool _playing = true;

    protected MusicVoice(float bpm, bool loop, params MusicLayer[] layers)
    {
        _loop = loop;
        Arrange(bpm, layers);
    }

    protected MusicLayer[] layers { get; private set; } = [];

    /// <summary>Sets the tempo and the arrangements (before the first block).</summary>
    protected void Arrange(float bpm, params MusicLayer[] layers)
    {
        _secondsPerStep = 60f / bpm / 4f;
        _framesPerStep = (int)(_secondsPerStep * AudioFormat.SampleRate);
        this.layers = layers;
    }

    /// <summary>The sixteenth about to play next.</summary>
    protected long step { get; private set; }

    /// <summary>Length of the piece in sixteenths when it does not loop.</summary>
    protected int length
    {
        get
        {
            int longest = 0;
            foreach (MusicLayer layer in layers)
                foreach (Score line in layer.lines)
                    longest = Math.Max(longest, line.length);
            return longest;
        }
    }

    protected float secondsPerStep => _secondsPerStep;

    /// <summary>Called before each step plays; return false to stop the sequence (the tails ring out).</summary>
    protected virtual bool BeforeStep() => true;

    /// <summary>Called once per block before rendering (volumes, crossfades).</summary>
    protected virtual void BeforeBlock(int frames) { }

    /// <summary>Ends the sequence; what sounds rings out and the voice then ends.</summary>
    protected void Finish() => _playing = false;

    protected override bool Render(Span<float> left, Span<float> right)
    {
        left.Clear();
        right.Clear();
        return Play(left, right, heard: true);
    }

    // Unheard, the piece keeps its steps and its notes their envelopes, which decide when it ends.
    protected override bool Skip(Span<float> left, Span<float> right) => Play(left, right, heard: false);

    bool Play(Span<float> left, Span<float> right, bool heard)
    {
        BeforeBlock(left.Length);
        int done = 0;
        while (done < left.Length)
        {
            if (_framesToStep == 0)
            {
                if (_playing && BeforeStep() && _playing)
                {
                    foreach (MusicLayer layer in layers)
                        layer.Play(step, _secondsPerStep, _loop);
                    step++;
                    if (!_loop && step >= length)
                        _playing = false;
                }
                _framesToStep = _framesPerStep;
            }
            int n = Math.Min(_framesToStep, left.Length - done);
            foreach (MusicLayer layer in layers)
            {
                if (heard)
                    layer.Render(left.Slice(done, n), right.Slice(done, n));
                else
                    layer.Skip(n);
            }
            _framesToStep -= n;
            done += n;
        }
        if (_playing)
            return true;
        foreach (MusicLayer layer in layers)
        {
            if (layer.sounding)
                return true;
        }
        return false;
    }
}
