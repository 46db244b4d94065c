using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// How far away and where a sound is heard: "Distance" 0..20 darkens and quietens it (air
/// eats the highs first), "Reverb" 1 sends it into the cave echo.
/// </summary>
internal struct SpaceShaping
{
    OnePole _lowL, _lowR;
    OnePole _gainSmooth, _cutoffSmooth;
    bool _started;

    /// <summary>Level of the nearest sound after shaping, for a distance (0..20).</summary>
    public static float GainFor(float distance) => MathF.Pow(10f, -0.65f * Math.Clamp(distance, 0f, 20f) / 20f);

    /// <summary>Corner frequency of the air filter for a distance (0..20).</summary>
    public static float CutoffFor(float distance) => 16000f * MathF.Pow(0.05f, Math.Clamp(distance, 0f, 20f) / 20f);

    /// <summary>Shapes a block whose two channels are the same sound (filtered once, then copied).</summary>
    public float ApplyMono(Span<float> left, Span<float> right, float distance, float reverb)
    {
        float gain = Glide(left.Length, distance);
        for (int i = 0; i < left.Length; i++)
            left[i] = _lowL.Process(left[i]) * gain;
        left.CopyTo(right);
        return Math.Clamp(reverb, 0f, 1f) * 0.55f;
    }

    /// <summary>Shapes one block in place; returns the echo send for the voice.</summary>
    public float Apply(Span<float> left, Span<float> right, float distance, float reverb)
    {
        float gain = Glide(left.Length, distance);
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = _lowL.Process(left[i]) * gain;
            right[i] = _lowR.Process(right[i]) * gain;
        }
        return Math.Clamp(reverb, 0f, 1f) * 0.55f;
    }

    /// <summary>Moves gain and air filter a step towards the distance; returns the gain for this block.</summary>
    float Glide(int frames, float distance)
    {
        if (!_started)
        {
            _started = true;
            _gainSmooth.y = GainFor(distance);
            _cutoffSmooth.y = CutoffFor(distance);
            _gainSmooth.SetCutoff(40f);
            _cutoffSmooth.SetCutoff(40f);
        }
        // Control values glide once per block so a jumping distance does not click.
        float blockShare = frames / (float)AudioFormat.BlockFrames;
        float gain = _gainSmooth.y += (GainFor(distance) - _gainSmooth.y) * 0.08f * blockShare;
        float cutoff = _cutoffSmooth.y += (CutoffFor(distance) - _cutoffSmooth.y) * 0.08f * blockShare;
        _lowL.SetCutoff(cutoff);
        _lowR.SetCutoff(cutoff);
        return gain;
    }
}
