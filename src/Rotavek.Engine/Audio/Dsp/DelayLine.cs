namespace Rotavek.Engine;

/// <summary>A fixed-length circular delay (echo, comb and all-pass building block).</summary>
public sealed class DelayLine
{
    readonly float[] _buffer;
    int _write;

    /// <summary>Creates a delay that can reach back up to <paramref name="maxFrames"/> samples.</summary>
    public DelayLine(int maxFrames) => _buffer = new float[Math.Max(2, maxFrames)];

    /// <summary>The sample written <paramref name="frames"/> samples ago (1 .. length).</summary>
    public float Read(int frames)
    {
        int i = _write - frames;
        if (i < 0)
            i += _buffer.Length;
        return _buffer[i];
    }

    /// <summary>Stores this sample and moves on.</summary>
    public void Write(float x)
    {
        _buffer[_write] = x;
        if (++_write == _buffer.Length)
            _write = 0;
    }

    /// <summary>Feedback comb: returns the delayed sample, feeds input plus damped feedback.</summary>
    public float Comb(float x, int frames, float feedback, ref float damp, float dampAmount)
    {
        float d = Read(frames);
        damp = d + (damp - d) * dampAmount;
        Write(x + damp * feedback);
        return d;
    }

    /// <summary>Schroeder all-pass: diffuses without colouring the level.</summary>
    public float AllPass(float x, int frames, float gain)
    {
        float d = Read(frames);
        float w = x + d * gain;
        Write(w);
        return d - w * gain;
    }
}
