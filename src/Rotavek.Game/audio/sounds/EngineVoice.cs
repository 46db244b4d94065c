using Rotavek.Engine;

namespace Rotavek;

/// <summary>The sound of one ground vehicle's engine and running gear.</summary>
internal sealed record EngineCharacter(float firingHz, float bodyHz, float knock, float whineHz, float whineLevel, float clankRate, float level);

/// <summary>
/// A vehicle engine: firing pulses through the exhaust's resonance with a slowly wandering
/// speed, diesel knock for the truck, gear whine, and track clatter for the tank.
/// Parameter: 0 "Distance" 0..20.
/// </summary>
internal sealed class EngineVoice : SoundVoice
{
    public static readonly EngineCharacter Jeep = new(38f, 420f, 0.15f, 0f, 0f, 0f, 0.55f);
    public static readonly EngineCharacter Truck = new(24f, 260f, 0.5f, 380f, 0.02f, 0f, 0.6f);
    public static readonly EngineCharacter Tank = new(15f, 160f, 0.3f, 1250f, 0.012f, 7.5f, 0.7f);

    readonly EngineCharacter _c;
    readonly bool _low;
    Noise _noise = new(0xE41Cu);
    Phase _firing, _whine, _wander;
    Svf _body, _clankBand;
    OnePole _exhaust;
    float _wanderLevel;
    Decay _knock, _clank, _pulse;
    SpaceShaping _space;
    float _wanderTarget, _untilClank, _last;

    // Engines are low, slow sounds: they are synthesised at half the mixer's rate and
    // interpolated, so every rate and filter below is given in half-rate terms.
    const int Step = 2;

    public EngineVoice(EngineCharacter character, bool low)
    {
        _c = character;
        _low = low;
        _body.Set(character.bodyHz * Step, 2.5f);
        _clankBand.Set(2300f * Step, 3f);
        _exhaust.SetCutoff(character.bodyHz * 2f * Step);
    }

    protected override bool Render(Span<float> left, Span<float> right)
    {
        // The engine speed wanders slowly: once per block is fine.
        if (_wander.Advance(0.7f * left.Length))
            _wanderTarget = _noise.Range(-1f, 1f);
        _wanderLevel += (_wanderTarget - _wanderLevel) * left.Length / (0.8f * AudioFormat.SampleRate);
        float hz = _c.firingHz * (1f + 0.06f * _wanderLevel);
        bool clatter = _c.knock > 0f || (_c.clankRate > 0f && !_low);
        for (int i = 0; i < left.Length; i += Step)
        {
            if (_firing.Advance(hz * Step))
            {
                _pulse.Trigger(0.9f + 0.2f * _noise.Next01(), 0.6f / hz / Step);
                if (_c.knock > 0f)
                    _knock.Trigger(_c.knock * (0.7f + 0.3f * _noise.Next01()), 0.012f / Step);
            }
            float white = _noise.Next();
            float pulse = _pulse.Next();
            _body.Process(pulse + white * 0.15f * pulse);
            float v = _body.low * 0.8f + _exhaust.Process(white) * pulse * 0.9f + _body.band * 0.3f;
            if (clatter)
            {
                _clankBand.Process(white);
                v += _clankBand.band * _knock.Next() * 1.5f;
            }
            if (!_low)
            {
                if (_c.whineLevel > 0f)
                {
                    _whine.Advance(_c.whineHz * hz / _c.firingHz * Step);
                    v += Wave.Sine(_whine.value) * _c.whineLevel;
                }
                if (_c.clankRate > 0f)
                {
                    _untilClank -= AudioFormat.FrameSeconds * Step;
                    if (_untilClank <= 0f)
                    {
                        _clank.Trigger(_noise.Range(0.15f, 0.35f), 0.03f / Step);
                        _untilClank = (0.8f + 0.4f * _noise.Next01()) / _c.clankRate;
                    }
                    v += _clankBand.band * _clank.Next() * 2f;
                }
            }
            v = Wave.SoftClip(v * 1.4f) * _c.level;
            left[i] = 0.5f * (_last + v);
            if (i + 1 < left.Length)
                left[i + 1] = v;
            _last = v;
        }
        reverbSend = _space.ApplyMono(left, right, Parameter(0), 0f);
        return true;
    }
}
