namespace Rotavek.Engine;

/// <summary>
/// Peak limiter on the stereo sum: the gain drops at once to hold the ceiling and recovers
/// smoothly, so the output never exceeds the ceiling whatever is mixed.
/// </summary>
internal sealed class Limiter
{
    readonly float _ceiling;
    readonly float _recover;
    float _gain = 1f;

    public Limiter(float ceiling, float releaseSeconds)
    {
        _ceiling = ceiling;
        _recover = 1f - MathF.Exp(-1f / (releaseSeconds * AudioFormat.SampleRate));
    }

    /// <summary>Gain applied to the last frame (1 when not limiting).</summary>
    public float gain => _gain;

    public void Process(float left, float right, out float outLeft, out float outRight)
    {
        if (!float.IsFinite(left) || !float.IsFinite(right))
        {
            // A broken voice must not blow up the speakers or poison the mix.
            left = 0f;
            right = 0f;
        }
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        _gain += (1f - _gain) * _recover;
        if (peak * _gain > _ceiling)
            _gain = _ceiling / peak;
        outLeft = left * _gain;
        outRight = right * _gain;
    }
}
