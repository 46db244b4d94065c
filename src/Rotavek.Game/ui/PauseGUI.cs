using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The pause over a running mission: the game stands still while it is open; it shows the
/// mission's name and task and offers resume (the play sign), restart, the menu, the music and
/// effects switches and, on television boxes, the controller help. Back resumes, no earlier than
/// a second of real time after the pause began.
/// </summary>
public sealed class PauseGUI : GUIPopup
{
    [NonSerialized] public GuiButton? btn_resume, btn_restart, btn_menu, btn_sounds, btn_voice, btn_c;
    [NonSerialized] public SpriteText? lbl_mission_name, lbl_mission_desc, lbl_c;
    bool resumed;

    public static PauseGUI Create(Transform layer)
    {
        PauseGUI screen = Place<PauseGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        Mission? mission = CGame.gameManager?.mission;
        var panel = new GuiArt.Style(new Color(0.16f, 0.19f, 0.11f, 0.96f), new Color(0.07f, 0.09f, 0.05f, 0.96f), new Color(0.78f, 0.68f, 0.36f), 4f, 22f);
        GuiArt.Shape(transform, "panel", new Vector3(0f, 0f, 0f), GuiArt.Panel(new Vector2(760f, 470f), panel));
        lbl_mission_name = GuiText.Label(transform, "lbl_mission_name", new Vector3(0f, 170f, -1f), 48f, new Color(1f, 0.84f, 0.3f), maxWidth: 640f, outline: true);
        lbl_mission_name.multiline = false;
        GuiText.Show(lbl_mission_name, mission == null ? "" : $"{mission.Level}. {mission.Name.ToUpperInvariant()}");
        lbl_mission_desc = GuiText.Label(transform, "lbl_mission_desc", new Vector3(0f, 95f, -1f), 26f, new Color(0.92f, 0.94f, 0.86f), maxWidth: 620f);
        GuiText.Show(lbl_mission_desc, (mission?.Desc ?? "").ToUpperInvariant());

        var size = new Vector2(190f, 80f);
        btn_menu = GuiButton.Create(transform, "btn_menu", new Vector3(-220f, -10f, -3f), size, ScreenTexts.Upper("BUTTON_menu"), GuiButton.eLook.Secondary, OnMenu);
        btn_restart = GuiButton.Create(transform, "btn_restart", new Vector3(0f, -10f, -3f), size, ScreenTexts.Upper("BUTTON_restart"), GuiButton.eLook.Secondary, OnRestart);
        btn_resume = GuiButton.Create(transform, "btn_resume", new Vector3(220f, -10f, -3f), size, "", GuiButton.eLook.Primary, OnResume);
        GuiArt.Shape(btn_resume.transform, "ps_play", new Vector3(4f, 0f, -1f), GuiArt.Arrow(40f, 1, new Color(1f, 1f, 0.94f)));
        btn_sounds = Switch("btn_sounds", -220f, "BUTTON_music", OnSounds);
        btn_voice = Switch("btn_voice", 0f, "BUTTON_sfx", OnVoice);
        btn_c = GuiButton.Create(transform, "btn_c", new Vector3(220f, -140f, -3f), new Vector2(190f, 64f), ScreenTexts.Upper("hint_c"), GuiButton.eLook.Secondary, OnC, 22f);
        lbl_c = btn_c.label;
        btn_c.gameObject.SetActive(PlatformChecker.IsAndroidTV);
        RefreshSoundButtons();
        BlackGUIBehind();
        // Resume first: confirm right after pausing plays on, as the back buttons do.
        InitOkButtons([btn_resume, btn_menu, btn_restart, btn_sounds, btn_voice, btn_c], OnResume);
        if (CGame.gameManager is { } gm)
        {
            gm.pauseSoundState = User.IsSoundEnabled;
            gm.pauseVoiceState = User.IsVoiceEnabled;
        }
    }

    // A switch: its name above, its state on the button.
    GuiButton Switch(string name, float x, string key, Action action)
    {
        ScreenArt.Line(transform, "lbl_" + key, new Vector3(x, -90f, -1f), 20f, ScreenArt.DimText, 190f, text: ScreenTexts.Upper(key));
        return GuiButton.Create(transform, name, new Vector3(x, -140f, -3f), new Vector2(190f, 64f), "", GuiButton.eLook.Secondary, action, 24f);
    }

    public void RefreshSoundButtons()
    {
        GuiText.Show(btn_sounds?.label, ScreenTexts.Upper(User.IsSoundEnabled ? "BUTTON_on" : "BUTTON_off"));
        GuiText.Show(btn_voice?.label, ScreenTexts.Upper(User.IsVoiceEnabled ? "BUTTON_on" : "BUTTON_off"));
    }

    /// <summary>The music switch; the music follows it when the game resumes.</summary>
    public void OnSounds()
    {
        SoundManager.PlayGUITap();
        User.IsSoundEnabled = !User.IsSoundEnabled;
        if (CGame.gameManager is { } gm)
            gm.pauseSoundState = User.IsSoundEnabled;
        RefreshSoundButtons();
    }

    public void OnVoice()
    {
        SoundManager.PlayGUITap();
        User.IsVoiceEnabled = !User.IsVoiceEnabled;
        if (CGame.gameManager is { } gm)
            gm.pauseVoiceState = User.IsVoiceEnabled;
        RefreshSoundButtons();
    }

    public void OnC()
    {
        exittimeout = 1f;
        CGame.Instance?.GamepadCanvas?.Visible(true, false);
    }

    protected override void Update()
    {
        // Frozen for as long as the pause is open, whatever else sets the time scale.
        if (!resumed && Time.timeScale > 0f)
            Time.timeScale = 0f;
        base.Update();
    }

    public void OnResume()
    {
        HideControllerHelp();
        resumed = true;
        exittimeout = 1f;
        SoundManager.PlayGUITap();
        // The tutorial takes the game up again at the pace of the step it was paused in.
        if (CGame.Instance is { IsTutorial: true } && FindObjectOfType<Tutorial>() is { } tutorial)
            tutorial.ResumeAfterPause();
        else
            Time.timeScale = 1f;
        if (CGame.gameManager?.hud is { } hud)
            hud.exittimeout = 1f;
        if (CGame.gameManager is { } gm)
        {
            User.IsSoundEnabled = gm.pauseSoundState;
            User.IsVoiceEnabled = gm.pauseVoiceState;
            gm.RefreshMusic();
        }
        CGame.popupLayer?.ClosePauseGUI();
    }

    public void OnRestart()
    {
        HideControllerHelp();
        SoundManager.PlayGUITap();
        resumed = true;
        CGame.popupLayer?.ClosePauseGUI();
        MissionRestart.Now();
    }

    public void OnMenu()
    {
        if (CGame.Instance is { IsTutorial: true })
            PluginManager.social.SendTutorialEvent("event_tutorial_aborted");
        HideControllerHelp();
        SoundManager.PlayGUIBack();
        resumed = true;
        CGame.popupLayer?.ClosePauseGUI();
        Time.timeScale = 1f;
        ChangeLevel(CGame.eApplicationLevel.menu);
    }

    static void HideControllerHelp()
    {
        if (CGame.Instance?.GamepadCanvas is { } help)
            help.gameObject.SetActive(false);
    }
}
