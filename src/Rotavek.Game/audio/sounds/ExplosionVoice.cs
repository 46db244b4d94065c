/*
 * Renders an explosion as a mix of decaying layers whose levels, lengths and pitches all derive
 * from one size between 0 and 1. The size is read once, in Begin, on the first block that is
 * rendered or skipped, and every later block relies on what Begin set. The base class calls
 * RenderFrames for audible blocks and SkipFrames for unheard ones, and advances time only after
 * either returns, so time is the start of the current block. Both end the voice by the same test.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// An explosion sized by "Explosion" (5 small .. 55 huge): a sharp crack, a roaring body
/// whose brightness closes as it dies, a sub-bass thump sweeping down, and falling debris.
/// Bigger is louder, deeper and longer. Parameters: 0 "Explosion", 1 "Distance", 2 "Reverb".
/// </summary>
internal sealed class ExplosionVoice : OneShotVoice
{
    readonly bool _low;
    Noise _noise;
    Noise _noiseR;
    Svf _crackBand, _bodyL, _bodyR, _debrisBand;
    OnePole _rumble;
    Decay _crack, _body, _sub, _debris, _rumbleEnv;
    Phase _subPhase;
    SpaceShaping _space;
    /// <summary>
    /// A negative _size means Begin has not run yet.
    /// </summary>
    float _size = -1f, _length, _subHz, _cutoffStart, _debrisRate;

    public ExplosionVoice(bool low)
    {
        _low = low;
        uint v = NextVariation();
        // The | 1u keeps the seed from being zero.
        _noise = new Noise(v | 1u);
        _noiseR = new Noise(v ^ 0x5bd1e995u);
        _rumble.SetCutoff(90f);
        _debrisBand.Set(2400f, 2f);
    }

    void Begin()
    {
        // Maps 5..55 to 0..1 and clamps what lies outside; 30 gives 0.5, and so a _length of 3.2
        // seconds.
        _size = Math.Clamp((Parameter(0) - 5f) / 50f, 0f, 1f);
        float s = _size;
        _length = 1.6f + 3.2f * s;
        _crack.Trigger(0.4f + 0.2f * s, 0.05f + 0.05f * s);
        _body.Trigger(0.6f + 0.2f * s, 0.9f + 2.4f * s);
        _sub.Trigger(0.45f + 0.3f * s, 0.6f + 1.2f * s);
        _rumbleEnv.Trigger(0.4f + 0.5f * s, 1.5f + 2.5f * s);
        _subHz = 95f - 35f * s;
        _cutoffStart = 5200f - 2600f * s;
        _debrisRate = 14f + 20f * s;
        _crackBand.Set(3200f - 800f * s, 0.8f);
    }

    protected override bool RenderFrames(Span<float> left, Span<float> right)
    {
        if (_size < 0f)
            Begin();
        // The fireball's roar darkens as it burns out.
        float life = Math.Clamp(time / _length, 0f, 1f);
        // The squared fall closes the filter fast at first, then slowly. For size 0 it runs from
        // 5200 Hz through 1420 Hz at half life to 160 Hz.
        float cutoff = 160f + (_cutoffStart - 160f) * (1f - life) * (1f - life);
        _bodyL.Set(cutoff, 0.8f);
        _bodyR.Set(cutoff * 1.05f, 0.8f);
        float gain = 0.5f + 0.3f * _size;
        // A rate per second becomes a chance per frame. It is zero for the first 0.15 seconds, so
        // that debris follows the blast, and dwindles to zero again at the end of life.
        float debrisChance = _debrisRate * AudioFormat.FrameSeconds * (time > 0.15f ? 1f - life : 0f);
        for (int i = 0; i < left.Length; i++)
        {
            float white = _noise.Next();
            // In low mode both sides share one noise stream, and only the 5 percent offset between
            // the body filters tells them apart.
            float whiteR = _low ? white : _noiseR.Next();
            float crack = 0f;
            if (_crack.level > 0f)
            {
                _crackBand.Process(white);
                crack = _crackBand.band * _crack.Next() * 2.5f;
            }
            // The level is read before the envelope steps, so the value returned by Next is not
            // needed.
            float body = _body.level;
            _body.Next();
            _bodyL.Process(white);
            _bodyR.Process(whiteR);
            float subEnv = _sub.Next();
            // The pitch factor is 0.7 + 0.5 * subEnv, so the thump sinks with its own envelope: at
            // size 0, from about 88 Hz at level 0.45 towards 66.5 Hz.
            _subPhase.Advance(_subHz * (0.5f + 0.5f * subEnv + 0.2f));
            float sub = Wave.Sine(_subPhase.value) * subEnv;
            float rumble = _rumble.Process(white) * _rumbleEnv.Next() * 5f;
            float debris = 0f;
            if (!_low)
            {
                if (_noise.Next01() < debrisChance)
                    _debris.Trigger(0.2f + 0.4f * _noise.Next01(), 0.012f);
                if (_debris.level > 0f)
                {
                    _debrisBand.Process(whiteR);
                    debris = _debrisBand.band * _debris.Next();
                }
            }
            float common = crack + sub + rumble;
            left[i] = (common + _bodyL.low * body * 1.6f + debris) * gain;
            // Debris enters the right side inverted and weaker, which sets it apart from the
            // centred layers.
            right[i] = (common + _bodyR.low * body * 1.6f - debris * 0.6f) * gain;
        }
        reverbSend = _space.Apply(left, right, Parameter(1), Parameter(2));
        return time < _length || _body.active;
    }

    // The roar's envelope alone decides the end.
    protected override bool SkipFrames(int frames)
    {
        // A sound may be skipped before it was ever rendered; without Begin, _length would still
        // be 0.
        if (_size < 0f)
            Begin();
        // The other envelopes are left alone because the result depends only on time and the body.
        for (int i = 0; i < frames; i++)
            _body.Next();
        return time < _length || _body.active;
    }
}
