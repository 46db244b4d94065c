namespace Rotavek.Engine;

/// <summary>
/// Look-ahead peak limiter on the stereo sum. The output is delayed by a short window so the
/// gain can glide down before a peak arrives instead of jumping (which would click); it
/// recovers smoothly afterwards. A final clamp guarantees the ceiling whatever is mixed.
/// </summary>
internal sealed class Limiter
{
    const int Window = 64; // 1.3 ms of look-ahead
    readonly float _ceiling;
    readonly float _attack, _recover;
    readonly float[] _left = new float[Window], _right = new float[Window], _needed = new float[Window];
    int _at;
    float _gain = 1f;

    public Limiter(float ceiling, float releaseSeconds)
    {
        _ceiling = ceiling;
        _attack = 1f - MathF.Exp(-1f / (Window / 6f));
        _recover = 1f - MathF.Exp(-1f / (releaseSeconds * AudioFormat.SampleRate));
        Array.Fill(_needed, 1f);
    }

    public void Process(float left, float right, out float outLeft, out float outRight)
    {
        if (!float.IsFinite(left) || !float.IsFinite(right))
        {
            // A broken voice must not blow up the speakers or poison the mix.
            left = 0f;
            right = 0f;
        }
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        float delayedL = _left[_at], delayedR = _right[_at];
        _left[_at] = left;
        _right[_at] = right;
        _needed[_at] = peak > _ceiling ? _ceiling / peak : 1f;
        if (++_at == Window)
            _at = 0;
        float target = 1f;
        for (int i = 0; i < Window; i++)
            target = MathF.Min(target, _needed[i]);
        _gain += (target - _gain) * (target < _gain ? _attack : _recover);
        outLeft = Math.Clamp(delayedL * _gain, -_ceiling, _ceiling);
        outRight = Math.Clamp(delayedR * _gain, -_ceiling, _ceiling);
    }
}
