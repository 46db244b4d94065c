using System.Globalization;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A mission's best-times board: its ten best runs, best first, each with its time, the day it
/// was flown, the helicopter and the weapon, and a watch button for a run whose replay is kept.
/// It reads the board of the progress record, whose first row is the medal's time. Back closes it.
/// </summary>
public sealed class BestTimesGUI : GUIPopup
{
    static readonly Vector2 PanelSize = new(980f, 640f);
    const float FirstRowY = 150f, RowStep = 44f;

    [NonSerialized] public GuiButton? btn_back;
    [NonSerialized] public SpriteText? lbl_title, lbl_mission_name, lbl_empty;
    /// <summary>Each row's labels (place, time, date, helicopter, weapon) and its watch button, null when it has no replay to show.</summary>
    [NonSerialized] public readonly List<(SpriteText[] cells, GuiButton? watch)> rows = new();
    [NonSerialized] Mission? _mission;

    public static BestTimesGUI Create(Transform layer, Mission mission)
    {
        BestTimesGUI screen = Place<BestTimesGUI>(layer);
        screen.Init(mission);
        return screen;
    }

    public void Init(Mission mission)
    {
        _mission = mission;
        BlackGUIBehind(0.5f);
        ScreenArt.Plate(transform, "panel", new Vector3(0f, -20f, 0f), PanelSize);
        lbl_title = ScreenArt.Title(transform, new Vector3(0f, 250f, -1f), ScreenTexts.Upper("BOARD_title"), 600f);
        lbl_mission_name = ScreenArt.Line(transform, "lbl_mission_name", new Vector3(0f, 200f, -1f), 30f, ScreenArt.TextColor, 800f, text: ScreenTexts.MissionLine(mission));
        btn_back = ScreenArt.BackButton(transform, OnBack);
        IReadOnlyList<BoardRow> board = User.GetBoard(mission.Level);
        lbl_empty = ScreenArt.Line(transform, "lbl_empty", new Vector3(0f, 0f, -1f), 30f, ScreenArt.DimText, 700f, text: board.Count == 0 ? Localization.Localize("BOARD_empty") : "");
        for (int i = 0; i < board.Count; i++)
            Row(i, board[i]);
        InitOkButtons([btn_back, .. rows.Select(r => r.watch).OfType<GuiButton>()], OnBack);
    }

    void Row(int place, BoardRow row)
    {
        float y = FirstRowY - RowStep * place;
        Color color = place == 0 ? ScreenArt.TitleColor : Color.white;
        SpriteText Cell(string name, float x, float width, string text, SpriteText.Anchor_Pos anchor = SpriteText.Anchor_Pos.Middle_Left) =>
            ScreenArt.Line(transform, $"lbl_{name}_{place + 1}", new Vector3(x, y, -1f), 24f, color, width, anchor, text);
        SpriteText[] cells =
        [
            Cell("place", -430f, 50f, (place + 1).ToString(CultureInfo.InvariantCulture) + ".", SpriteText.Anchor_Pos.Middle_Right),
            Cell("time", -360f, 140f, Clock(row.time)),
            Cell("date", -210f, 220f, row.date),
            Cell("helicopter", 20f, 160f, HelicopterInfo.GetHelicopterInfo(row.helicopter)?.Name.ToUpperInvariant() ?? ""),
            Cell("weapon", 190f, 130f, WeaponInfo.GetWeaponInfo(row.weapon)?.Name.ToUpperInvariant() ?? "-"),
        ];
        GuiButton? watch = null;
        if (ReplayWatch.Playable(row) is { } file)
        {
            watch = GuiButton.Create(transform, $"btn_watch_{place + 1}", new Vector3(400f, y, -3f), new Vector2(130f, 38f),
                ScreenTexts.Upper("BOARD_watch"), GuiButton.eLook.Secondary, () => OnWatch(file), 20f);
        }
        rows.Add((cells, watch));
    }

    /// <summary>Minutes, seconds and hundredths: runs on a board are told apart by less than a second.</summary>
    public static string Clock(float time) =>
        Util.TimeToStr(time) + "." + ((int)(time * 100f) % 100).ToString("00", CultureInfo.InvariantCulture);

    public void OnWatch(string file)
    {
        SoundManager.PlayGUITap();
        ReplayWatch.Watch(file);
    }

    public void OnBack()
    {
        exittimeout = 1f;
        SoundManager.PlayGUIBack();
        CGame.popupLayer?.CloseBestTimesGUI();
    }
}
