using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Keeps the mission's display in step with the mission: it creates the display, shows the
/// counts whenever they change, and the life and clock every frame of a mission in progress.
/// </summary>
public sealed class HudBinding
{
    /// <summary>After this long the steering hints leave the display.</summary>
    const float HintSeconds = 5f;

    readonly GameManager _mission;

    public HUD? hud;

    public HudBinding(GameManager mission) => _mission = mission;

    public void Create(GameObject? template)
    {
        if (template == null)
        {
            Logger.Warning("GameManager: no display template; the mission runs without a display");
            return;
        }
        GameObject display = EngineObject.Instantiate(template, _mission.transform);
        display.transform.localPosition = System.Numerics.Vector3.Zero;
        hud = display.GetComponent<HUD>();
        hud?.Init();
        _mission.passengers.Changed += ShowCounts;
    }

    public void SetVisible(bool visible) => hud?.gameObject.SetActive(visible);

    public void Update()
    {
        if (!hud)
            return;
        hud!.SetLife(_mission.LifeRatio());
        hud.SetTime(_mission.elapsedTime);
        if (_mission.elapsedTime >= HintSeconds)
            hud.HideControlButtons();
    }

    void ShowCounts()
    {
        if (!hud)
            return;
        MissionPassengers p = _mission.passengers;
        hud!.heli_act = p.onHeli;
        hud.saved_act = p.saved;
        hud.saved_max = p.soldiers.Length;
        hud.RefreshLabels();
    }
}
