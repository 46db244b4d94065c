using Rotavek.Engine;

namespace Rotavek;

/// <summary>The in-mission display's figures: passengers aboard and delivered, life, clock and hints.</summary>
public class HUD : Behaviour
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
        RefreshLabels();
    }

    public void RefreshLabels() => labels = $"{heli_act}/{heli_max} {saved_act}/{saved_max}";

    public void SetLife(float ratio) => life = ratio;

    public void SetTime(float seconds) => time = seconds;

    public void HideControlButtons() => controlButtonsHidden = true;

    public void SetIngameInfo(string text) => ingameInfo = text;

    public void SetHeliMax(int seats)
    {
        heli_max = seats;
        RefreshLabels();
    }
}
