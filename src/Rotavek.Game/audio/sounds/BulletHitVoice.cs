/*
 * Synthesises a half-second bullet impact from filtered noise and an optional falling sine. The
 * constructor draws this hit's variation and triggers the decays; rendering builds a mono signal
 * in the left buffer, then hands both buffers to the space shaping.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A bullet striking: a dull thud and, on most hits, the whine of a ricochet gliding down.
/// Parameters: 0 "Distance", 1 "Reverb".
/// </summary>
internal sealed class BulletHitVoice : OneShotVoice
{
    Noise _noise;
    Svf _thudBand;
    Decay _thud, _whine;
    Phase _whinePhase;
    readonly float _whineStart, _whineLevel;
    SpaceShaping _space;

    public BulletHitVoice(bool low)
    {
        _noise = new Noise(NextVariation() | 1u);
        _thudBand.Set(900f + 600f * _noise.Next01(), 1.2f);
        _thud.Trigger(0.9f, 0.05f);
        _whineStart = 2600f + 1600f * _noise.Next01();
        // In low mode the whine is off without a random draw; otherwise about seven hits in ten
        // get it.
        _whineLevel = !low && _noise.Next01() < 0.7f ? 0.25f : 0f;
        _whine.Trigger(1f, 0.45f);
    }

    protected override bool RenderFrames(Span<float> left, Span<float> right)
    {
        for (int i = 0; i < left.Length; i++)
        {
            float white = _noise.Next();
            _thudBand.Process(white);
            float v = _thudBand.band * _thud.Next() * 2.5f;
            if (_whineLevel > 0f)
            {
                float w = _whine.Next();
                // Pitch falls with loudness: as w drops from 1 towards 0, a 3000 Hz start glides
                // towards 1650 Hz.
                _whinePhase.Advance(_whineStart * (0.55f + 0.45f * w));
                v += Wave.Sine(_whinePhase.value) * w * _whineLevel;
            }
            left[i] = v;
        }
        reverbSend = _space.ApplyMono(left, right, Parameter(0), Parameter(1));
        return time < 0.5f;
    }

    protected override bool SkipFrames(int frames) => time < 0.5f;
}
