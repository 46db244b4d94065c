namespace Rotavek.Engine;

/// <summary>Table-driven oscillator shapes; phases are in cycles, 0..1.</summary>
public static class Wave
{
    /// <summary>
    /// Sine of a phase in cycles (any real value). A refined parabola (error below 0.1 %,
    /// harmonics below -60 dB): no table, so it costs a handful of multiplications.
    /// </summary>
    public static float Sine(float phase)
    {
        int whole = (int)phase;
        if (phase < whole)
            whole--;
        // t in [-1, 1) covers one cycle, shifted by half a cycle: sin(2 pi phase) = -sin(pi t).
        float t = 2f * (phase - whole) - 1f;
        float y = 4f * t - 4f * t * MathF.Abs(t);
        y += 0.225f * (y * MathF.Abs(y) - y);
        return -y;
    }

    /// <summary>Band-limited correction for a step at phase 0 (polyBLEP), dt = frequency / sample rate.</summary>
    public static float PolyBlep(float phase, float dt)
    {
        if (phase < dt)
        {
            float t = phase / dt;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - dt)
        {
            float t = (phase - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Band-limited sawtooth in [-1, 1]; phase in [0, 1).</summary>
    public static float Saw(float phase, float dt) => 2f * phase - 1f - PolyBlep(phase, dt);

    /// <summary>Frequency in Hz of a MIDI note number (69 = A 440).</summary>
    public static float NoteHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Soft saturation that stays within [-1, 1] and is near-linear for small input.</summary>
    public static float SoftClip(float x)
    {
        if (x > 3f)
            return 1f;
        if (x < -3f)
            return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
