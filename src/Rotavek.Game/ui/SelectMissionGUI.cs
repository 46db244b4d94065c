using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The mission selection of the menu: the 25 missions as a five by five grid of numbered tiles
/// (locked ones greyed, earned medals shown), and a panel that describes the selected one. A
/// click on a tile selects it, a second click on the selected tile or start flies it; Return is
/// start. The selection opens on the player's current mission.
/// </summary>
public sealed class SelectMissionGUI : GUIMenu
{
    const int Columns = 5;
    static readonly Vector2 TileSize = new(86f, 86f);
    static readonly Vector3 GridOrigin = new(-250f, -30f, 0f);
    static readonly Vector3 PanelCenter = new(340f, -20f, 0f);
    static readonly Vector2 PanelSize = new(470f, 560f);

    /// <summary>One mission's tile.</summary>
    public readonly record struct Tile(Mission mission, GuiButton button);

    [NonSerialized] public GuiButton? btn_back, btn_start;
    [NonSerialized] public SpriteText? lbl_title, lbl_selected_mission_name, lbl_selected_mission_desc, lbl_selected_mission_besttime;
    [NonSerialized] public readonly SpriteText?[] lbl_selected_mission_times = new SpriteText?[3];
    [NonSerialized] public readonly List<Tile> selectMissionItemGUIs = new();
    [NonSerialized] public Tile? selectedMissionItemGUI;

    public static SelectMissionGUI Create(Transform layer)
    {
        SelectMissionGUI screen = Place<SelectMissionGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        float x = ScreenTexts.HalfWidth, y = ScreenTexts.HalfHeight;
        var dark = new Color(0f, 0f, 0f, 0.35f);
        GuiArt.Shape(transform, "blackBG", new Vector3(0f, 0f, 1f), GuiArt.Panel(new Vector2(4000f, 2000f), new GuiArt.Style(dark, dark, dark, 0f, 0f, shadow: false, gloss: 0f)));
        lbl_title = GuiText.Label(transform, "lbl_title", new Vector3(0f, y - 58f, -1f), 52f, new Color(1f, 0.84f, 0.3f), outline: true);
        GuiText.Show(lbl_title, ScreenTexts.Upper("SELECTMISSION_title"));
        btn_back = GuiButton.Create(transform, "btn_back", new Vector3(70f - x, y - 60f, -1f), new Vector2(120f, 58f),
            ScreenTexts.Upper("BUTTON_back"), GuiButton.eLook.Secondary, OnBack, 24f);

        var plate = new GuiArt.Style(new Color(0.13f, 0.16f, 0.09f, 0.9f), new Color(0.06f, 0.08f, 0.04f, 0.9f), new Color(0.78f, 0.68f, 0.36f), 3f, 18f);
        GuiArt.Shape(transform, "ps_grid_bgr", GridOrigin, GuiArt.Panel(new Vector2(Columns * 96f + 24f, Columns * 96f + 24f), plate));
        GuiArt.Shape(transform, "ps_panel_bgr", PanelCenter, GuiArt.Panel(PanelSize, plate));
        BuildPanel();
        BuildTiles();

        okbuttons.Add(btn_start!);
        okbuttons.Add(btn_back);
        okbuttons.AddRange(selectMissionItemGUIs.Select(t => t.button));
        int current = Math.Min(User.ActLevel, CGame.LEVELCOUNT);
        Tile? start = selectMissionItemGUIs.FirstOrDefault(t => t.mission.Level == current);
        if (start is { } tile)
            Select(tile);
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

    void Select(Tile tile)
    {
        selectedMissionItemGUI = tile;
        foreach (Tile t in selectMissionItemGUIs)
            t.button.SetStyle(t.mission == tile.mission ? GuiButton.SelectedStyle : GuiButton.SecondaryStyle);
        RefreshSelectedMissionPanel();
    }

    /// <summary>The panel's name, task, medal times and best time for the selected mission.</summary>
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
    }

    void BuildPanel()
    {
        Vector3 c = PanelCenter + new Vector3(0f, 0f, -1f);
        lbl_selected_mission_name = GuiText.Label(transform, "lbl_selected_mission_name", c + new Vector3(0f, 228f, 0f), 34f, new Color(1f, 0.85f, 0.35f), maxWidth: PanelSize.X - 40f);
        lbl_selected_mission_desc = GuiText.Label(transform, "lbl_selected_mission_desc", c + new Vector3(0f, 150f, 0f), 22f, new Color(0.92f, 0.94f, 0.86f), maxWidth: PanelSize.X - 50f);
        Color[] medals = [new(1f, 0.82f, 0.25f), new(0.86f, 0.88f, 0.90f), new(0.85f, 0.55f, 0.29f)];
        for (int i = 0; i < 3; i++)
        {
            Vector3 at = c + new Vector3((i - 1) * 140f, 40f, 0f);
            GuiArt.Shape(transform, $"ps_medal_{i + 1}", at, GuiArt.Disc(26f, medals[i], medals[i] * new Color(0.5f, 0.5f, 0.5f, 1f), 4f));
            lbl_selected_mission_times[i] = GuiText.Label(transform, $"lbl_selected_mission_time_{i + 1}", at + new Vector3(0f, -50f, 0f), 26f, Color.white);
        }
        lbl_selected_mission_besttime = GuiText.Label(transform, "lbl_selected_mission_besttime", c + new Vector3(0f, -80f, 0f), 26f, new Color(0.75f, 0.95f, 0.6f));
        btn_start = GuiButton.Create(transform, "btn_start", PanelCenter + new Vector3(0f, -200f, -3f), new Vector2(260f, 96f),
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
                GuiButton button = GuiButton.Create(transform, $"mission_{level}", at, TileSize, level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    GuiButton.eLook.Secondary, () => OnTile(tile), 36f);
                tile = new Tile(mission, button);
                button.disabled = !User.IsMissionUnlocked(level);
                if (User.GetMedal(level) is var medal and not Mission.eMedal.none)
                {
                    Color[] colors = [new(1f, 0.82f, 0.25f), new(0.86f, 0.88f, 0.90f), new(0.85f, 0.55f, 0.29f)];
                    GuiArt.Shape(button.transform, "ps_medal", new Vector3(28f, -28f, -1f), GuiArt.Disc(11f, colors[(int)medal - 1], new Color(0.2f, 0.15f, 0.05f), 2f));
                }
                selectMissionItemGUIs.Add(tile);
            }
        }
    }

    // A locked mission's tile is disabled and never gets here.
    void OnTile(Tile tile)
    {
        SoundManager.PlayGUITap();
        SetSelectedMissionItemGUI(tile);
    }
}
