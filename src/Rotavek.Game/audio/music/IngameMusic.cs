/*
 * Holds the lines of a looping tune and balances two layers of it. The base class runs one step
 * clock for both, so they stay in the same bar, and calls BeforeBlock ahead of each block's steps.
 * There parameter 0 becomes a target share, _mix eases towards it, and both gains follow. A layer
 * whose gain is below its silence threshold starts no notes.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The mission tune in D minor, in two arrangements that play in step: calm (pads, flute,
/// congas, shaker, a soft bass) and combat (drums, a driving bass, brass stabs and a lead).
/// "Attack" 1 is calm, 6 is combat; in between, and while it changes, the two crossfade.
/// Parameter: 0 "Attack" 1..6.
/// </summary>
internal sealed class IngameMusic : MusicVoice
{
    /// <summary>
    /// The chords fill eight bars of sixteen steps, 128 in all. Each line repeats by its own
    /// length, so a shorter pattern must divide 128 to stay aligned with the tune.
    /// </summary>
    const string Chords = "D3+F3+A3:16 Bb2+D3+F3:16 F3+A3+C4:16 C3+E3+G3:16 D3+F3+A3:16 Bb2+D3+F3:16 G2+Bb2+D3:8 A2+C#3+E3:8 D3+F3+A3:16";

    static readonly Score s_pad = Score.Melody(Patch.SoftPad, Chords);
    static readonly Score s_softBass = Score.Melody(Patch.Bass,
        "D2:12 A2:4 | Bb1:12 F2:4 | F2:12 C2:4 | C2:12 G2:4 | D2:12 A2:4 | Bb1:12 F2:4 | G2:8 A2:8 | D2:16", 0.6f);
    static readonly Score s_flute = Score.Melody(Patch.Flute,
        "-:4 A4:4 D5:4 E5:4 | F5:8 E5:4 D5:4 | C5:8 A4:4 F4:4 | G4:12 -:4 | " +
        "-:4 A4:4 D5:4 F5:4 | G5:6 F5:2 D5:8 | Bb4:4 D5:4 C#5:4 E5:4 | D5:12 -:4", 0.7f, -0.2f);
    static readonly Score s_congas = Score.Drums("c..C..c.c.C.c..C", 0.5f);
    static readonly Score s_shaker = Score.Drums("k.k.k.k.k.k.k.k.", 0.5f);

    static readonly Score s_kick = Score.Drums("K.....K.K.....K.", 1f);
    static readonly Score s_snare = Score.Drums("....S..s....S..s|....S..s....S.ss|....S..s....S..s|....S..s..S.STTt", 0.8f);
    static readonly Score s_hats = Score.Drums("hhhhhhhhhhhhhhoh", 0.4f);
    static readonly Score s_crash = Score.Drums("x" + new string('.', 127), 0.5f);
    /// <summary>
    /// A count carries on until changed, so the first ":2" gives every later note two steps, eight
    /// notes to a bar.
    /// </summary>
    static readonly Score s_drivingBass = Score.Melody(Patch.PluckBass,
        "D2:2 D2 D3 D2 D2 C3 D2 A2 | Bb1 Bb1 Bb2 Bb1 Bb1 A2 Bb1 F2 | F2 F2 F3 F2 F2 E3 F2 C3 | C2 C2 C3 C2 C2 Bb2 C2 G2 | " +
        "D2 D2 D3 D2 D2 C3 D2 A2 | Bb1 Bb1 Bb2 Bb1 Bb1 A2 Bb1 F2 | G2 G2 G3 G2 A2 A2 A3 A2 | D2 D2 D3 D2 D2 C3 D2 A2", 0.8f);
    static readonly Score s_stabs = Score.Melody(Patch.Brass,
        "D4+F4+A4:2 -:4 D4+F4+A4:2 -:4 D4+F4+A4:4 | Bb3+D4+F4:2 -:4 Bb3+D4+F4:2 -:4 Bb3+D4+F4:4 | " +
        "F4+A4+C5:2 -:4 F4+A4+C5:2 -:4 F4+A4+C5:4 | E4+G4+C5:2 -:4 E4+G4+C5:2 -:4 E4+G4+C5:4 | " +
        "D4+F4+A4:2 -:4 D4+F4+A4:2 -:4 D4+F4+A4:4 | Bb3+D4+F4:2 -:4 Bb3+D4+F4:2 -:4 Bb3+D4+F4:4 | " +
        "G3+Bb3+D4:2 -:2 G3+Bb3+D4:4 A3+C#4+E4:2 -:2 A3+C#4+E4:4 | D4+F4+A4:8 -:8", 0.45f, 0.25f);
    static readonly Score s_lead = Score.Melody(Patch.Brass,
        "D5:4 A4:2 D5:2 F5:4 E5:4 | D5:6 C5:2 Bb4:8 | C5:4 F5:2 C5:2 A5:4 G5:4 | E5:12 -:4 | " +
        "D5:4 A4:2 D5:2 F5:4 A5:4 | Bb5:6 A5:2 F5:8 | G5:4 Bb5:4 A5:4 C#5:4 | D5:12 -:4", 0.75f, -0.15f);

    readonly MusicLayer _calm, _combat;
    float _mix = -1f;

    public IngameMusic(bool low) : this(
        low ? new MusicLayer(10, s_pad, s_softBass, s_flute, s_congas) : new MusicLayer(14, s_pad, s_softBass, s_flute, s_congas, s_shaker),
        low ? new MusicLayer(12, s_kick, s_snare, s_drivingBass, s_lead) : new MusicLayer(18, s_kick, s_snare, s_hats, s_crash, s_drivingBass, s_stabs, s_lead))
    {
    }

    /// <summary>
    /// The base and the fields must hold the same two layer objects, because gains set through the
    /// fields act on what the base plays.
    /// </summary>
    IngameMusic(MusicLayer calm, MusicLayer combat) : base(104f, true, calm, combat)
    {
        _calm = calm;
        _combat = combat;
    }

    /// <summary>
    /// Attack 1 gives 0, 3.5 gives 0.5 and 6 gives 1; values outside that range are clamped.
    /// </summary>
    static float CombatShare(float attack) => Math.Clamp((attack - 1f) / 5f, 0f, 1f);

    protected override void BeforeBlock(int frames)
    {
        float target = CombatShare(Parameter(0));
        // The first block takes the arrangement as set; later changes crossfade over about two seconds.
        _mix = _mix < 0f ? target : _mix + (target - _mix) * (1f - MathF.Exp(-frames / (0.7f * AudioFormat.SampleRate)));
        // The squares of cosine and sine add up to 1, which keeps the loudness roughly steady
        // through the crossfade: at a mix of 0.5 both gains are about 0.71.
        _calm.gain = MathF.Cos(_mix * MathF.PI * 0.5f);
        _combat.gain = MathF.Sin(_mix * MathF.PI * 0.5f);
    }
}
