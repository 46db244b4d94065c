using Rotavek.Engine;

namespace Rotavek;

/// <summary>The in-mission display's figures: passengers aboard and delivered, life, clock and hints.</summary>
public partial class HUD : GUIMenu
{
    /// <summary>Passengers aboard.</summary>
    public int heli_act;
    /// <summary>Seats in the bay.</summary>
    public int heli_max;
    /// <summary>Targets delivered.</summary>
    public int saved_act;
    /// <summary>Targets of the mission.</summary>
    public int saved_max;
    public float life { get; private set; } = 1f;
    public float time { get; private set; }
    public bool controlButtonsHidden { get; private set; }
    public string ingameInfo { get; private set; } = "";
    /// <summary>The counter text shown: aboard/seats and delivered/targets.</summary>
    public string labels { get; private set; } = "";

    public void Init()
    {
        controlButtonsHidden = false;
        BuildView();
        RefreshLabels();
        ShowLife();
        ShowTime();
        FollowKeyBindings();
        // No buttons to move between: the back buttons pause.
        InitOkButtons(null, OnPause);
    }

    public void RefreshLabels()
    {
        labels = $"{heli_act}/{heli_max} {saved_act}/{saved_max}";
        ShowCounters();
    }

    public void SetLife(float ratio)
    {
        if (ratio == life)
            return;
        life = ratio;
        ShowLife();
    }

    public void SetTime(float seconds)
    {
        if (seconds == time)
            return;
        // The clock shows whole seconds: its text is only made again when one has passed.
        bool newSecond = MathF.Floor(seconds) != MathF.Floor(time);
        time = seconds;
        if (newSecond)
            ShowTime();
    }

    public void HideControlButtons()
    {
        controlButtonsHidden = true;
        ShowControlHints(false);
    }

    /// <summary>Shows the information line in capitals; it stays while the display lives.</summary>
    public void SetIngameInfo(string text)
    {
        ingameInfo = text;
        ShowIngameInfo();
    }

    /// <summary>The pause request (the pause button, the back keys): freezes a running mission under the pause popup.</summary>
    public void OnPause()
    {
        exittimeout = 1f;
        if (CGame.popupLayer is not { } popups || popups.HasPauseGUI() || PluginManager.videoShow)
            return;
        if (CGame.gameManager is not { State: GameManager.eState.inprogress } gm)
            return;
        SoundManager.PlayGUITap();
        popups.ShowPauseGUI();
        gm.DestroyVoices();
        gm.DestroyMusic();
        Time.timeScale = 0f;
    }

    protected override void Update()
    {
        base.Update();
        FollowKeyBindings();
        ShowFastRepair();
    }

    /// <summary>The training's back button: straight back to the menu, without a pause.</summary>
    public void OnBack()
    {
        ControlManager.RemoveAllButtonListeners();
        ControlManager.ControlManagerUpdateInput = false;
        ControlManager.ResetButtons();
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        Time.timeScale = 1f;
        ChangeLevel(CGame.eApplicationLevel.menu);
    }

    public void SetHeliMax(int seats)
    {
        heli_max = seats;
        RefreshLabels();
    }
}
