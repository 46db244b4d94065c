/*
 * Turns an interface event number into one of six short prepared scores and hands it to the music
 * base class to play. OnStart reads the parameter, EventOf snaps it to an odd number from 1 to 11,
 * and LayerFor picks the scores that sound together. The scores are static, so all instances share
 * them.
 */
namespace Rotavek;

/// <summary>
/// Interface sounds by "GUI_Event": 1 a soft tap, 3 back, 5 start, 7 the mission-completed
/// jingle, 9 the mission-failed jingle, 11 the dog-tag chime. Parameter: 0 "GUI_Event".
/// </summary>
internal sealed class GuiVoice : MusicVoice
{
    static readonly Score s_tap = Score.Melody(Patch.Marimba, "E6:2", 0.8f);
    static readonly Score s_back = Score.Melody(Patch.Marimba, "B5:1 E5:2", 0.8f);
    static readonly Score s_start = Score.Melody(Patch.Marimba, "C5:1 E5:1 G5:1 C6:4", 0.8f);
    /// <summary>
    /// The rest of 3 holds C7 back until the marimba reaches its final C6.
    /// </summary>
    static readonly Score s_startShine = Score.Melody(Patch.Bell, "-:3 C7:4", 0.35f);
    static readonly Score s_completed = Score.Melody(Patch.Brass, "C5:2 E5:2 G5:2 C6:3 -:1 G5:1 C6:8", 0.7f);
    static readonly Score s_completedChord = Score.Melody(Patch.Strings, "-:8 C4+E4+G4+C5:10", 1.4f);
    /// <summary>
    /// The rest of 9 places the bells just after the brass's first C6, in its short pause.
    /// </summary>
    static readonly Score s_completedBells = Score.Melody(Patch.Bell, "-:9 E5:2 G5:2 C6:6", 0.45f, 0.3f);
    static readonly Score s_failed = Score.Melody(Patch.Brass, "G4:3 Eb4:3 C4:3 B3:8", 0.6f);
    /// <summary>
    /// The rest of 9 spans the first three brass notes, so the chord enters with the final B3.
    /// </summary>
    static readonly Score s_failedChord = Score.Melody(Patch.SoftPad, "-:9 C3+G3+Eb4:10", 1.4f);
    static readonly Score s_dogTag = Score.Melody(Patch.Bell, "E5:2 B5:2 G#6:8", 0.8f);
    static readonly Score s_dogTagShimmer = Score.Melody(Patch.Marimba, "-:1 B5:1 E6:4", 0.25f, -0.3f);

    public GuiVoice() : base(260f, false)
    {
    }

    protected override void OnStart()
    {
        // An even value lies midway between two events, and MathF.Round sends ties to the even
        // integer: 2 selects 1, but 4 selects 5.
        int guiEvent = EventOf(Parameter(0));
        Arrange(guiEvent >= 7 ? 150f : 260f, LayerFor(guiEvent));
    }

    /// <summary>The sound a "GUI_Event" value selects (odd values 1..11; others take the nearest).</summary>
    public static int EventOf(float guiEvent) => Math.Clamp(2 * (int)MathF.Round((guiEvent - 1f) / 2f) + 1, 1, 11);

    /// <summary>
    /// EventOf yields only odd numbers from 1 to 11, so the default arm serves event 1.
    /// </summary>
    static MusicLayer LayerFor(int guiEvent) => guiEvent switch
    {
        3 => new MusicLayer(4, s_back),
        5 => new MusicLayer(6, s_start, s_startShine),
        7 => new MusicLayer(12, s_completed, s_completedChord, s_completedBells),
        9 => new MusicLayer(10, s_failed, s_failedChord),
        11 => new MusicLayer(6, s_dogTag, s_dogTagShimmer),
        _ => new MusicLayer(2, s_tap),
    };
}
