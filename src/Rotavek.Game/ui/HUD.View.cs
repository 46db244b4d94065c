using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// The display's drawing: the pause button and the clock at the top left, the counters aboard and
// delivered at the top right with the dog-tag strip below them, the information line between, the
// life bar at the bottom with the fast repair above it in the safe zone and, for the first
// seconds, the two steering keys at the sides, named by the keys the player chose.
public partial class HUD
{
    static readonly GuiArt.Style Plate = new(new Color(0.10f, 0.12f, 0.07f, 0.78f), new Color(0.04f, 0.05f, 0.03f, 0.78f), new Color(0.78f, 0.68f, 0.36f, 0.9f), 2f, 14f);
    static readonly Color Figures = new(1f, 0.97f, 0.88f);
    static readonly Vector2 LifeBarSize = new(380f, 28f);

    [NonSerialized] public SpriteText? lbl_time, lbl_heli, lbl_saved, lbl_ingame_info;
    [NonSerialized] public GuiBar? pb_life;
    [NonSerialized] public GameObject? btn_tap_left, btn_tap_right, ps_save_people, ps_save_box;
    [NonSerialized] public GuiButton? btn_pause, btn_back, btn_health_load;
    [NonSerialized] GameObject? _infoPlate;
    (KeyCode left, KeyCode right) _shownKeys;

    void BuildView()
    {
        if (lbl_time)
            return;
        GuiCamera.Ensure();
        gameObject.layer = GuiCamera.Layer;
        Mission? mission = GetComponentInParent<GameManager>()?.mission ?? CGame.gameManager?.mission;

        // Every element hangs from an edge of the window, so the display follows a resized window.
        Vector2 topLeft = new(-1f, 1f), topRight = new(1f, 1f), top = new(0f, 1f), bottom = new(0f, -1f);
        btn_pause = ScreenAnchor.At(GuiButton.Create(transform, "btn_pause", Vector3.Zero, new Vector2(64f, 62f), "", GuiButton.eLook.Secondary, OnPause),
            topLeft, new Vector3(50f, -50f, -1f));
        foreach (float bar in (ReadOnlySpan<float>)[-8f, 8f])
            GuiArt.Shape(btn_pause.transform, "ps_bar", new Vector3(bar - 4f, 0f, -1f), GuiArt.BarFill(new Vector2(8f, 26f), Color.white, new Color(0.85f, 0.85f, 0.8f)));
        bool tutorial = mission?.AppLevel == CGame.eApplicationLevel.tutorial;
        // The training has a back button instead of the pause button.
        btn_pause.gameObject.SetActive(!tutorial);
        btn_back = ScreenAnchor.At(GuiButton.Create(transform, "btn_back", Vector3.Zero, new Vector2(120f, 58f), ScreenTexts.Upper("BUTTON_back"), GuiButton.eLook.Secondary, OnBack, 24f),
            topLeft, new Vector3(70f, -55f, -1f));
        btn_back.gameObject.SetActive(tutorial);
        Transform clock = Counter("ps_time_bgr", topLeft, new Vector3(tutorial ? 230f : 180f, -50f, -1f), new Vector2(170f, 62f), out lbl_time);
        ClockIcon(clock);
        Transform aboard = Counter("ps_heli_bgr", topRight, new Vector3(-250f, -50f, -1f), new Vector2(136f, 62f), out lbl_heli);
        GuiIcons.Helicopter(aboard, new Vector3(-38f, -2f, -1f));
        Transform saved = Counter("ps_save_bgr", topRight, new Vector3(-100f, -50f, -1f), new Vector2(136f, 62f), out lbl_saved);
        ps_save_people = GuiIcons.Soldier(saved, new Vector3(-42f, -2f, -1f));
        ps_save_box = GuiIcons.Cargo(saved, new Vector3(-42f, 0f, -1f));
        bool cargo = mission?.Mode == Mission.eMissionMode.Cargo;
        ps_save_people.SetActive(!cargo);
        ps_save_box.SetActive(cargo);

        _infoPlate = ScreenAnchor.At(GuiArt.Shape(transform, "ps_info_bgr", Vector3.Zero, GuiArt.Panel(new Vector2(520f, 56f), Plate)), top, new Vector3(0f, -50f, -1f)).gameObject;
        lbl_ingame_info = GuiText.Label(_infoPlate.transform, "lbl_ingame_info", new Vector3(0f, 0f, -1f), 28f, new Color(1f, 0.85f, 0.35f), maxWidth: 460f);
        _infoPlate.SetActive(false);

        pb_life = ScreenAnchor.At(GuiBar.Create(transform, "pb_life", Vector3.Zero, LifeBarSize, Color.white, new Color(0.72f, 0.72f, 0.72f)), bottom, new Vector3(0f, 50f, -1f));
        GuiArt.Shape(pb_life.transform, "cross", new Vector3(-LifeBarSize.X / 2f - 26f, 0f, 0f), GuiArt.Disc(18f, new Color(0.85f, 0.15f, 0.12f), new Color(1f, 1f, 1f), 3f));
        GuiText.Label(pb_life.transform, "lbl_cross", new Vector3(-LifeBarSize.X / 2f - 26f, 1f, -1f), 30f, Color.white).SetText("+");
        btn_health_load = ScreenAnchor.At(GuiButton.Create(transform, "btn_health_load", Vector3.Zero, new Vector2(220f, 64f), "FAST REPAIR", GuiButton.eLook.Primary, OnLoadHealth, 24f),
            bottom, new Vector3(-115f, 150f, -1f));
        btn_health_load.gameObject.SetActive(false);

        BuildDogtagStrip();
        btn_tap_left = KeyHint("btn_tap_left", new Vector2(-1f, 0f), new Vector3(100f, 0f, -1f), ControlManager.eControlButton.LEFT, "hint_left");
        btn_tap_right = KeyHint("btn_tap_right", new Vector2(1f, 0f), new Vector3(-100f, 0f, -1f), ControlManager.eControlButton.RIGHT, "hint_right");
    }

    void ShowCounters()
    {
        GuiText.Show(lbl_heli, $"{heli_act}/{heli_max}");
        GuiText.Show(lbl_saved, $"{saved_act}/{saved_max}");
    }

    void ShowTime() => GuiText.Show(lbl_time, Util.TimeToStr(time));

    // Green while healthy, amber when hurt, red when one more hit may be the last.
    void ShowLife()
    {
        if (!pb_life)
            return;
        pb_life!.value = life;
        pb_life.SetColor(life > 0.5f ? new Color(0.45f, 0.9f, 0.25f) : life > 0.25f ? new Color(1f, 0.75f, 0.15f) : new Color(1f, 0.25f, 0.15f));
    }

    void ShowIngameInfo()
    {
        if (!_infoPlate)
            return;
        _infoPlate!.SetActive(ingameInfo.Length > 0);
        GuiText.Show(lbl_ingame_info, ingameInfo.ToUpperInvariant());
    }

    void ShowControlHints(bool shown)
    {
        if (btn_tap_left)
            btn_tap_left!.SetActive(shown);
        if (btn_tap_right)
            btn_tap_right!.SetActive(shown);
    }

    Transform Counter(string name, Vector2 edge, Vector3 offset, Vector2 size, out SpriteText? figure)
    {
        MeshRenderer plate = ScreenAnchor.At(GuiArt.Shape(transform, name, Vector3.Zero, GuiArt.Panel(size, Plate)), edge, offset);
        figure = GuiText.Label(plate.transform, "lbl", new Vector3(size.X / 2f - 14f, 0f, -1f), 36f, Figures, SpriteText.Anchor_Pos.Middle_Right);
        return plate.transform;
    }

    static void ClockIcon(Transform plate)
    {
        var at = new Vector3(-56f, 0f, -1f);
        GuiArt.Shape(plate, "ps_time", at, GuiArt.Disc(20f, new Color(0.95f, 0.93f, 0.85f), new Color(0.78f, 0.68f, 0.36f), 4f));
        var hand = new Color(0.12f, 0.12f, 0.10f);
        GuiArt.Shape(plate, "hand_m", at + new Vector3(0f, 0f, -0.5f), GuiArt.BarFill(new Vector2(12f, 3f), hand, hand)).transform.localRotation = Quat.Euler(0f, 0f, 90f);
        GuiArt.Shape(plate, "hand_h", at + new Vector3(0f, 0f, -0.5f), GuiArt.BarFill(new Vector2(9f, 3f), hand, hand));
    }

    // A key cap with what it does written under it; the cap itself shows the key (see ShowKey).
    GameObject KeyHint(string name, Vector2 edge, Vector3 offset, ControlManager.eControlButton button, string captionKey)
    {
        var cap = new GuiArt.Style(new Color(0.95f, 0.95f, 0.90f, 0.92f), new Color(0.72f, 0.72f, 0.66f, 0.92f), new Color(0.15f, 0.15f, 0.12f), 3f, 14f);
        MeshRenderer key = ScreenAnchor.At(GuiArt.Shape(transform, name, Vector3.Zero, GuiArt.Panel(new Vector2(96f, 96f), cap)), edge, offset);
        SpriteText caption = ScreenArt.Line(key.transform, "lbl", new Vector3(0f, -76f, -1f), 24f, Color.white, 180f);
        caption.GetLocalization().borderColor = Color.black;
        GuiText.Show(caption, ScreenTexts.Upper(captionKey));
        return key.gameObject;
    }

    // The arrow when the key is the arrow of its side, else the key's own name: the key the player chose.
    static void ShowKey(GameObject? cap, ControlManager.eControlButton button)
    {
        if (!cap)
            return;
        foreach (string part in (string[])["arrow", "lbl_key"])
            if (cap!.transform.Find(part) is { } old)
                DestroyImmediate(old.gameObject);
        KeyCode bound = KeyBindings.KeyOf(button);
        int direction = button == ControlManager.eControlButton.LEFT ? -1 : 1;
        var ink = new Color(0.15f, 0.17f, 0.10f);
        if (bound == (direction < 0 ? KeyCode.LeftArrow : KeyCode.RightArrow))
            GuiArt.Shape(cap!.transform, "arrow", new Vector3(0f, 4f, -1f), GuiArt.Arrow(44f, direction, ink));
        else
            ScreenArt.Line(cap!.transform, "lbl_key", new Vector3(0f, 2f, -1f), 40f, ink, 84f, text: KeyNames.Display(bound).ToUpperInvariant());
    }

    // The keys may be chosen anew while the display waits behind the hangar: the caps follow.
    void FollowKeyBindings()
    {
        (KeyCode, KeyCode) keys = (KeyBindings.KeyOf(ControlManager.eControlButton.LEFT), KeyBindings.KeyOf(ControlManager.eControlButton.RIGHT));
        if (keys == _shownKeys)
            return;
        _shownKeys = keys;
        ShowKey(btn_tap_left, ControlManager.eControlButton.LEFT);
        ShowKey(btn_tap_right, ControlManager.eControlButton.RIGHT);
    }

    // In the safe zone with less than 60 % health, when a video can be shown: the repair offer; gone on leaving or at full health.
    void ShowFastRepair()
    {
        if (!btn_health_load || GetComponentInParent<GameManager>() is not { } gm)
            return;
        bool shown = btn_health_load!.gameObject.activeSelf;
        if (gm.isInSafeZone && !shown && gm.health < gm.maxHealth)
        {
            if (PluginManager.ads.IsVideoAdAvailable() && gm.mission?.AppLevel != CGame.eApplicationLevel.tutorial && gm.health < 0.6f * gm.maxHealth)
                btn_health_load.gameObject.SetActive(true);
            return;
        }
        if ((gm.isInSafeZone || !shown) && gm.health != gm.maxHealth)
            return;
        btn_health_load.gameObject.SetActive(false);
    }

    /// <summary>Full health after a rewarded video; a video that never opens changes nothing.</summary>
    void OnLoadHealth()
    {
        if (GetComponentInParent<GameManager>() is not { } gm)
            return;
        PluginManager.ads.ShowVideoAd(RewardedOffer.repair, gm.LoadToMaxHealth);
    }
}
