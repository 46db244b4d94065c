using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// How far away and where a sound is heard: "Distance" 0..20 darkens and quietens it (air
/// eats the highs first), "Reverb" 1 sends it into the cave echo.
/// </summary>
internal struct SpaceShaping
{
    OnePole _lowL1, _lowL2, _lowR1, _lowR2;
    OnePole _gainSmooth, _cutoffSmooth;
    bool _started;

    /// <summary>Level of the nearest sound after shaping, for a distance (0..20).</summary>
    public static float GainFor(float distance) => MathF.Pow(10f, -0.65f * Math.Clamp(distance, 0f, 20f) / 20f);

    /// <summary>Corner frequency of the air filter for a distance (0..20).</summary>
    public static float CutoffFor(float distance) => 16000f * MathF.Pow(0.07f, Math.Clamp(distance, 0f, 20f) / 20f);

    /// <summary>Shapes one block in place; returns the echo send for the voice.</summary>
    public float Apply(Span<float> left, Span<float> right, float distance, float reverb)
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
        float blockShare = left.Length / (float)AudioFormat.BlockFrames;
        float gainTarget = GainFor(distance), cutoffTarget = CutoffFor(distance);
        float gain = _gainSmooth.y += (gainTarget - _gainSmooth.y) * 0.08f * blockShare;
        float cutoff = _cutoffSmooth.y += (cutoffTarget - _cutoffSmooth.y) * 0.08f * blockShare;
        _lowL1.SetCutoff(cutoff);
        _lowL2.SetCutoff(cutoff);
        _lowR1.SetCutoff(cutoff);
        _lowR2.SetCutoff(cutoff);
        for (int i = 0; i < left.Length; i++)
        {
            left[i] = _lowL2.Process(_lowL1.Process(left[i])) * gain;
            right[i] = _lowR2.Process(_lowR1.Process(right[i])) * gain;
        }
        return Math.Clamp(reverb, 0f, 1f) * 0.55f;
    }
}
