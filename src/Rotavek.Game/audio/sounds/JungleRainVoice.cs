/*
 * Mixes endless rain from two noise beds, random drops and a thunder roll, all fed by one noise
 * generator. Render clears the buffers first because each layer adds to them. It watches the
 * parameter from block to block and strikes thunder only on a rise. Low mode leaves out the drops.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Rain on the jungle: a steady hiss of rain, drops ticking on leaves, heavier drips, and
/// rolling thunder each time "Thunder" rises to 6. Parameter: 0 "Thunder" 0..6.
/// </summary>
internal sealed class JungleRainVoice : SoundVoice
{
    readonly bool _low;
    Noise _noise = new(0x4A1Bu);
    NoiseBed _rain, _rumble;
    Svf _tickBand;
    Decay _tick, _drip;
    Phase _dripPhase;
    ThunderRoll _thunder;
    float _tickPan, _dripHz, _lastThunder;

    public JungleRainVoice(bool low)
    {
        _low = low;
        _rain.Init(400f, 3200f, 0.3f, 0.25f);
        _rumble.Init(40f, 220f, 0.14f, 0.4f);
        _tickBand.Set(3800f, 2f);
        _thunder.Init();
    }

    protected override bool Render(Span<float> left, Span<float> right)
    {
        left.Clear();
        right.Clear();
        float thunder = Parameter(0);
        // Strikes only when the value crosses 3 upwards. Going from 0 to 6 strikes once; holding
        // 6, or dipping to 4 and back, does not strike again until the value has been at 3 or
        // below.
        if (thunder > 3f && _lastThunder <= 3f)
            _thunder.Strike(ref _noise);
        _lastThunder = thunder;
        _rain.Add(left, right, ref _noise, 1f);
        _rumble.Add(left, right, ref _noise, 1f);
        if (!_low)
            AddDrops(left, right);
        _thunder.Add(left, right, ref _noise);
        return true;
    }

    void AddDrops(Span<float> left, Span<float> right)
    {
        const float ticksPerSecond = 90f, dripsPerSecond = 2.5f;
        for (int i = 0; i < left.Length; i++)
        {
            // One draw decides both events, ticks from the bottom of the range and drips from the
            // top, so a frame can start one or the other but not both.
            float chance = _noise.Next01();
            if (chance < ticksPerSecond * AudioFormat.FrameSeconds)
            {
                _tick.Trigger(_noise.Range(0.05f, 0.2f), 0.006f);
                _tickPan = _noise.Range(-0.9f, 0.9f);
            }
            else if (chance > 1f - dripsPerSecond * AudioFormat.FrameSeconds)
            {
                _drip.Trigger(_noise.Range(0.04f, 0.09f), 0.05f);
                _dripHz = _noise.Range(900f, 1700f);
            }
            _tickBand.Process(_noise.Next());
            float tick = _tickBand.band * _tick.Next();
            float d = _drip.Next();
            // The factor is 1.5 - 5 * d, so the pitch rises as the drip fades: a 1000 Hz drip at
            // level 0.09 starts near 1050 Hz and ends near 1500 Hz.
            _dripPhase.Advance(_dripHz * (1.5f - 0.5f * d * 10f));
            float drip = Wave.Sine(_dripPhase.value) * d;
            // Ticks are panned, a pan of 0.9 giving 0.1 left and 1.9 right, while drips stay in
            // the centre.
            left[i] += tick * (1f - _tickPan) + drip;
            right[i] += tick * (1f + _tickPan) + drip;
        }
    }
}
