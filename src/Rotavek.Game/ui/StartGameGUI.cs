using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The hangar before a mission: the mission's number, name and task at the top, the four
/// helicopter slots on the left and the four weapon slots on the right, the chosen
/// helicopter's and weapon's ratings as bars, and the start button between them. Back returns to
/// the menu; the keys and a controller move between the buttons, and the start button is selected first.
/// </summary>
public sealed class StartGameGUI : GUIMenu
{
    /// <summary>The start button's centre, in interface units.</summary>
    public static Vector2 PlayPosition => new(0f, 100f - ScreenTexts.HalfHeight);

    // Low enough to leave the sky above it clear.
    const float BannerY = 252f;
    static readonly float[] SlotY = [190f, 90f, -10f, -110f];
    static readonly Vector2 SlotSize = new(150f, 84f);
    static readonly Vector2 InfoSize = new(390f, 176f);
    const float RatingMargin = 20f, RatingBarWidth = 180f, RatingGap = 10f;

    [NonSerialized] public GuiButton? btn_play, btn_back;
    [NonSerialized] public SpriteText? lbl_mission_name, lbl_mission_desc, lbl_copter_name, lbl_weapon_name;
    [NonSerialized] public GuiBar? pb_copter_slots, pb_copter_handling, pb_copter_health;
    [NonSerialized] public GuiBar? pb_weapon_firerate, pb_weapon_damage, pb_weapon_accuracy;
    [NonSerialized] public readonly List<(HelicopterInfo info, GuiButton button, SpriteText level)> heliSlots = new();
    [NonSerialized] public readonly List<(WeaponInfo info, GuiButton button, SpriteText level)> weaponSlots = new();

    /// <summary>Builds the hangar under the menu layer.</summary>
    public static StartGameGUI Create(Transform layer)
    {
        StartGameGUI screen = Place<StartGameGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        float x = ScreenTexts.HalfWidth, y = ScreenTexts.HalfHeight;
        Mission? mission = CGame.gameManager?.mission;

        var banner = new GuiArt.Style(new Color(0.10f, 0.13f, 0.07f, 0.88f), new Color(0.05f, 0.07f, 0.03f, 0.88f), new Color(0.78f, 0.68f, 0.36f), 3f, 16f);
        GuiArt.Shape(transform, "banner", new Vector3(0f, BannerY, 0f), GuiArt.Panel(new Vector2(820f, 122f), banner));
        lbl_mission_name = GuiText.Label(transform, "lbl_mission_name", new Vector3(0f, BannerY + 22f, -1f), 44f, new Color(1f, 0.85f, 0.35f), maxWidth: 780f, outline: true);
        lbl_mission_desc = GuiText.Label(transform, "lbl_mission_desc", new Vector3(0f, BannerY - 28f, -1f), 22f, new Color(0.92f, 0.94f, 0.86f), maxWidth: 780f);
        GuiText.Show(lbl_mission_name, ScreenTexts.MissionLine(mission));
        GuiText.Show(lbl_mission_desc, (mission?.Desc ?? "").ToUpperInvariant());

        btn_back = GuiButton.Create(transform, "btn_back", new Vector3(70f - x, y - 70f, -1f), new Vector2(120f, 58f),
            ScreenTexts.Upper("BUTTON_back"), GuiButton.eLook.Secondary, OnBack, 24f);
        btn_play = GuiButton.Create(transform, "btn_play", new Vector3(PlayPosition, -1f), new Vector2(290f, 100f),
            ScreenTexts.Upper("BUTTON_start"), GuiButton.eLook.Primary, OnPlay, 46f);

        for (int k = 0; k < HelicopterInfo.HelicopterInfos.Count && k < SlotY.Length; k++)
        {
            HelicopterInfo info = HelicopterInfo.HelicopterInfos[k];
            GuiButton button = Slot($"btn_heli_{k + 1}", new Vector3(80f - x, SlotY[k], -1f), info.Name, () => OnCopter(info.Type), out SpriteText level);
            GuiText.Show(level, LevelText(info.UnlockLevel));
            heliSlots.Add((info, button, level));
        }
        for (int k = 0; k < WeaponInfo.WeaponInfos.Count && k < SlotY.Length; k++)
        {
            WeaponInfo info = WeaponInfo.WeaponInfos[k];
            GuiButton button = Slot($"btn_weapon_{k + 1}", new Vector3(x - 80f, SlotY[k], -1f), info.Name, () => OnWeapon(info.Type), out SpriteText level);
            GuiText.Show(level, LevelText(info.UnlockLevel));
            weaponSlots.Add((info, button, level));
        }

        Transform heliPanel = InfoPanel("HelicoptersInfoHolder", new Vector3(210f - x, 100f - y, 0f), out lbl_copter_name);
        pb_copter_slots = Rating(heliPanel, "STARTGAME_heli_title_1", 0);
        pb_copter_handling = Rating(heliPanel, "STARTGAME_heli_title_2", 1);
        pb_copter_health = Rating(heliPanel, "STARTGAME_heli_title_3", 2);
        Transform weaponPanel = InfoPanel("WeaponsInfoHolder", new Vector3(x - 210f, 100f - y, 0f), out lbl_weapon_name);
        pb_weapon_firerate = Rating(weaponPanel, "STARTGAME_weapon_title_1", 0);
        pb_weapon_damage = Rating(weaponPanel, "STARTGAME_weapon_title_2", 1);
        pb_weapon_accuracy = Rating(weaponPanel, "STARTGAME_weapon_title_3", 2);

        AnnounceLevelUp();
        InitOkButtons([btn_play, .. heliSlots.Select(slot => slot.button), btn_back, .. weaponSlots.Select(slot => slot.button)], OnBack);
        // Once per record, on the first visit to mission 2: how the steering works, in front of any announcement.
        if (mission?.Level == 2 && !User.ControlHintShowed)
        {
            User.ControlHintShowed = true;
            CGame.popupLayer?.ShowControlHintGUI();
        }
        Refresh();
        PluginManager.WatchedAdInThisSession = false;
    }

    /// <summary>Shows the current helicopter and weapon, their ratings, and which slots are chosen or locked.</summary>
    public void Refresh()
    {
        GameManager? gm = CGame.gameManager;
        HelicopterInfo? heli = gm?.helicopter is { } h ? HelicopterInfo.GetHelicopterInfo(h.Type) : null;
        GuiText.Show(lbl_copter_name, heli?.Name.ToUpperInvariant() ?? "");
        SetBar(pb_copter_slots, heli == null ? 0f : heli.Slots / 12f);
        SetBar(pb_copter_handling, heli == null ? 0f : heli.Handling / 3f);
        SetBar(pb_copter_health, heli == null ? 0f : heli.Health * 0.25f);

        WeaponInfo? weapon = gm != null ? WeaponInfo.GetWeaponInfo(gm.MountedWeaponType) : null;
        GuiText.Show(lbl_weapon_name, weapon?.Name.ToUpperInvariant() ?? Localization.Localize("STARTGAME_select_weapon").ToUpperInvariant());
        SetBar(pb_weapon_firerate, weapon == null ? 0f : weapon.FireRate / 3f);
        SetBar(pb_weapon_damage, weapon == null ? 0f : weapon.Damage / 300f);
        SetBar(pb_weapon_accuracy, weapon == null ? 0f : weapon.Accuracy / 3f);

        foreach (var (info, button, level) in heliSlots)
            ShowSlot(button, level, User.IsHelicopterUnlocked(info.Type), info.Type == User.ActHelicopterType);
        foreach (var (info, button, level) in weaponSlots)
            ShowSlot(button, level, User.IsWeaponUnlocked(info.Type), info.Type == User.ActWeaponType);
    }

    // The popup layer hides the hangar behind a popup; it may come back to changed choices.
    protected override void OnEnable() => Refresh();

    public void OnPlay()
    {
        SoundManager.PlayGUIStart();
        CGame.menuLayer?.Play();
    }

    public void OnBack()
    {
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        CGame.menuLayer?.CloseStartGameGUI();
        ChangeLevel(CGame.eApplicationLevel.menu);
    }

    /// <summary>Chooses a helicopter; a locked one does nothing.</summary>
    public void OnCopter(HelicopterInfo.eType type)
    {
        if (!User.IsHelicopterUnlocked(type) || CGame.gameManager is not { } gm)
            return;
        SoundManager.PlayGUITap();
        gm.ChangeHelicopter(type);
        User.ActHelicopterType = type;
        Refresh();
    }

    /// <summary>Chooses a weapon; a locked one does nothing.</summary>
    public void OnWeapon(WeaponInfo.eType type)
    {
        if (!User.IsWeaponUnlocked(type) || CGame.gameManager is not { } gm)
            return;
        SoundManager.PlayGUITap();
        User.ActWeaponType = type;
        gm.ChangeWeapon(type);
        Refresh();
    }

    /// <summary>
    /// After a mission completed for the first time: the helicopter or weapon it unlocked, each
    /// announced once. The M60, the first weapon, is mounted at once; other items wait for the player.
    /// </summary>
    void AnnounceLevelUp()
    {
        if (!User.IsJustLevelUp)
            return;
        int completed = User.ActLevel - 1;
        if (HelicopterInfo.GetHelicopterInfoByUnlockLevel(completed) is { Type: not HelicopterInfo.eType.Scout } heli)
            CGame.popupLayer?.ShowUnlockPopupGUI(Localization.Localize("UNLOCKPOPUP_heli_title"), heli, null);
        if (WeaponInfo.GetWeaponInfoByUnlockLevel(completed) is { } weapon)
        {
            CGame.popupLayer?.ShowUnlockPopupGUI(Localization.Localize("UNLOCKPOPUP_weapon_title"), null, weapon);
            if (weapon.Type == WeaponInfo.eType.M60)
            {
                User.ActWeaponType = WeaponInfo.eType.M60;
                CGame.gameManager?.ChangeWeapon(WeaponInfo.eType.M60);
            }
        }
        User.IsJustLevelUp = false;
    }

    GuiButton Slot(string name, Vector3 position, string caption, Action onClick, out SpriteText level)
    {
        GuiButton button = GuiButton.Create(transform, name, position, SlotSize, caption.ToUpperInvariant(), GuiButton.eLook.Secondary, onClick, 24f);
        button.label!.transform.localPosition = new Vector3(0f, 10f, -1f);
        level = GuiText.Label(button.transform, "lbl_level", new Vector3(0f, -20f, -1f), 18f, new Color(0.7f, 1f, 0.7f));
        return button;
    }

    Transform InfoPanel(string name, Vector3 position, out SpriteText? title)
    {
        var style = new GuiArt.Style(new Color(0.13f, 0.16f, 0.09f, 0.9f), new Color(0.06f, 0.08f, 0.04f, 0.9f), new Color(0.78f, 0.68f, 0.36f), 3f, 14f);
        GameObject panel = GuiArt.Node(transform, name, position);
        GuiArt.Shape(panel.transform, "bgr", Vector3.Zero, GuiArt.Panel(InfoSize, style));
        title = GuiText.Label(panel.transform, "lbl_name", new Vector3(0f, InfoSize.Y / 2f - 30f, -1f), 30f, new Color(1f, 0.85f, 0.35f), maxWidth: InfoSize.X - 30f);
        return panel.transform;
    }

    /// <summary>A stat row: its title in the box left of its bar (shrunk to fit in long languages), then the bar.</summary>
    static GuiBar Rating(Transform panel, string titleKey, int row)
    {
        float rowY = 18f - 38f * row;
        float left = -InfoSize.X / 2f + RatingMargin;
        float barLeft = InfoSize.X / 2f - RatingMargin - RatingBarWidth;
        SpriteText title = GuiText.Label(panel, "lbl_" + titleKey, new Vector3(left, rowY, -1f), 20f, new Color(0.9f, 0.92f, 0.84f),
            SpriteText.Anchor_Pos.Middle_Left, maxWidth: barLeft - RatingGap - left);
        title.multiline = false;
        title.SetText(ScreenTexts.Upper(titleKey));
        return GuiBar.Create(panel, "pb_" + titleKey, new Vector3(barLeft + RatingBarWidth / 2f, rowY, -1f), new Vector2(RatingBarWidth, 20f),
            new Color(0.65f, 0.92f, 0.35f), new Color(0.30f, 0.62f, 0.12f));
    }

    static void SetBar(GuiBar? bar, float value)
    {
        if (bar)
            bar!.value = value;
    }

    static void ShowSlot(GuiButton button, SpriteText level, bool unlocked, bool chosen)
    {
        level.gameObject.SetActive(!unlocked);
        button.disabled = !unlocked;
        button.SetStyle(unlocked && chosen ? GuiButton.SelectedStyle : GuiButton.SecondaryStyle);
    }

    static string LevelText(int unlockLevel) =>
        Localization.Localize("STARTGAME_mission_level").Replace("{0}", unlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
