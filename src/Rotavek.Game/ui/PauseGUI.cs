using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The pause over a running mission: the game stands still while it is open; it shows the
/// mission's name and task and offers resume (the play sign), restart and the menu. Return and
/// Escape resume.
/// </summary>
public sealed class PauseGUI : GUIPopup
{
    [NonSerialized] public GuiButton? btn_resume, btn_restart, btn_menu;
    [NonSerialized] public SpriteText? lbl_mission_name, lbl_mission_desc;
    bool resumed;
    int _openedFrame;

    public static PauseGUI Create(Transform layer)
    {
        PauseGUI screen = Place<PauseGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        _openedFrame = Time.frameCount;
        Mission? mission = CGame.gameManager?.mission;
        var dark = new Color(0f, 0f, 0f, 0.55f);
        GuiArt.Shape(transform, "blackBG", new Vector3(0f, 0f, 1f), GuiArt.Panel(new Vector2(4000f, 2000f), new GuiArt.Style(dark, dark, dark, 0f, 0f, shadow: false, gloss: 0f)));
        var panel = new GuiArt.Style(new Color(0.16f, 0.19f, 0.11f, 0.96f), new Color(0.07f, 0.09f, 0.05f, 0.96f), new Color(0.78f, 0.68f, 0.36f), 4f, 22f);
        GuiArt.Shape(transform, "panel", new Vector3(0f, 20f, 0f), GuiArt.Panel(new Vector2(760f, 380f), panel));
        lbl_mission_name = GuiText.Label(transform, "lbl_mission_name", new Vector3(0f, 140f, -1f), 48f, new Color(1f, 0.84f, 0.3f), maxWidth: 700f, outline: true);
        GuiText.Show(lbl_mission_name, mission == null ? "" : $"{mission.Level}. {mission.Name.ToUpperInvariant()}");
        lbl_mission_desc = GuiText.Label(transform, "lbl_mission_desc", new Vector3(0f, 60f, -1f), 26f, new Color(0.92f, 0.94f, 0.86f), maxWidth: 700f);
        GuiText.Show(lbl_mission_desc, (mission?.Desc ?? "").ToUpperInvariant());

        var size = new Vector2(190f, 80f);
        btn_menu = GuiButton.Create(transform, "btn_menu", new Vector3(-220f, -100f, -3f), size, ScreenTexts.Upper("BUTTON_menu"), GuiButton.eLook.Secondary, OnMenu);
        btn_restart = GuiButton.Create(transform, "btn_restart", new Vector3(0f, -100f, -3f), size, ScreenTexts.Upper("BUTTON_restart"), GuiButton.eLook.Secondary, OnRestart);
        btn_resume = GuiButton.Create(transform, "btn_resume", new Vector3(220f, -100f, -3f), size, "", GuiButton.eLook.Primary, OnResume);
        GuiArt.Shape(btn_resume.transform, "ps_play", new Vector3(4f, 0f, -1f), GuiArt.Arrow(40f, 1, new Color(1f, 1f, 0.94f)));
        okbuttons.AddRange([btn_resume, btn_menu, btn_restart]);
        if (CGame.gameManager is { } gm)
        {
            gm.pauseSoundState = User.IsSoundEnabled;
            gm.pauseVoiceState = User.IsVoiceEnabled;
        }
    }

    protected override void Update()
    {
        // Frozen for as long as the pause is open, whatever else sets the time scale.
        if (!resumed && Time.timeScale > 0f)
            Time.timeScale = 0f;
        base.Update();
        // The Escape that opened the pause does not close it again.
        if (!resumed && IsTopLayer() && Time.frameCount > _openedFrame && Input.GetKeyDown(KeyCode.Escape))
            OnResume();
    }

    public void OnResume()
    {
        resumed = true;
        SoundManager.PlayGUITap();
        // The tutorial takes the game up again at the pace of the step it was paused in.
        if (CGame.Instance is { IsTutorial: true } && FindObjectOfType<Tutorial>() is { } tutorial)
            tutorial.ResumeAfterPause();
        else
            Time.timeScale = 1f;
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
        SoundManager.PlayGUITap();
        resumed = true;
        CGame.popupLayer?.ClosePauseGUI();
        Time.timeScale = 1f;
        ChangeLevel((CGame.eApplicationLevel)SceneManager.GetActiveScene().buildIndex);
    }

    public void OnMenu()
    {
        SoundManager.PlayGUIBack();
        resumed = true;
        CGame.popupLayer?.ClosePauseGUI();
        Time.timeScale = 1f;
        ChangeLevel(CGame.eApplicationLevel.menu);
    }
}
