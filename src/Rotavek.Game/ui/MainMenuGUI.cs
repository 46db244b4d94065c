using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The first screen of the game: the title and the next of the slogans over the jungle, start
/// (the tutorial on a first start, afterwards the mission selection), the tutorial and quit. Return starts.
/// </summary>
public sealed class MainMenuGUI : GUIMenu
{
    public const string Title = "ROTAVEK";

    [NonSerialized] public GuiButton? btn_start, btn_tutorial, btn_quit;
    [NonSerialized] public SpriteText? lbl_title, lbl_slogen;

    public static MainMenuGUI Create(Transform layer)
    {
        MainMenuGUI screen = Place<MainMenuGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        float x = ScreenTexts.HalfWidth, y = ScreenTexts.HalfHeight;
        var banner = new GuiArt.Style(new Color(0.08f, 0.10f, 0.05f, 0.82f), new Color(0.03f, 0.04f, 0.02f, 0.82f), new Color(0.78f, 0.68f, 0.36f), 4f, 24f);
        GuiArt.Shape(transform, "ps_title_bgr", new Vector3(0f, y - 150f, 0f), GuiArt.Panel(new Vector2(700f, 210f), banner));
        lbl_title = GuiText.Label(transform, "lbl_title", new Vector3(0f, y - 128f, -1f), 130f, new Color(1f, 0.80f, 0.25f), outline: true);
        GuiText.Show(lbl_title, Title);
        lbl_slogen = GuiText.Label(transform, "lbl_slogen", new Vector3(0f, y - 214f, -1f), 30f, new Color(0.92f, 0.94f, 0.86f), maxWidth: 660f);
        GuiText.Show(lbl_slogen, HintSystem.GetNextSlogen().ToUpperInvariant());

        btn_start = GuiButton.Create(transform, "btn_start", new Vector3(x - 160f, 120f - y, -1f), new Vector2(260f, 104f),
            ScreenTexts.Upper("BUTTON_start"), GuiButton.eLook.Primary, OnStart, 48f);
        btn_tutorial = GuiButton.Create(transform, "btn_tutorial", new Vector3(0f, 100f - y, -1f), new Vector2(220f, 76f),
            ScreenTexts.Upper("BUTTON_tutorial"), GuiButton.eLook.Secondary, OnTutorial, 30f);
        btn_quit = GuiButton.Create(transform, "btn_quit", new Vector3(110f - x, 100f - y, -1f), new Vector2(170f, 76f),
            ScreenTexts.Upper("BUTTON_quit"), GuiButton.eLook.Secondary, OnQuit, 30f);
        okbuttons.AddRange([btn_start, btn_tutorial, btn_quit]);
    }

    /// <summary>A first start flies the tutorial, which then leads into mission 1; once it is played (or mission 2 is reached), the mission selection.</summary>
    public void OnStart()
    {
        SoundManager.PlayGUIStart();
        if (User.TutorialPlayed || User.IsMissionUnlocked(2))
        {
            CGame.menuLayer?.ShowSelectMissionGUI();
            return;
        }
        CGame.menuLayer?.CloseMainMenuGUI();
        Tutorial.goBackToMenu = false;
        ChangeLevel(CGame.eApplicationLevel.tutorial);
    }

    /// <summary>Replays the tutorial; its success screen then leads back here.</summary>
    public void OnTutorial()
    {
        SoundManager.PlayGUITap();
        Tutorial.goBackToMenu = true;
        ChangeLevel(CGame.eApplicationLevel.tutorial);
    }

    public void OnQuit()
    {
        SoundManager.PlayGUITap();
        Application.Quit();
    }
}
