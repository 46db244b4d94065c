/*
 * Builds the rotor sample by sample from one blade phase that runs from 0 to 1 for each slap. When
 * that phase wraps it triggers decays, which shape a sine and band-filtered noise; for a tandem
 * the same phase also times a second, rear set. Rates, pitches and levels are worked out once per
 * block from the smoothed speed, while the smoother itself moves every sample. The finished block
 * goes through the distance shaping last, which also yields the reverb send.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The sound signature of one helicopter's rotor and turbine.</summary>
internal sealed record RotorCharacter(
    float slapRateIdle, float slapRateFull,
    float thumpHz, float thumpDecay, float slapHz, float slapDecay, float slapLevel,
    float whineHz, float whineLevel, float rumbleLevel, bool tandem, float level);

/// <summary>
/// A rotor: blade slaps (a pitched thump plus a band of noise) whose rate and pitch rise with
/// "speed", the swish of the blades between slaps, turbine whine and engine rumble.
/// Parameters: 0 "speed" 0..1, 1 "Distance" 0..20, 2 "Reverb" 0/1.
/// </summary>
internal sealed class RotorVoice : SoundVoice
{
    public static readonly RotorCharacter Light = new(10.5f, 15f, 150f, 0.07f, 1900f, 0.035f, 0.55f, 2300f, 0.07f, 0.25f, false, 0.8f);
    public static readonly RotorCharacter Classic = new(6.2f, 9.4f, 88f, 0.11f, 1200f, 0.05f, 0.75f, 1650f, 0.045f, 0.35f, false, 0.9f);
    public static readonly RotorCharacter Tandem = new(4.4f, 6.6f, 58f, 0.16f, 800f, 0.07f, 0.6f, 1150f, 0.035f, 0.5f, true, 0.9f);

    readonly RotorCharacter _c;
    readonly bool _low;
    Noise _noise = new(0x51A9u);
    OnePole _speed, _rumbleLow, _swishLow;
    Svf _slapBand, _slapBandB;
    Phase _blade, _whine, _thump, _thumpB, _vibrato;
    Decay _slap, _slapB, _thumpEnv, _thumpEnvB, _drop, _dropB;
    SpaceShaping _space;

    public RotorVoice(RotorCharacter character, bool low)
    {
        _c = character;
        _low = low;
        _speed.SetTime(0.35f);
        _rumbleLow.SetCutoff(140f);
        _swishLow.SetCutoff(900f);
    }

    protected override bool Render(Span<float> left, Span<float> right)
    {
        int n = left.Length;
        float target = Parameter(0);
        // The smoothed speed where the last block ended, 0 in a new voice, so the rotor begins at
        // idle and glides up. For the light rotor, s = 0.5 gives 12.75 slaps a second and a pitch
        // factor of 1.15.
        float s = _speed.y;
        float rate = _c.slapRateIdle + (_c.slapRateFull - _c.slapRateIdle) * s;
        float pitch = 1f + 0.3f * s;
        _slapBand.Set(_c.slapHz * pitch, 1.3f);
        _slapBandB.Set(_c.slapHz * pitch * 0.85f, 1.3f);
        float gain = _c.level * (0.5f + 0.5f * s);
        float whineLevel = _c.whineLevel * (0.4f + 0.6f * s);
        float rumbleLevel = _c.rumbleLevel * (0.6f + 0.4f * s);
        float thumpHz = _c.thumpHz * pitch;
        for (int i = 0; i < n; i++)
        {
            // Keeps the smoother moving; the new value reaches rate, pitch and gains only through
            // _speed.y at the next block.
            s = _speed.Process(target);
            if (_blade.Advance(rate))
            {
                _slap.Trigger(_c.slapLevel * (0.9f + 0.2f * _noise.Next01()), _c.slapDecay);
                _thumpEnv.Trigger(1f, _c.thumpDecay);
                _drop.Trigger(1f, 0.04f);
                // The sine restarts at its zero crossing, so each thump has the same onset.
                _thump.value = 0f;
            }
            // True only on the sample where the phase crosses 0.45: about 68 ms after the front
            // slap at 6.6 slaps a second, about 102 ms at 4.4.
            if (_c.tandem && _blade.value >= 0.45f && _blade.value - rate * AudioFormat.FrameSeconds < 0.45f)
            {
                // The rear rotor slaps a little after the front one: the tandem's double beat.
                _slapB.Trigger(_c.slapLevel * 0.8f, _c.slapDecay * 1.2f);
                _thumpEnvB.Trigger(0.85f, _c.thumpDecay * 1.1f);
                _dropB.Trigger(1f, 0.05f);
                _thumpB.value = 0f;
            }
            float white = _noise.Next();
            // The drop decay bends the pitch: a thump starts near 1.7 times thumpHz and sinks
            // towards it.
            _thump.Advance(thumpHz * (1f + 0.7f * _drop.Next()));
            float mono = Wave.Sine(_thump.value) * _thumpEnv.Next();
            if (_slap.level > 0f)
            {
                _slapBand.Process(white);
                mono += _slapBand.band * _slap.Next() * 2.2f;
            }
            float rumble = _rumbleLow.Process(white) * rumbleLevel * 3f;
            float whine = 0f;
            if (!_low)
            {
                // The swish: noise shaped by the blade's sweep, loudest just before each slap.
                float sweep = _blade.value * _blade.value;
                mono += _swishLow.Process(white) * sweep * sweep * 0.35f;
                _vibrato.Advance(5.3f);
                _whine.Advance(_c.whineHz * pitch * (1f + 0.003f * Wave.Sine(_vibrato.value)));
                whine = (Wave.Sine(_whine.value) + 0.3f * Wave.Sine(_whine.value * 2f)) * whineLevel;
            }
            float l = mono, r = mono;
            if (_c.tandem)
            {
                _thumpB.Advance(thumpHz * 0.9f * (1f + 0.7f * _dropB.Next()));
                float rear = Wave.Sine(_thumpB.value) * _thumpEnvB.Next();
                if (_slapB.level > 0f)
                {
                    _slapBandB.Process(white);
                    rear += _slapBandB.band * _slapB.Next() * 2.2f;
                }
                // The front rotor leans left and the rear one right, yet each stays audible in
                // both channels.
                l = mono * 0.8f + rear * 0.45f;
                r = mono * 0.45f + rear * 0.8f;
            }
            left[i] = (l + rumble + whine) * gain;
            right[i] = (r + rumble + whine) * gain;
        }
        // A single rotor has equal channels, so one filter pass copied to the right is enough; the
        // tandem's channels differ and need a filter each.
        reverbSend = _c.tandem
            ? _space.Apply(left, right, Parameter(1), Parameter(2))
            : _space.ApplyMono(left, right, Parameter(1), Parameter(2));
        return true;
    }
}
