using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The first screen of the game: the title and the next of the slogans over the jungle; start
/// (the tutorial on a first start, afterwards the mission selection) at the bottom right; quit,
/// options, more games and the tutorial along the bottom; the achievements and the sign-in above
/// quit, the backups beside them; the controller help at the top left on television boxes. Back, like quit, asks before
/// the game is left.
/// </summary>
public sealed class MainMenuGUI : GUIMenu
{
    public const string Title = "ROTAVEK";
    static readonly Vector2 SmallButton = new(160f, 76f);

    [NonSerialized] public GuiButton? btn_start, btn_options, btn_more_games, btn_tutorial, btn_quit;
    [NonSerialized] public GuiButton? btn_playgames_log, btn_playgames_ach, btn_playgames_backups, btn_controller_help;
    [NonSerialized] public SpriteText? lbl_title, lbl_slogen, lbl_playgames_login, lbl_playgames_logout;

    public static MainMenuGUI Create(Transform layer)
    {
        MainMenuGUI screen = Place<MainMenuGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        InitLabels();
        InitButtons();
        InitOkButtons([btn_start!, btn_options!, btn_controller_help!, btn_tutorial!, btn_quit!, btn_playgames_ach!, btn_playgames_backups!, btn_playgames_log!, btn_more_games!], OnBack);
        if (!ControlManager.IsControllerConnected && PlatformChecker.IsAndroidTV)
            CGame.popupLayer?.ShowAlertGUI(new AlertGUI.Request(CGame.GamepadAlertTitle, CGame.GamepadAlertMessage, [("Ok", () => exittimeout = 1f)]));
        canexit = false;
        exittimeout = 1f;
    }

    void InitLabels()
    {
        float y = ScreenTexts.HalfHeight;
        var banner = new GuiArt.Style(new Color(0.08f, 0.10f, 0.05f, 0.82f), new Color(0.03f, 0.04f, 0.02f, 0.82f), new Color(0.78f, 0.68f, 0.36f), 4f, 24f);
        GuiArt.Shape(transform, "ps_title_bgr", new Vector3(0f, y - 150f, 0f), GuiArt.Panel(new Vector2(700f, 210f), banner));
        lbl_title = GuiText.Label(transform, "lbl_title", new Vector3(0f, y - 128f, -1f), 130f, new Color(1f, 0.80f, 0.25f), outline: true);
        GuiText.Show(lbl_title, Title);
        lbl_slogen = GuiText.Label(transform, "lbl_slogen", new Vector3(0f, y - 214f, -1f), 30f, new Color(0.92f, 0.94f, 0.86f), maxWidth: 660f);
        GuiText.Show(lbl_slogen, HintSystem.GetNextSlogen().ToUpperInvariant());
    }

    void InitButtons()
    {
        float x = ScreenTexts.HalfWidth, y = ScreenTexts.HalfHeight;
        btn_start = GuiButton.Create(transform, "btn_start", new Vector3(x - 160f, 120f - y, -1f), new Vector2(260f, 104f),
            ScreenTexts.Upper("BUTTON_start"), GuiButton.eLook.Primary, OnStart, 48f);
        btn_quit = Small("btn_quit", new Vector3(95f - x, 100f - y, -1f), "BUTTON_quit", OnQuit);
        btn_options = Small("btn_options", new Vector3(265f - x, 100f - y, -1f), "BUTTON_options", OnOptions);
        btn_more_games = Small("btn_more_games", new Vector3(435f - x, 100f - y, -1f), "BUTTON_moregames", OnMoreGames);
        btn_tutorial = Small("btn_tutorial", new Vector3(605f - x, 100f - y, -1f), "BUTTON_tutorial", OnTutorial);
        btn_playgames_ach = Small("btn_playgames_ach", new Vector3(95f - x, 240f - y, -1f), "BUTTON_playgames_ach", OnAchievements);
        btn_playgames_backups = GuiButton.Create(transform, "btn_playgames_backups", new Vector3(265f - x, 240f - y, -1f), SmallButton, "BACKUPS", GuiButton.eLook.Secondary, OnBackups, 22f);
        btn_playgames_log = Small("btn_playgames_log", new Vector3(95f - x, 390f - y, -1f), "BUTTON_playgames_login", OnLogInOut);
        lbl_playgames_login = btn_playgames_log.label;
        lbl_playgames_logout = GuiText.Label(btn_playgames_log.transform, "lbl_logout", new Vector3(0f, 0f, -1f), 22f, Color.white, maxWidth: SmallButton.X - 16f);
        GuiText.Show(lbl_playgames_logout, ScreenTexts.Upper("BUTTON_playgames_logout"));
        btn_controller_help = Small("btn_controller_help", new Vector3(95f - x, y - 100f, -1f), "hint_c", OnControlHint);
        btn_controller_help.gameObject.SetActive(PlatformChecker.IsAndroidTV);
        RefreshSocialButtons();
    }

    GuiButton Small(string name, Vector3 at, string key, Action action) =>
        GuiButton.Create(transform, name, at, SmallButton, ScreenTexts.Upper(key), GuiButton.eLook.Secondary, action, 22f);

    /// <summary>Signed in: the achievements and the sign-out caption; signed out: the sign-in caption alone.</summary>
    void RefreshSocialButtons()
    {
        bool signedIn = PluginManager.social.IsLoggedIn();
        btn_playgames_ach!.gameObject.SetActive(signedIn);
        btn_playgames_backups!.gameObject.SetActive(signedIn);
        lbl_playgames_login!.gameObject.SetActive(!signedIn);
        lbl_playgames_logout!.gameObject.SetActive(signedIn);
    }

    /// <summary>A first start flies the tutorial, which then leads into mission 1; once it is played (or mission 2 is reached), the mission selection.</summary>
    public void OnStart()
    {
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

    /// <summary>The options take the main menu's place until they are closed.</summary>
    public void OnOptions()
    {
        SoundManager.PlayGUITap();
        CGame.menuLayer?.CloseMainMenuGUI();
        CGame.popupLayer?.ShowOptionsGUI();
    }

    public void OnMoreGames()
    {
        SoundManager.PlayGUITap();
        CGame.popupLayer?.ShowMoreGamesGUI();
    }

    public void OnAchievements()
    {
        if (!PluginManager.social.IsLoggedIn())
            return;
        SoundManager.PlayGUITap();
        CGame.popupLayer?.ShowAchievementsGUI();
    }

    /// <summary>The backups of the progress; they belong to the signed-in player.</summary>
    public void OnBackups()
    {
        if (!PluginManager.social.IsLoggedIn())
            return;
        SoundManager.PlayGUITap();
        Logger.Log("Backups: opened");
        CGame.popupLayer?.ShowBackupsGUI();
    }

    /// <summary>Signs in or out at once; the choice is kept with the progress.</summary>
    public void OnLogInOut()
    {
        SoundManager.PlayGUITap();
        if (PluginManager.social.IsLoggedIn())
            PluginManager.social.Logout();
        else
            PluginManager.social.Login();
        RefreshSocialButtons();
    }

    public void OnControlHint()
    {
        exittimeout = 1f;
        CGame.Instance?.GamepadCanvas?.Visible(true, false);
    }

    /// <summary>Quit asks first, as the back buttons do.</summary>
    public void OnQuit()
    {
        if (!canexit)
            return;
        SoundManager.PlayGUITap();
        OnBack();
    }

    /// <summary>The back action of the menu: the question whether to leave the game.</summary>
    public void OnBack()
    {
        if (!canexit)
            return;
        CGame.popupLayer?.ShowAlertGUI(new AlertGUI.Request(Localization.Localize("QUIT_title"), Localization.Localize("QUIT_text"),
            [(Localization.Localize("BUTTON_quit"), Application.Quit), (Localization.Localize("BUTTON_stay"), () => exittimeout = 1f)]));
    }
}
