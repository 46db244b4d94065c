using System.Globalization;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The mission selection of the menu: the 25 missions as a five by five grid of numbered tiles
/// (locked ones greyed under a padlock, earned medals shown, small marks on the missions that
/// unlock a helicopter or weapon), and a panel that describes the selected one: its name, a
/// picture of its valley, its task, the dog tags found in it, the medal times and the best time.
/// A click on a tile selects it, a second click on the selected tile or start flies it. The
/// selection opens on the player's current mission. The dog tags of the whole game open their
/// overview; back returns to the main menu.
/// </summary>
public sealed class SelectMissionGUI : GUIMenu
{
    const int Columns = 5;
    static readonly Vector2 TileSize = new(86f, 86f);
    static readonly Vector3 GridOrigin = new(-250f, -30f, 0f);
    static readonly Vector2 PanelSize = new(470f, 630f);
    static readonly Vector2 PictureSize = new(420f, 210f);

    /// <summary>One mission's tile.</summary>
    public readonly record struct Tile(Mission mission, GuiButton button);

    [NonSerialized] public GuiButton? btn_back, btn_start, btn_dogtags, btn_besttimes, btn_watchbest;
    [NonSerialized] public SpriteText? lbl_title, lbl_selected_mission_name, lbl_selected_mission_desc, lbl_selected_mission_besttime;
    [NonSerialized] public SpriteText? lbl_selected_mission_param, lbl_dogtag_value;
    [NonSerialized] public readonly SpriteText?[] lbl_selected_mission_times = new SpriteText?[3];
    [NonSerialized] public GameObject? ps_save_people, ps_save_box;
    [NonSerialized] public MeshRenderer? ps_mission_pic;
    [NonSerialized] public DogTagGUI? dogTagGUI;
    [NonSerialized] public readonly List<Tile> selectMissionItemGUIs = new();
    [NonSerialized] public Tile? selectedMissionItemGUI;
    [NonSerialized] Vector3 _panelCenter;

    public static SelectMissionGUI Create(Transform layer)
    {
        SelectMissionGUI screen = Place<SelectMissionGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        float x = ScreenTexts.HalfWidth, y = ScreenTexts.HalfHeight;
        // On a narrow screen the panel moves in, so it never runs off the right edge.
        _panelCenter = new Vector3(MathF.Min(340f, x - PanelSize.X / 2f - 12f), -20f, 0f);
        BlackGUIBehind(0.35f);
        lbl_title = GuiText.Label(transform, "lbl_title", new Vector3(0f, y - 58f, -1f), 52f, ScreenArt.TitleColor, maxWidth: 2f * x - 400f, outline: true);
        lbl_title.multiline = false;
        GuiText.Show(lbl_title, ScreenTexts.Upper("SELECTMISSION_title"));
        btn_back = GuiButton.Create(transform, "btn_back", new Vector3(70f - x, y - 60f, -1f), new Vector2(120f, 58f),
            ScreenTexts.Upper("BUTTON_back"), GuiButton.eLook.Secondary, OnBack, 24f);
        btn_besttimes = GuiButton.Create(transform, "btn_besttimes", new Vector3(x - 130f, y - 60f, -1f), new Vector2(220f, 58f),
            ScreenTexts.Upper("BOARD_title"), GuiButton.eLook.Secondary, OnBestTimes, 24f);

        var plate = new GuiArt.Style(new Color(0.13f, 0.16f, 0.09f, 0.9f), new Color(0.06f, 0.08f, 0.04f, 0.9f), new Color(0.78f, 0.68f, 0.36f), 3f, 18f);
        GuiArt.Shape(transform, "ps_grid_bgr", GridOrigin, GuiArt.Panel(new Vector2(Columns * 96f + 24f, Columns * 96f + 24f), plate));
        GuiArt.Shape(transform, "ps_panel_bgr", _panelCenter, GuiArt.Panel(PanelSize, plate));
        BuildPanel();
        BuildTiles();
        btn_dogtags = GuiButton.Create(transform, "btn_dogtags", GridOrigin + new Vector3(0f, -Columns * 48f - 52f, -1f), new Vector2(380f, 52f), "",
            GuiButton.eLook.Secondary, OnDogTags, 24f);
        btn_dogtags.label!.transform.localPosition = new Vector3(-10f, 0f, -1f);
        GuiText.Show(btn_dogtags.label, ScreenTexts.Upper("DOGTAGS_title"));
        var tag = new GuiArt.Style(Color.white, new Color(0.72f, 0.74f, 0.76f), new Color(0.15f, 0.16f, 0.14f), 2f, 6f, shadow: false);
        GuiArt.Shape(btn_dogtags.transform, "ps_tag", new Vector3(-165f, 0f, -1f), GuiArt.Panel(new Vector2(20f, 32f), tag));
        lbl_dogtag_value = ScreenArt.Line(btn_dogtags.transform, "lbl_dogtag_value", new Vector3(175f, 0f, -1f), 24f, Color.white, 80f, SpriteText.Anchor_Pos.Middle_Right,
            User.GetAllFoundDogtags().ToString(CultureInfo.InvariantCulture) + "/" + DogTagsGUI.AllTags.ToString(CultureInfo.InvariantCulture));
        btn_dogtags.label.maxWidth = 200f;

        int current = Math.Min(User.ActLevel, CGame.LEVELCOUNT);
        Tile? start = selectMissionItemGUIs.FirstOrDefault(t => t.mission.Level == current);
        if (start is { } tile)
            Select(tile);
        else if (selectMissionItemGUIs.Count > 0)
            Select(selectMissionItemGUIs[^1]);
        InitOkButtons([btn_start!, btn_back, .. selectMissionItemGUIs.Select(t => t.button), btn_dogtags, btn_besttimes, btn_watchbest!], OnBack);
        // The selection starts on the current mission's tile, as the player sees it framed.
        if (selectedMissionItemGUI is { } selected)
            UpdateControlArrow(selected.button);
    }

    /// <summary>Selects a tile; the selected tile again starts its mission.</summary>
    public void SetSelectedMissionItemGUI(Tile tile)
    {
        if (selectedMissionItemGUI is { } selected && selected.mission == tile.mission)
        {
            OnStart();
            return;
        }
        Select(tile);
    }

    public void OnStart()
    {
        if (selectedMissionItemGUI is not { } selected)
            return;
        SoundManager.PlayGUITap();
        CGame.menuLayer?.CloseSelectMissionGUI();
        ChangeLevel(selected.mission.AppLevel);
    }

    public void OnBack()
    {
        SoundManager.PlayGUIBack();
        CGame.menuLayer?.ShowMainMenuGUI();
    }

    /// <summary>The selected mission's best-times board.</summary>
    public void OnBestTimes()
    {
        if (selectedMissionItemGUI is not { } selected)
            return;
        SoundManager.PlayGUITap();
        CGame.popupLayer?.ShowBestTimesGUI(selected.mission);
    }

    /// <summary>The selected mission's best run, in a window of its own.</summary>
    public void OnWatchBest()
    {
        if (selectedMissionItemGUI is not { } selected || BestReplay(selected.mission) is not { } file)
            return;
        SoundManager.PlayGUITap();
        ReplayWatch.Watch(file);
    }

    static string? BestReplay(Mission mission) => User.GetBoard(mission.Level) is [var best, ..] ? ReplayWatch.Playable(best) : null;

    public void OnDogTags()
    {
        SoundManager.PlayGUITap();
        CGame.popupLayer?.ShowDogTagsGUI();
    }

    void Select(Tile tile)
    {
        selectedMissionItemGUI = tile;
        foreach (Tile t in selectMissionItemGUIs)
            t.button.SetStyle(t.mission == tile.mission ? GuiButton.SelectedStyle : GuiButton.SecondaryStyle);
        RefreshSelectedMissionPanel();
    }

    /// <summary>The panel's name, picture, task, dog tags, medal times and best time for the selected mission.</summary>
    public void RefreshSelectedMissionPanel()
    {
        if (selectedMissionItemGUI is not { } selected)
            return;
        Mission m = selected.mission;
        GuiText.Show(lbl_selected_mission_name, ScreenTexts.MissionLine(m));
        GuiText.Show(lbl_selected_mission_desc, m.Desc.ToUpperInvariant());
        string[] times = ScreenTexts.MedalTimes(m);
        for (int i = 0; i < times.Length; i++)
            GuiText.Show(lbl_selected_mission_times[i], times[i]);
        float best = User.GetMissionTime(m.Level);
        lbl_selected_mission_besttime!.gameObject.SetActive(best > 0f);
        GuiText.Show(lbl_selected_mission_besttime, best > 0f ? Localization.Localize("SELECTMISSION_besttime") + " " + Util.TimeToStr(best) : "");
        Texture2D? picture = PictureResources.Load(MissionPictures.ResourceName(m.Level));
        ps_mission_pic!.sharedMaterial!.mainTexture = picture;
        ps_mission_pic.gameObject.SetActive(picture != null);
        bool cargo = m.Mode == Mission.eMissionMode.Cargo;
        ps_save_box!.SetActive(cargo);
        ps_save_people!.SetActive(!cargo);
        GuiText.Show(lbl_selected_mission_param, m.SaveParam.ToString(CultureInfo.InvariantCulture));
        dogTagGUI!.Init(m, true);
        btn_watchbest!.gameObject.SetActive(BestReplay(m) != null);
    }

    void BuildPanel()
    {
        Vector3 c = _panelCenter + new Vector3(0f, 0f, -1f);
        float w = PanelSize.X;
        lbl_selected_mission_name = GuiText.Label(transform, "lbl_selected_mission_name", c + new Vector3(0f, 280f, 0f), 34f, new Color(1f, 0.85f, 0.35f), maxWidth: w - 40f);
        lbl_selected_mission_name.multiline = false;
        GuiArt.Shape(transform, "ps_mission_pic_frame", c + new Vector3(0f, 150f, 0.5f), GuiArt.Panel(PictureSize + new Vector2(8f), ScreenArt.Inset));
        ps_mission_pic = GuiArt.Shape(transform, "ps_mission_pic", c + new Vector3(0f, 150f, 0f), GuiArt.Picture(PictureSize));
        // Over the foot of the picture, as on a film waiting to be played.
        btn_watchbest = GuiButton.Create(transform, "btn_watchbest", c + new Vector3(0f, 72f, -2f), new Vector2(280f, 46f),
            ScreenTexts.Upper("SELECTMISSION_watchbest"), GuiButton.eLook.Primary, OnWatchBest, 22f);
        lbl_selected_mission_desc = GuiText.Label(transform, "lbl_selected_mission_desc", c + new Vector3(0f, 8f, 0f), 22f, new Color(0.92f, 0.94f, 0.86f), maxWidth: w - 90f);

        // The task: a soldier or a crate and how many, beside this mission's dog tags.
        ps_save_people = GuiIcons.Soldier(transform, c + new Vector3(-180f, -62f, 0f));
        ps_save_box = GuiIcons.Cargo(transform, c + new Vector3(-180f, -62f, 0f));
        lbl_selected_mission_param = ScreenArt.Line(transform, "lbl_selected_mission_param", c + new Vector3(-152f, -62f, 0f), 32f, Color.white, 60f, SpriteText.Anchor_Pos.Middle_Left);
        dogTagGUI = DogTagGUI.Create(transform, c + new Vector3(90f, -62f, -9f), 0.7f, plate: true);

        Color[] medals = [new(1f, 0.82f, 0.25f), new(0.86f, 0.88f, 0.90f), new(0.85f, 0.55f, 0.29f)];
        for (int i = 0; i < 3; i++)
        {
            Vector3 at = c + new Vector3((i - 1) * 140f, -125f, 0f);
            GuiArt.Shape(transform, $"ps_medal_{i + 1}", at, GuiArt.Disc(22f, medals[i], medals[i] * new Color(0.5f, 0.5f, 0.5f, 1f), 4f));
            lbl_selected_mission_times[i] = GuiText.Label(transform, $"lbl_selected_mission_time_{i + 1}", at + new Vector3(0f, -40f, 0f), 26f, Color.white);
        }
        lbl_selected_mission_besttime = GuiText.Label(transform, "lbl_selected_mission_besttime", c + new Vector3(0f, -205f, 0f), 26f, new Color(0.75f, 0.95f, 0.6f), maxWidth: w - 40f);
        btn_start = GuiButton.Create(transform, "btn_start", _panelCenter + new Vector3(0f, -268f, -3f), new Vector2(260f, 84f),
            ScreenTexts.Upper("BUTTON_start"), GuiButton.eLook.Primary, OnStart, 44f);
    }

    void BuildTiles()
    {
        for (int i = 0; i < Columns; i++)
        {
            for (int j = 0; j < Columns; j++)
            {
                int level = Columns * i + j + 1;
                if (Mission.GetMission(level) is not { } mission)
                    continue;
                var at = GridOrigin + new Vector3(96f * (j - 2), 96f * (2 - i), -1f);
                Tile tile = default;
                GuiButton button = GuiButton.Create(transform, $"mission_{level}", at, TileSize, level.ToString(CultureInfo.InvariantCulture),
                    GuiButton.eLook.Secondary, () => OnTile(tile), 36f);
                tile = new Tile(mission, button);
                Decorate(button, level);
                selectMissionItemGUIs.Add(tile);
            }
        }
    }

    // The medal earned, the padlock of a mission out of reach, and what completing it unlocks.
    static void Decorate(GuiButton button, int level)
    {
        bool unlocked = User.IsMissionUnlocked(level);
        button.disabled = !unlocked;
        if (!unlocked)
        {
            button.label!.transform.localPosition = new Vector3(0f, 16f, -1f);
            GuiIcons.Lock(button.transform, new Vector3(0f, -22f, -1.5f), 0.7f);
        }
        if (User.GetMedal(level) is var medal and not Mission.eMedal.none)
        {
            Color[] colors = [new(1f, 0.82f, 0.25f), new(0.86f, 0.88f, 0.90f), new(0.85f, 0.55f, 0.29f)];
            GuiArt.Shape(button.transform, "ps_medal", new Vector3(28f, -28f, -1f), GuiArt.Disc(11f, colors[(int)medal - 1], new Color(0.2f, 0.15f, 0.05f), 2f));
        }
        bool ahead = User.ActLevel < level;
        if (ahead && HelicopterInfo.GetHelicopterInfoByUnlockLevel(level) != null)
            GuiIcons.Helicopter(button.transform, new Vector3(-24f, 28f, -1.5f), 0.55f);
        if (ahead && WeaponInfo.GetWeaponInfoByUnlockLevel(level) != null)
            GuiIcons.Cartridge(button.transform, new Vector3(28f, 26f, -1.5f), 0.6f);
    }

    // A locked mission's tile is disabled and never gets here.
    void OnTile(Tile tile)
    {
        SoundManager.PlayGUITap();
        SetSelectedMissionItemGUI(tile);
    }
}
