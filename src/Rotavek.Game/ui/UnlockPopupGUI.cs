using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The hangar's announcement of a helicopter or weapon that the last level-up unlocked: its name
/// and its model turning slowly above it. OK (or back) closes it, and the next waiting
/// announcement, if any, takes its place.
/// </summary>
public sealed class UnlockPopupGUI : GUIPopup
{
    /// <summary>Degrees the preview turns in a second of game time.</summary>
    public const float TurnSpeed = 20f;
    const float PreviewWidth = 330f;

    [NonSerialized] public GuiButton? btn_ok;
    [NonSerialized] public SpriteText? lbl_title, lbl_text;
    [NonSerialized] public HelicopterInfo? heliInfo;
    [NonSerialized] public WeaponInfo? weaponInfo;
    [NonSerialized] public string title = "";
    [NonSerialized] public Transform? t_object_parent;
    /// <summary>The preview model, when the item has one.</summary>
    [NonSerialized] public GameObject? helicopter, weapon;
    /// <summary>The preview's yaw, in degrees.</summary>
    public float actTime;

    public static UnlockPopupGUI Create(Transform layer, string title, HelicopterInfo? heli, WeaponInfo? weapon)
    {
        UnlockPopupGUI screen = Place<UnlockPopupGUI>(layer);
        screen.Init(title, heli, weapon);
        return screen;
    }

    public void Init(string t, HelicopterInfo? heli, WeaponInfo? w)
    {
        (title, heliInfo, weaponInfo) = (t, heli, w);
        if (w?.Type == WeaponInfo.eType.M60)
            PluginManager.social.SendEvent("event_m60_unlocked", 1);
        ScreenArt.Plate(transform, "panel", new Vector3(0f, 20f, 0f), new Vector2(700f, 500f));
        lbl_title = GuiText.Label(transform, "lbl_title", new Vector3(0f, 225f, -1f), 40f, ScreenArt.TitleColor, maxWidth: 640f);
        GuiText.Show(lbl_title, t.ToUpperInvariant());
        lbl_text = GuiText.Label(transform, "lbl_text", new Vector3(0f, -70f, -1f), 64f, Color.white, maxWidth: 640f, outline: true);
        GuiText.Show(lbl_text, (w?.Name ?? heli?.Name ?? "").ToUpperInvariant());
        t_object_parent = GuiArt.Node(transform, "t_object_parent", new Vector3(0f, 90f, -350f)).transform;
        if (w != null && Storage.Instance?.GetWeaponPrefab(w.Type) is { } weaponTemplate)
            weapon = PreviewModel.Build(weaponTemplate, t_object_parent, PreviewWidth * 0.7f);
        if (heli != null && Storage.Instance?.GetHelicopterPrefab(heli.Type) is { } heliTemplate)
            helicopter = PreviewModel.Build(heliTemplate, t_object_parent, PreviewWidth);
        btn_ok = GuiButton.Create(transform, "btn_ok", new Vector3(0f, -170f, -3f), new Vector2(200f, 84f), "OK", GuiButton.eLook.Primary, OnOk, 40f);
        BlackGUIBehind();
        InitOkButtons([btn_ok], OnOk);
        Turn();
    }

    protected override void LateUpdate()
    {
        actTime += Time.deltaTime * TurnSpeed;
        Turn();
    }

    // Seen a little from above, so the model reads as a solid thing while it turns.
    void Turn()
    {
        if (t_object_parent)
            t_object_parent!.localRotation = Quat.Euler(15f, actTime, 0f);
    }

    public void OnOk()
    {
        exittimeout = 1f;
        SoundManager.PlayGUITap();
        CGame.popupLayer?.CloseUnlockPopupGUI();
    }
}
