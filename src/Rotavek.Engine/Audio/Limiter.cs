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
    readonly float[] _left = new float[Window], _right = new float[Window];
    // The smallest gain needed over the window, kept as a rising queue (amortised O(1) per frame).
    readonly float[] _queueGain = new float[Window];
    readonly long[] _queueFrame = new long[Window];
    int _queueHead, _queueCount;
    long _frame;
    int _at;
    float _gain = 1f;

    public Limiter(float ceiling, float releaseSeconds)
    {
        _ceiling = ceiling;
        _attack = 1f - MathF.Exp(-1f / (Window / 6f));
        _recover = 1f - MathF.Exp(-1f / (releaseSeconds * AudioFormat.SampleRate));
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
        if (++_at == Window)
            _at = 0;
        float target = WindowMinimum(peak > _ceiling ? _ceiling / peak : 1f);
        _gain += (target - _gain) * (target < _gain ? _attack : _recover);
        outLeft = Math.Clamp(delayedL * _gain, -_ceiling, _ceiling);
        outRight = Math.Clamp(delayedR * _gain, -_ceiling, _ceiling);
    }

    float WindowMinimum(float needed)
    {
        long frame = _frame++;
        // Drop entries that left the window, then those no smaller than the newcomer.
        if (_queueCount > 0 && _queueFrame[_queueHead] <= frame - Window)
        {
            _queueHead = (_queueHead + 1) & (Window - 1);
            _queueCount--;
        }
        while (_queueCount > 0 && _queueGain[(_queueHead + _queueCount - 1) & (Window - 1)] >= needed)
            _queueCount--;
        int tail = (_queueHead + _queueCount) & (Window - 1);
        _queueGain[tail] = needed;
        _queueFrame[tail] = frame;
        _queueCount++;
        return _queueGain[_queueHead];
    }
}
