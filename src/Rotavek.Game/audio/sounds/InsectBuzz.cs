/*
 * Adds one insect to a stereo buffer by shaping narrow-band noise with two oscillators, a fast
 * pulse and a slow swell. Init fixes the tuning, level and pan, and must come before Add, which
 * carries the phases on from block to block.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>A cicada: a narrow band of noise pulsed fast, swelling and fading over several seconds.</summary>
internal struct InsectBuzz
{
    Svf _band;
    Phase _pulse, _swell;
    float _pulseHz, _swellHz, _level, _panL, _panR;

    public void Init(float centreHz, float pulseHz, float swellSeconds, float level, float pan)
    {
        _band.Set(centreHz, 7f);
        _pulseHz = pulseHz;
        // The period must not be zero, as it is a divisor.
        _swellHz = 1f / swellSeconds;
        _level = level;
        // Equal-power panning: the squares of both gains add up to 1. A pan of -0.5 gives 0.87
        // left and 0.5 right; outside -1..1 a root would be NaN.
        _panL = MathF.Sqrt(0.5f * (1f - pan));
        _panR = MathF.Sqrt(0.5f * (1f + pan));
        // The starting phase comes from the pan, so insects at different places do not swell in
        // step.
        _swell.value = pan * 0.5f + 0.5f;
    }

    public void Add(Span<float> left, Span<float> right, ref Noise noise)
    {
        for (int i = 0; i < left.Length; i++)
        {
            _pulse.Advance(_pulseHz);
            _swell.Advance(_swellHz);
            // The quarter-turn offset makes this a raised cosine, silent at phase 0 and full at
            // 0.5.
            float swell = 0.5f - 0.5f * Wave.Sine(_swell.value + 0.25f);
            float pulse = 0.5f + 0.5f * Wave.Sine(_pulse.value);
            // Cubes the pulse, so 0.5 becomes 0.125 and the peaks stand out as separate clicks.
            pulse *= pulse * pulse;
            _band.Process(noise.Next());
            float v = _band.band * pulse * swell * swell * _level;
            left[i] += v * _panL;
            right[i] += v * _panR;
        }
    }
}
