using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Ui;

/// <summary>
/// Every card of the tutorial drawn in a real window while the recorded first start flies the
/// lesson, in English, Japanese and Chinese, saved under out/screens for review; then the first card
/// once more for a touch screen and for a game controller. Each card's texts stand inside it, in
/// every language.
/// </summary>
public sealed class TutorialShots : IDisposable
{
    const int Width = 1280, Height = 720;
    /// <summary>Frames a card is up before its picture is taken: its markers have started to move.</summary>
    const int SettleFrames = 20;
    readonly string _dataDir = Directory.CreateTempSubdirectory("rotavek-tutorial-shots-").FullName;
    readonly string _previousDirectory = Environment.CurrentDirectory;
    HeadlessHost? _host;
    RenderWindow? _window;

    [Theory]
    [InlineData(Language.eLanguage.English, "en")]
    [InlineData(Language.eLanguage.Japanese, "ja")]
    [InlineData(Language.eLanguage.Chinese, "zh")]
    public void EveryCardOfTheLesson_ShowsItsTextsWhole(Language.eLanguage language, string code)
    {
        GameProcess.RequireDisplay();
        Environment.CurrentDirectory = ReviewShots.RepoRoot;
        var options = new HostOptions { width = Width, height = Height, dataDir = _dataDir, scene = 0 };
        _host = new HeadlessHost(options);
        _window = new RenderWindow(Width, Height, "Rotavek tutorial");
        PlayerPrefs.SetInt(Localization.LangKey, (int)language);
        InputScript.Load(Path.Combine(ReviewShots.RepoRoot, "tests", "flights", "tutorial.input"), _host.input);
        GameBootstrap.StartFirstScene(options);

        var shot = new List<Tutorial.eTutorialState>();
        TutorialGUI? seen = null;
        int shootAt = -1;
        for (int frame = 0; frame < 60 * 90 && !(CGame.popupLayer?.IsTutorialSuccessOpen() ?? false); frame++)
        {
            // Only the frames just before a picture are drawn: the flight is the same without a picture.
            Draw(shootAt >= frame && frame >= shootAt - 2);
            Frames(1);
            if (Card() is { } card && card != seen)
                (seen, shootAt) = (card, frame + SettleFrames);
            if (frame == shootAt && Card() is { } shown && shown == seen)
            {
                Tutorial.eTutorialState state = Lesson().currentState;
                Shoot($"ui_tutorial_{(int)state}_{state}_{code}.png", shown);
                shot.Add(state);
            }
        }
        Draw(true);
        Assert.Equal(
            [Tutorial.eTutorialState.Land1, Tutorial.eTutorialState.Land2, Tutorial.eTutorialState.TakeOff2, Tutorial.eTutorialState.GoLeft,
             Tutorial.eTutorialState.Restore, Tutorial.eTutorialState.PickUp, Tutorial.eTutorialState.Rescue],
            shot);
        Frames(60);
        using (Capture($"ui_tutorial_success_{code}.png"))
            Assert.True(CGame.popupLayer!.IsTutorialSuccessOpen());

        // The first card waits for the player, so the flight never leaves it up for long: load it alone.
        FirstCard($"ui_tutorial_0_TakeOff1_{code}.png");
        Application.platform = DevicePlatform.Android;
        FirstCard($"ui_tutorial_0_TakeOff1_touch_{code}.png");
        _host.input.SetJoysticks(_host.input.now, "Microsoft X-Box 360 pad");
        Frames(1);
        ControlManager.DetectController();
        TutorialGUI pad = FirstCard($"ui_tutorial_0_TakeOff1_controller_{code}.png");
        Assert.True(pad.ControllerHolder!.activeSelf && pad.GamePad_None!.activeSelf, "with a controller the card shows the pad with both triggers held");
    }

    /// <summary>Each card: its number, whether it has a controller text and whether a word of praise heads it.</summary>
    static readonly (string number, bool controller, bool praise)[] s_cards =
    [
        ("1", true, false), ("2", true, true), ("3", true, true), ("4", false, true),
        ("6", true, true), ("7", true, true), ("8", false, true), ("9", false, true),
    ];

    /// <summary>Every card of the lesson, with its controller text too, in every language, drawn with the language's own font.</summary>
    [Fact]
    public void EveryCardInEveryLanguage_KeepsItsTextsInside()
    {
        GameProcess.RequireDisplay();
        Environment.CurrentDirectory = ReviewShots.RepoRoot;
        var options = new HostOptions { width = Width, height = Height, dataDir = _dataDir, scene = 1 };
        _host = new HeadlessHost(options);
        _window = new RenderWindow(Width, Height, "Rotavek tutorial cards");
        GameBootstrap.StartFirstScene(options);
        Frames(2);
        var problems = new List<string>();
        foreach (Language.eLanguage language in LanguageCatalog.All)
        {
            Localization.Instance!.SetLanguage(language);
            Localization.ResetFont();
            foreach (var (number, controller, praise) in s_cards)
            {
                foreach (string suffix in controller ? ["", "b"] : new[] { "" })
                {
                    string desc = number == "4" ? " " : Localization.Localize($"TUTORIAL_desc_{number}{suffix}");
                    CGame.popupLayer!.ShowTutorialGUI(Localization.Localize($"TUTORIAL_title_{number}"), desc, 1, 1,
                        praise ? Localization.Localize($"TUTORIAL_praise_{number}") : "");
                    Frames(1);
                    TutorialGUI card = Card()!;
                    foreach (SpriteText? label in new[] { card.lbl_praise, card.lbl_title, card.lbl_desc })
                    {
                        if (Outside(label!) is { } problem)
                            problems.Add($"{language} card {number}{suffix}: {problem}");
                    }
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    TutorialGUI FirstCard(string name)
    {
        SceneManager.LoadSceneNow(GameBootstrap.SceneFile(1), 1);
        Frames(40);
        TutorialGUI card = Card()!;
        Assert.Equal(Tutorial.eTutorialState.TakeOff1, Lesson().currentState);
        Shoot(name, card);
        return card;
    }

    static TutorialGUI? Card() => CGame.popupLayer?.GetScreen(PopupLayer.ePopup.Tutorial) as TutorialGUI;

    static Tutorial Lesson() => EngineObject.FindObjectOfType<Tutorial>()!;

    void Shoot(string name, TutorialGUI card)
    {
        using (Capture(name))
        {
            foreach (SpriteText? label in new[] { card.lbl_praise, card.lbl_title, card.lbl_desc })
                Assert.True(Outside(label!) is not { } problem, $"{name}: {Outside(label!)}");
        }
    }

    /// <summary>A text that has to shrink further than this to fit is too long for its card.</summary>
    const float SmallestShare = 0.75f;

    /// <summary>What is wrong with the label's drawn text: out of the card's plate, or shrunk too far to fit; null when nothing is.</summary>
    static string? Outside(SpriteText label)
    {
        SpriteTextLocalization state = label.GetLocalization();
        // An empty label (no praise on the first card) draws nothing.
        if (state.guiText is not { } drawn || drawn.text.Trim().Length == 0)
            return null;
        Bounds b = drawn.bounds;
        Vector2 half = TutorialGUI.CardSize / 2f;
        Vector3 card = label.transform.parent!.position + new Vector3(0f, TutorialGUI.CardY, 0f);
        if (b.min.X < card.X - half.X || b.max.X > card.X + half.X || b.min.Y < card.Y - half.Y || b.max.Y > card.Y + half.Y)
            return $"\"{drawn.text}\" ({label.name}) spans {b.min}..{b.max}, out of the card {card.X - half.X:0}..{card.X + half.X:0} x {card.Y - half.Y:0}..{card.Y + half.Y:0}";
        if (drawn.characterSize < SmallestShare * state.startGUITextSize)
            return $"\"{drawn.text}\" ({label.name}) shrinks to {drawn.characterSize / state.startGUITextSize:P0} of its size to fit";
        return null;
    }

    bool _drawing = true;

    /// <summary>Draws the frames into the window, or runs them without drawing.</summary>
    void Draw(bool drawing)
    {
        if (drawing == _drawing)
            return;
        _drawing = drawing;
        if (drawing)
            _window!.Reinstall();
        else
            RenderSystem.current.backend = null;
    }

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (_drawing)
                _window!.Frame(1.0 / 60.0);
            else
                EngineLoop.RunFrame(1.0 / 60.0);
        }
    }

    sealed class ScreenImage(Raylib_cs.Image image) : IDisposable
    {
        public readonly Raylib_cs.Image image = image;

        public void Dispose() => Raylib.UnloadImage(image);
    }

    ScreenImage Capture(string name)
    {
        Draw(true);
        string path = Path.Combine(ReviewShots.Folder, name);
        File.Delete(path);
        ScreenCapture.CaptureScreenshot(path);
        _window!.Frame(1.0 / 60.0);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return new ScreenImage(Raylib.LoadImage(path));
    }

    public void Dispose()
    {
        _window?.Dispose();
        _host?.Dispose();
        Environment.CurrentDirectory = _previousDirectory;
        Directory.Delete(_dataDir, recursive: true);
    }
}
