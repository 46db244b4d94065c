using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// The display's drawing: the clock at the top left, the counters aboard and delivered at the top
// right with the dog-tag strip below them, the information line between, the life bar at the
// bottom and, for the first seconds, the two steering keys at the sides.
public partial class HUD
{
    static readonly GuiArt.Style Plate = new(new Color(0.10f, 0.12f, 0.07f, 0.78f), new Color(0.04f, 0.05f, 0.03f, 0.78f), new Color(0.78f, 0.68f, 0.36f, 0.9f), 2f, 14f);
    static readonly Color Figures = new(1f, 0.97f, 0.88f);
    static readonly Vector2 LifeBarSize = new(380f, 28f);

    [NonSerialized] public SpriteText? lbl_time, lbl_heli, lbl_saved, lbl_ingame_info;
    [NonSerialized] public GuiBar? pb_life;
    [NonSerialized] public GameObject? btn_tap_left, btn_tap_right, ps_save_people, ps_save_box;
    [NonSerialized] public GuiButton? btn_pause;
    [NonSerialized] GameObject? _infoPlate;

    void BuildView()
    {
        if (lbl_time)
            return;
        GuiCamera.Ensure();
        gameObject.layer = GuiCamera.Layer;
        float x = ScreenTexts.HalfWidth;
        Mission? mission = GetComponentInParent<GameManager>()?.mission ?? CGame.gameManager?.mission;

        btn_pause = GuiButton.Create(transform, "btn_pause", new Vector3(50f - x, 334f, -1f), new Vector2(64f, 62f), "", GuiButton.eLook.Secondary, OnPause);
        foreach (float bar in (ReadOnlySpan<float>)[-8f, 8f])
            GuiArt.Shape(btn_pause.transform, "ps_bar", new Vector3(bar - 4f, 0f, -1f), GuiArt.BarFill(new Vector2(8f, 26f), Color.white, new Color(0.85f, 0.85f, 0.8f)));
        // The training has no pause button; Escape still pauses it.
        btn_pause.gameObject.SetActive(mission?.AppLevel != CGame.eApplicationLevel.tutorial);
        Transform clock = Counter("ps_time_bgr", new Vector3(180f - x, 334f, -1f), new Vector2(170f, 62f), out lbl_time);
        ClockIcon(clock);
        Transform aboard = Counter("ps_heli_bgr", new Vector3(x - 250f, 334f, -1f), new Vector2(136f, 62f), out lbl_heli);
        HeliIcon(aboard);
        Transform saved = Counter("ps_save_bgr", new Vector3(x - 100f, 334f, -1f), new Vector2(136f, 62f), out lbl_saved);
        ps_save_people = SoldierIcon(saved);
        ps_save_box = CargoIcon(saved);
        bool cargo = mission?.Mode == Mission.eMissionMode.Cargo;
        ps_save_people.SetActive(!cargo);
        ps_save_box.SetActive(cargo);

        _infoPlate = GuiArt.Shape(transform, "ps_info_bgr", new Vector3(0f, 334f, -1f), GuiArt.Panel(new Vector2(520f, 56f), Plate)).gameObject;
        lbl_ingame_info = GuiText.Label(_infoPlate.transform, "lbl_ingame_info", new Vector3(0f, 0f, -1f), 28f, new Color(1f, 0.85f, 0.35f), maxWidth: 490f);
        _infoPlate.SetActive(false);

        pb_life = GuiBar.Create(transform, "pb_life", new Vector3(0f, -334f, -1f), LifeBarSize, Color.white, new Color(0.72f, 0.72f, 0.72f));
        GuiArt.Shape(pb_life.transform, "cross", new Vector3(-LifeBarSize.X / 2f - 26f, 0f, 0f), GuiArt.Disc(18f, new Color(0.85f, 0.15f, 0.12f), new Color(1f, 1f, 1f), 3f));
        GuiText.Label(pb_life.transform, "lbl_cross", new Vector3(-LifeBarSize.X / 2f - 26f, 1f, -1f), 30f, Color.white).SetText("+");

        BuildDogtagStrip(x);
        btn_tap_left = KeyHint("btn_tap_left", new Vector3(100f - x, 0f, -1f), -1, "hint_left");
        btn_tap_right = KeyHint("btn_tap_right", new Vector3(x - 100f, 0f, -1f), 1, "hint_right");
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

    Transform Counter(string name, Vector3 position, Vector2 size, out SpriteText? figure)
    {
        MeshRenderer plate = GuiArt.Shape(transform, name, position, GuiArt.Panel(size, Plate));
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

    static void HeliIcon(Transform plate)
    {
        var olive = new Color(0.62f, 0.70f, 0.38f);
        var style = new GuiArt.Style(olive, olive * new Color(0.7f, 0.7f, 0.7f, 1f), new Color(0.1f, 0.12f, 0.05f), 2f, 9f, shadow: false, gloss: 0f);
        GameObject icon = GuiArt.Node(plate, "ps_heli", new Vector3(-38f, -2f, -1f));
        GuiArt.Shape(icon.transform, "boom", new Vector3(-14f, 3f, 0.2f), GuiArt.Panel(new Vector2(30f, 6f), style with { radius = 3f }));
        GuiArt.Shape(icon.transform, "body", Vector3.Zero, GuiArt.Panel(new Vector2(28f, 18f), style));
        GuiArt.Shape(icon.transform, "rotor", new Vector3(0f, 14f, 0f), GuiArt.Panel(new Vector2(40f, 4f), style with { radius = 2f }));
    }

    static GameObject SoldierIcon(Transform plate)
    {
        var skin = new Color(0.95f, 0.80f, 0.62f);
        var olive = new Color(0.55f, 0.65f, 0.32f);
        GameObject icon = GuiArt.Node(plate, "ps_save_people", new Vector3(-42f, -2f, -1f));
        GuiArt.Shape(icon.transform, "body", new Vector3(0f, -8f, 0f), GuiArt.Panel(new Vector2(22f, 20f), new GuiArt.Style(olive, olive, new Color(0.1f, 0.12f, 0.05f), 2f, 8f, shadow: false, gloss: 0f)));
        GuiArt.Shape(icon.transform, "head", new Vector3(0f, 10f, 0f), GuiArt.Disc(9f, skin, new Color(0.1f, 0.12f, 0.05f), 2f));
        return icon;
    }

    static GameObject CargoIcon(Transform plate)
    {
        var wood = new Color(0.80f, 0.60f, 0.32f);
        GameObject icon = GuiArt.Node(plate, "ps_save_box", new Vector3(-42f, 0f, -1f));
        GuiArt.Shape(icon.transform, "box", Vector3.Zero, GuiArt.Panel(new Vector2(30f, 30f), new GuiArt.Style(wood, wood * new Color(0.75f, 0.75f, 0.75f, 1f), new Color(0.3f, 0.18f, 0.06f), 3f, 3f, shadow: false, gloss: 0f)));
        GuiArt.Shape(icon.transform, "slat", new Vector3(-12f, 0f, -0.5f), GuiArt.BarFill(new Vector2(24f, 4f), new Color(0.3f, 0.18f, 0.06f), new Color(0.3f, 0.18f, 0.06f)));
        return icon;
    }

    GameObject KeyHint(string name, Vector3 position, int direction, string captionKey)
    {
        var cap = new GuiArt.Style(new Color(0.95f, 0.95f, 0.90f, 0.92f), new Color(0.72f, 0.72f, 0.66f, 0.92f), new Color(0.15f, 0.15f, 0.12f), 3f, 14f);
        MeshRenderer key = GuiArt.Shape(transform, name, position, GuiArt.Panel(new Vector2(96f, 96f), cap));
        GuiArt.Shape(key.transform, "arrow", new Vector3(0f, 4f, -1f), GuiArt.Arrow(44f, direction, new Color(0.15f, 0.17f, 0.10f)));
        GuiText.Label(key.transform, "lbl", new Vector3(0f, -76f, -1f), 24f, Color.white, outline: true).SetText(ScreenTexts.Upper(captionKey));
        return key.gameObject;
    }
}
