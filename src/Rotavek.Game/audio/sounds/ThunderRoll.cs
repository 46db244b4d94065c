/*
 * Adds filtered noise on top of whatever the buffers already hold. Init must set the filters first
 * and leaves the clap idle; Strike then draws a length and arms the decays, and Add mixes block by
 * block until the time passes that length. The noise source comes in by reference, so the caller's
 * sequence moves on with each draw.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// One thunder clap: a tearing crack, then a deep roll made of several overlapping swells
/// that wander between the speakers for a few seconds.
/// </summary>
internal struct ThunderRoll
{
    OnePole _lowL, _lowR, _lowL2, _lowR2;
    Svf _crackBand;
    Decay _crack, _swellA, _swellB;
    float _time, _length, _nextSwell;

    public readonly bool active => _time < _length;

    public void Init()
    {
        _lowL.SetCutoff(180f);
        _lowR.SetCutoff(170f);
        _lowL2.SetCutoff(240f);
        _lowR2.SetCutoff(230f);
        _crackBand.Set(1400f, 0.7f);
        _time = _length = 0f;
    }

    public void Strike(ref Noise noise)
    {
        _time = 0f;
        _length = noise.Range(4.5f, 7f);
        _crack.Trigger(noise.Range(0.25f, 0.45f), 0.5f);
        _swellA.Trigger(1f, 2.5f);
        // Level 0 silences a swell left over from an earlier strike.
        _swellB.Trigger(0f, 1f);
        _nextSwell = noise.Range(0.4f, 1.2f);
    }

    public void Add(Span<float> left, Span<float> right, ref Noise noise)
    {
        if (!active)
            return;
        for (int i = 0; i < left.Length; i++)
        {
            _time += AudioFormat.FrameSeconds;
            // No swell starts in the last 1.5 seconds, so the roll can die down: with a length of
            // 5, none begins after 3.5.
            if (_time >= _nextSwell && _time < _length - 1.5f)
            {
                _swellB.Trigger(noise.Range(0.5f, 1f), noise.Range(1.2f, 2.5f));
                _nextSwell = _time + noise.Range(0.6f, 1.6f);
            }
            float fadeIn = MathF.Min(1f, _time / 0.15f);
            float roll = (_swellA.Next() + _swellB.Next()) * fadeIn;
            float wl = noise.Next(), wr = noise.Next();
            _crackBand.Process(wl);
            float crack = _crackBand.band * _crack.Next();
            left[i] += _lowL2.Process(_lowL.Process(wl)) * roll * 6f + crack;
            right[i] += _lowR2.Process(_lowR.Process(wr)) * roll * 6f + crack * 0.8f;
        }
    }
}
