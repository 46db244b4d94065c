/*
 * Supplies the lines of a finale that plays once: the base class gets 84 beats a minute and no
 * looping, steps all the lines together and stops after the longest one, letting ringing notes die
 * away.
 */
namespace Rotavek;

/// <summary>The finale: a rising fanfare in C major over strings and timpani, a roll and a held last chord.</summary>
internal sealed class EndMusic : MusicVoice
{
    static readonly Score s_strings = Score.Melody(Patch.Strings,
        "C3+G3+C4+E4:16 F3+A3+C4+F4:16 G3+B3+D4+G4:16 G2+F3+B3+D4:16 C3+G3+C4+E4+G4:28");
    static readonly Score s_fanfare = Score.Melody(Patch.Brass,
        "G4:2 C5:2 E5:2 G5:6 E5:2 C5:2 | A4:2 C5:2 F5:2 A5:6 G5:2 F5:2 | D5:2 G5:2 B5:2 D6:4 C6:2 B5:2 A5:2 | G5:4 A5:4 B5:4 D6:4 | C6:24",
        0.9f);
    static readonly Score s_bass = Score.Melody(Patch.Bass, "C2:8 G2:8 | F2:8 C3:8 | G2:8 D3:8 | G2:16 | C2:28", 0.9f);
    static readonly Score s_bells = Score.Melody(Patch.Bell, "-:64 C5:4 E5:4 G5:4 C6:16", 0.6f, 0.3f);
    static readonly Score s_drums = Score.Drums("p...p...p...p...|p...p...p...p...|p...p...p.p.p.p.|pppppppppppppppp|p..........................x", 0.8f);
    /// <summary>
    /// The 64 dots are four bars of sixteen steps, so the crash lands on step 64, together with the
    /// last string chord and the fanfare's held C6.
    /// </summary>
    static readonly Score s_crash = Score.Drums(new string('.', 64) + "x", 0.6f);

    public EndMusic(bool low) : base(84f, false,
        low ? new MusicLayer(12, s_strings, s_fanfare, s_bass, s_drums) : new MusicLayer(20, s_strings, s_fanfare, s_bass, s_bells, s_drums, s_crash))
    {
    }
}
