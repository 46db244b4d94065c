using Rotavek.Engine;

namespace Rotavek;

/// <summary>How a weapon fires: its rate, whether it fires in bursts, and a spinning motor.</summary>
internal sealed record GunPattern(GunCharacter shot, float roundsPerSecond, int burstMin, int burstMax, float pauseMin, float pauseMax, float motorLevel, float level);

/// <summary>
/// A firing loop: rounds at the weapon's rate with small timing and level variations, in
/// bursts for enemy guns, with the electric whine of the Minigun's spinning barrels.
/// Parameters: 0 "Distance" 0..20, 1 "Reverb" 0/1.
/// </summary>
internal sealed class GunLoopVoice : SoundVoice
{
    public static readonly GunPattern M60 = new(GunShot.M60, 9.5f, 0, 0, 0f, 0f, 0f, 0.6f);
    public static readonly GunPattern Minigun = new(GunShot.Minigun, 45f, 0, 0, 0f, 0f, 0.06f, 0.5f);
    public static readonly GunPattern Enemy = new(GunShot.Rifle, 11f, 4, 9, 0.25f, 0.7f, 0f, 0.55f);

    readonly GunPattern _p;
    readonly bool _low;
    Noise _noise = new(0xC0FFEEu);
    GunShot _shot;
    Phase _motor;
    float _untilShot, _spin;
    int _leftInBurst;
    SpaceShaping _space;

    public GunLoopVoice(GunPattern pattern, bool low)
    {
        _p = pattern;
        _low = low;
        _shot.Init(pattern.shot);
        _leftInBurst = pattern.burstMax > 0 ? _noise.Range(pattern.burstMin, pattern.burstMax + 1) : int.MaxValue;
        _spin = pattern.motorLevel > 0f ? 0.5f : 1f;
    }

    protected override bool Render(Span<float> left, Span<float> right)
    {
        float dt = AudioFormat.FrameSeconds;
        for (int i = 0; i < left.Length; i++)
        {
            // A Minigun spins up over its first half second.
            if (_spin < 1f)
                _spin = MathF.Min(1f, _spin + dt);
            _untilShot -= dt;
            if (_untilShot <= 0f)
            {
                _shot.Fire(_p.shot, ref _noise);
                _untilShot += 1f / (_p.roundsPerSecond * _spin) * (0.96f + 0.08f * _noise.Next01());
                if (_leftInBurst != int.MaxValue && --_leftInBurst <= 0)
                {
                    _untilShot += _noise.Range(_p.pauseMin, _p.pauseMax);
                    _leftInBurst = _noise.Range(_p.burstMin, _p.burstMax + 1);
                }
            }
            float shot = _shot.ringing ? _shot.Next(_noise.Next()) : 0f;
            float motor = 0f;
            if (_p.motorLevel > 0f && !_low)
            {
                _motor.Advance(180f * _spin);
                motor = (Wave.Sine(_motor.value) + 0.5f * Wave.Sine(_motor.value * 3f)) * _p.motorLevel;
            }
            left[i] = shot * _p.level + motor;
        }
        reverbSend = _space.ApplyMono(left, right, Parameter(0), Parameter(1));
        return true;
    }
}
