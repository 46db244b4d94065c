using System.Globalization;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The leaderboard of one mission: its ten best times, fastest first, each with the day it was
/// flown; the arrows step through the missions. It opens on the furthest mission with a time. Back closes it.
/// </summary>
public sealed class BestTimesGUI : GUIPopup
{
    public const string Title = "Best times";
    public const string Empty = "No times yet: complete the mission to enter one here.";
    static readonly Vector2 PanelSize = new(760f, 620f);
    const float FirstRowY = 140f, RowStep = 38f;

    [NonSerialized] public GuiButton? btn_back, btn_previous, btn_next;
    [NonSerialized] public SpriteText? lbl_title, lbl_mission_name, lbl_empty;
    [NonSerialized] public readonly List<SpriteText> rows = new();
    [NonSerialized] public int level = 1;
    [NonSerialized] Transform? _board;

    public static BestTimesGUI Create(Transform layer)
    {
        BestTimesGUI screen = Place<BestTimesGUI>(layer);
        screen.Init();
        return screen;
    }

    public void Init()
    {
        BlackGUIBehind(0.5f);
        ScreenArt.Plate(transform, "panel", Vector3.Zero, PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 255f, -1f), Title.ToUpperInvariant(), 600f);
        btn_back = ScreenArt.BackButton(transform, OnBack);
        btn_previous = GuiButton.Create(transform, "btn_previous", new Vector3(-320f, 195f, -1f), new Vector2(70f, 50f), "<", GuiButton.eLook.Secondary, OnPrevious, 30f);
        btn_next = GuiButton.Create(transform, "btn_next", new Vector3(320f, 195f, -1f), new Vector2(70f, 50f), ">", GuiButton.eLook.Secondary, OnNext, 30f);
        lbl_mission_name = ScreenArt.Line(transform, "lbl_mission_name", new Vector3(0f, 195f, -1f), 30f, ScreenArt.TextColor, 540f);
        lbl_empty = ScreenArt.Line(transform, "lbl_empty", new Vector3(0f, 20f, -1f), 26f, ScreenArt.DimText, PanelSize.X - 100f);
        // The furthest mission with a time; before any, the last one completed.
        int withTimes = Enumerable.Range(1, CGame.LEVELCOUNT).LastOrDefault(l => PluginManager.social.GetBestTimes(l).Count > 0);
        ShowMission(withTimes > 0 ? withTimes : Math.Clamp(User.ActLevel - 1, 1, CGame.LEVELCOUNT));
        InitOkButtons([btn_back, btn_previous, btn_next], OnBack);
    }

    /// <summary>Shows the board of a mission level (1..25).</summary>
    public void ShowMission(int missionLevel)
    {
        level = missionLevel;
        Mission? mission = Mission.GetMission(level);
        GuiText.Show(lbl_mission_name, ScreenTexts.MissionLine(mission));
        if (_board != null)
            Destroy(_board.gameObject);
        _board = GuiArt.Node(transform, "board", Vector3.Zero).transform;
        rows.Clear();
        IReadOnlyList<BestTime> times = PluginManager.social.GetBestTimes(level);
        for (int i = 0; i < times.Count; i++)
        {
            float y = FirstRowY - RowStep * i;
            ScreenArt.Line(_board, $"lbl_rank_{i}", new Vector3(-250f, y, -1f), 24f, ScreenArt.TitleColor, 60f, SpriteText.Anchor_Pos.Middle_Right,
                (i + 1).ToString(CultureInfo.InvariantCulture) + ".");
            rows.Add(ScreenArt.Line(_board, $"lbl_time_{i}", new Vector3(-200f, y, -1f), 24f, Color.white, 160f, SpriteText.Anchor_Pos.Middle_Left, Util.TimeToStr(times[i].seconds)));
            ScreenArt.Line(_board, $"lbl_date_{i}", new Vector3(250f, y, -1f), 22f, ScreenArt.DimText, 260f, SpriteText.Anchor_Pos.Middle_Right,
                times[i].date.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        }
        GuiText.Show(lbl_empty, times.Count == 0 ? (PluginManager.social.IsLoggedIn() ? Empty : Localization.Localize("ACHIEVEMENTS_signed_out")) : "");
    }

    public void OnPrevious()
    {
        SoundManager.PlayGUITap();
        ShowMission(level == 1 ? CGame.LEVELCOUNT : level - 1);
    }

    public void OnNext()
    {
        SoundManager.PlayGUITap();
        ShowMission(level == CGame.LEVELCOUNT ? 1 : level + 1);
    }

    public void OnBack()
    {
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseBestTimesGUI();
    }
}
