/*
 * Adds a fire to buffers that already hold sound, made of low-passed noise with a slow flicker
 * plus band-passed crackles fired at random. Init must run first to tune the filters. The caller
 * lends its noise generator and sets the amount for each block, which scales the roar's level but
 * only the frequency of the crackles.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>Burning wood: a low flickering roar and random sharp crackles.</summary>
internal struct FireCrackle
{
    OnePole _roar, _flicker;
    Svf _crackBand;
    Decay _crack;
    float _crackPan;

    public void Init()
    {
        _roar.SetCutoff(320f);
        _flicker.SetCutoff(6f);
        _crackBand.Set(2500f, 1.5f);
    }

    public void Add(Span<float> left, Span<float> right, ref Noise noise, float amount)
    {
        // A crackle still ringing keeps the loop alive when the amount drops to zero, so it is not
        // cut short.
        if (amount <= 0.001f && !_crack.active)
            return;
        float chance = 38f * AudioFormat.FrameSeconds * amount;
        for (int i = 0; i < left.Length; i++)
        {
            if (noise.Next01() < chance)
            {
                // There is one crackle at a time: a new one takes over the envelope, filter and
                // pan of the last.
                _crack.Trigger(0.3f + 0.7f * noise.Next01(), 0.004f + 0.01f * noise.Next01());
                _crackBand.Set(1200f + 3500f * noise.Next01(), 1.5f);
                _crackPan = noise.Range(-0.7f, 0.7f);
            }
            float white = noise.Next();
            // The input spans -0.5 to 1.5 and averages 0.5, so after smoothing the gain hovers
            // around 0.78.
            float flicker = 0.55f + 0.45f * _flicker.Process(noise.Next01() * 2f - 0.5f);
            float roar = _roar.Process(white) * flicker * 0.5f * amount;
            _crackBand.Process(white);
            float crack = _crackBand.band * _crack.Next() * 0.6f;
            // A pan of 0.7 gives factors of 0.18 on the left and 1.02 on the right.
            left[i] += roar + crack * (1f - _crackPan) * 0.6f;
            right[i] += roar + crack * (1f + _crackPan) * 0.6f;
        }
    }
}
