namespace Rotavek;

/// <summary>
/// The menu theme: a heroic tune in A minor over strings, bass, timpani and a military
/// snare, looping every eight bars. "End" 1 lets it finish at the next bar on a final chord.
/// Parameter: 0 "End".
/// </summary>
internal sealed class MenuMusic : MusicVoice
{
    static readonly Score s_strings = Score.Melody(Patch.Strings,
        "A3+C4+E4:16 F3+A3+C4:16 C4+E4+G4:16 G3+B3+D4:16 A3+C4+E4:16 F3+A3+C4:16 D3+F3+A3:8 E3+G#3+B3:8 A3+C4+E4:16");
    static readonly Score s_bass = Score.Melody(Patch.Bass,
        "A2:4 A2:2 E2:2 A2:4 E2:4 | F2:4 F2:2 C3:2 F2:4 C3:4 | C2:4 C2:2 G2:2 C3:4 G2:4 | G2:4 G2:2 D3:2 G2:4 D2:4 | " +
        "A2:4 A2:2 E2:2 A2:4 E2:4 | F2:4 F2:2 C3:2 F2:4 C3:4 | D2:4 D2:4 E2:4 E2:4 | A2:8 E2:4 A2:4", 0.9f);
    static readonly Score s_theme = Score.Melody(Patch.Brass,
        "E4:4 A4:4 B4:2 C5:2 B4:2 A4:2 | C5:6 A4:2 F4:8 | G4:4 C5:4 D5:2 E5:2 D5:2 C5:2 | D5:8 B4:4 G4:4 | " +
        "E5:4 D5:2 C5:2 B4:4 A4:4 | C5:4 A4:4 F4:4 A4:4 | D5:4 F5:4 E5:4 G#4:4 | A4:12 -:4", 0.9f, 0.1f);
    static readonly Score s_timpani = Score.Drums("p.......p.......", 0.7f);
    static readonly Score s_snare = Score.Drums("....S..s....S.ss", 0.45f);
    static readonly Score s_final = Score.Melody(Patch.Strings, "A2+A3+C4+E4+A4:32");
    static readonly Score s_finalBrass = Score.Melody(Patch.Brass, "A3+E4+A4:24");

    readonly MusicLayer _ending = new(8, s_final, s_finalBrass, Score.Drums("p"));
    bool _endingStarted;

    public MenuMusic(bool low) : base(96f, true,
        low ? new MusicLayer(12, s_strings, s_bass, s_theme, s_timpani) : new MusicLayer(16, s_strings, s_bass, s_theme, s_timpani, s_snare))
    {
    }

    protected override bool BeforeStep()
    {
        if (Parameter(0) < 0.5f || step % 16 != 0)
            return true;
        // Finish on the bar line: a held tonic chord with a last timpani stroke.
        if (!_endingStarted)
        {
            _endingStarted = true;
            _ending.Play(0, secondsPerStep, false);
        }
        Finish();
        return false;
    }

    protected override bool Render(Span<float> left, Span<float> right)
    {
        bool alive = base.Render(left, right);
        if (!_endingStarted)
            return alive;
        _ending.Render(left, right);
        return alive || _ending.sounding;
    }

    protected override bool Skip(Span<float> left, Span<float> right)
    {
        bool alive = base.Skip(left, right);
        if (!_endingStarted)
            return alive;
        _ending.Skip(left.Length);
        return alive || _ending.sounding;
    }
}
