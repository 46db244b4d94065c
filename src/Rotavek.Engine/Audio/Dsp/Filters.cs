namespace Rotavek.Engine;

/// <summary>
/// Filters fed silence decay into subnormal floats, which cost the processor a hundred
/// times more; a constant far below hearing keeps their state in the normal range.
/// </summary>
internal static class Denormal
{
    public const float Guard = 1e-18f;
}

/// <summary>One-pole low-pass filter (6 dB per octave); also used to smooth control values.</summary>
public struct OnePole
{
    float _a;

    /// <summary>Output of the last sample.</summary>
    public float y;

    /// <summary>Sets the corner frequency in Hz.</summary>
    public void SetCutoff(float hz)
    {
        hz = Math.Clamp(hz, 1f, AudioFormat.SampleRate * 0.45f);
        _a = 1f - MathF.Exp(-2f * MathF.PI * hz / AudioFormat.SampleRate);
    }

    /// <summary>Sets the time for the output to move about 63 % of the way to a new input.</summary>
    public void SetTime(float seconds) => _a = 1f - MathF.Exp(-1f / (MathF.Max(seconds, 1e-4f) * AudioFormat.SampleRate));

    /// <summary>Low-pass output for one input sample.</summary>
    public float Process(float x)
    {
        y += _a * (x + Denormal.Guard - y);
        return y;
    }

    /// <summary>High-pass output (input minus the low-pass part).</summary>
    public float HighPass(float x) => x - Process(x);
}

/// <summary>
/// State-variable filter (trapezoidal, stable under fast sweeps) giving low, band and high
/// outputs at once. Set the cutoff once per block when it moves.
/// </summary>
public struct Svf
{
    float _a1, _a2, _a3, _k;
    float _ic1, _ic2;

    /// <summary>Low-pass output of the last sample.</summary>
    public float low;

    /// <summary>Band-pass output of the last sample.</summary>
    public float band;

    /// <summary>High-pass output of the last sample.</summary>
    public float high;

    /// <summary>Sets cutoff (Hz) and resonance (Q, 0.5 gentle .. 10 ringing).</summary>
    public void Set(float hz, float q)
    {
        hz = Math.Clamp(hz, 10f, AudioFormat.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * hz / AudioFormat.SampleRate);
        _k = 1f / MathF.Max(q, 0.1f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample; read low, band or high afterwards (low is returned).</summary>
    public float Process(float x)
    {
        float v3 = x + Denormal.Guard - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        if (MathF.Abs(_ic1) < 1e-15f)
            _ic1 = 0f;
        _ic2 = 2f * v2 - _ic2;
        low = v2;
        band = v1;
        high = x - _k * v1 - v2;
        return v2;
    }
}
