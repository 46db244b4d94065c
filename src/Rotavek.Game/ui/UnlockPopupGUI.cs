using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The hangar's announcement of a helicopter or weapon that the last level-up unlocked. Return is OK.</summary>
public sealed class UnlockPopupGUI : GUIPopup
{
    [NonSerialized] public GuiButton? btn_ok;
    [NonSerialized] public SpriteText? lbl_title, lbl_text;
    [NonSerialized] public HelicopterInfo? heliInfo;
    [NonSerialized] public WeaponInfo? weaponInfo;

    public static UnlockPopupGUI Create(Transform layer, string title, HelicopterInfo? heli, WeaponInfo? weapon)
    {
        UnlockPopupGUI screen = Place<UnlockPopupGUI>(layer);
        screen.Init(title, heli, weapon);
        return screen;
    }

    public void Init(string title, HelicopterInfo? heli, WeaponInfo? weapon)
    {
        (heliInfo, weaponInfo) = (heli, weapon);
        var dark = new Color(0f, 0f, 0f, 0.55f);
        GuiArt.Shape(transform, "blackBG", new Vector3(0f, 0f, 1f), GuiArt.Panel(new Vector2(4000f, 2000f), new GuiArt.Style(dark, dark, dark, 0f, 0f, shadow: false, gloss: 0f)));
        var panel = new GuiArt.Style(new Color(0.16f, 0.19f, 0.11f, 0.96f), new Color(0.07f, 0.09f, 0.05f, 0.96f), new Color(0.78f, 0.68f, 0.36f), 4f, 22f);
        GuiArt.Shape(transform, "panel", new Vector3(0f, 20f, 0f), GuiArt.Panel(new Vector2(700f, 360f), panel));
        lbl_title = GuiText.Label(transform, "lbl_title", new Vector3(0f, 140f, -1f), 40f, new Color(1f, 0.84f, 0.3f), maxWidth: 640f);
        GuiText.Show(lbl_title, title.ToUpperInvariant());
        lbl_text = GuiText.Label(transform, "lbl_text", new Vector3(0f, 40f, -1f), 72f, Color.white, maxWidth: 640f, outline: true);
        GuiText.Show(lbl_text, (weapon?.Name ?? heli?.Name ?? "").ToUpperInvariant());
        btn_ok = GuiButton.Create(transform, "btn_ok", new Vector3(0f, -90f, -3f), new Vector2(200f, 84f), "OK", GuiButton.eLook.Primary, OnOk, 40f);
        okbuttons.Add(btn_ok);
    }

    public void OnOk()
    {
        SoundManager.PlayGUITap();
        CGame.popupLayer?.CloseUnlockPopupGUI();
    }
}
