using Rotavek.Engine;

namespace Rotavek;

/// <summary>The timbre of one gun: crack, body and tail of a single shot.</summary>
internal sealed record GunCharacter(
    float crackHz, float crackDecay, float bodyHz, float bodyDecay, float tailCutoff, float tailDecay,
    float crackLevel, float bodyLevel, float tailLevel);

/// <summary>
/// One gunshot at a time, retriggered for every round: a bright crack, a pitched body thump
/// and a darker tail. Shots overlap through their tails.
/// </summary>
internal struct GunShot
{
    public static readonly GunCharacter M60 = new(2600f, 0.022f, 120f, 0.07f, 1300f, 0.28f, 1.0f, 0.9f, 0.55f);
    public static readonly GunCharacter Minigun = new(3400f, 0.012f, 170f, 0.03f, 1800f, 0.12f, 0.7f, 0.5f, 0.35f);
    public static readonly GunCharacter Rifle = new(3200f, 0.018f, 150f, 0.05f, 1600f, 0.2f, 1.0f, 0.6f, 0.45f);

    Svf _crackBand;
    OnePole _tailLow;
    Decay _crack, _body, _tail, _drop;
    Phase _bodyPhase;
    float _bodyHz;

    public void Init(GunCharacter c)
    {
        _crackBand.Set(c.crackHz, 0.9f);
        _tailLow.SetCutoff(c.tailCutoff);
    }

    public void Fire(GunCharacter c, ref Noise noise)
    {
        float v = 0.85f + 0.3f * noise.Next01();
        _crack.Trigger(c.crackLevel * v, c.crackDecay);
        _body.Trigger(c.bodyLevel * v, c.bodyDecay);
        _tail.Trigger(c.tailLevel * v, c.tailDecay);
        _drop.Trigger(1f, 0.02f);
        _bodyHz = c.bodyHz * (0.93f + 0.14f * noise.Next01());
        _bodyPhase.value = 0.25f;
    }

    /// <summary>True while the last shot still rings.</summary>
    public readonly bool ringing => _tail.level > 0f || _body.level > 0f;

    public float Next(float white)
    {
        float crack = 0f;
        if (_crack.level > 0f)
        {
            _crackBand.Process(white);
            crack = _crackBand.band * _crack.Next() * 2f;
        }
        if (_body.level > 0f)
        {
            _bodyPhase.Advance(_bodyHz * (1f + 1.5f * _drop.Next()));
            crack += Wave.Sine(_bodyPhase.value) * _body.Next();
        }
        return crack + _tailLow.Process(white) * _tail.Next() * 2.5f;
    }
}
