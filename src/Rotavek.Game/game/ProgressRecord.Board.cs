using System.Globalization;

namespace Rotavek;

/// <summary>
/// One completed run on a mission's best-times board: its time, when it was flown, with what,
/// and the name of its replay in the replays folder ("" when there is none).
/// </summary>
public sealed record BoardRow(float time, string date, HelicopterInfo.eType helicopter, WeaponInfo.eType weapon, string replay)
{
    /// <summary>"time|date|helicopter|weapon|replay", as the record stores it after the level.</summary>
    public string ToText(int level) =>
        string.Join('|', level.ToString(CultureInfo.InvariantCulture), RecordValue.WriteTime(time), date, ((int)helicopter).ToString(CultureInfo.InvariantCulture),
            ((int)weapon).ToString(CultureInfo.InvariantCulture), replay);

    public static (int level, BoardRow row)? Parse(string text)
    {
        string[] p = text.Split('|');
        if (p.Length != 6 || !RecordValue.TryParseInt(p[0], out int level) || !RecordValue.TryParseInt(p[3], out int heli)
            || !RecordValue.TryParseInt(p[4], out int weapon)
            || !float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float time) || !(time > 0) || !float.IsFinite(time)
            || p[5].IndexOfAny(['/', '\\']) >= 0 || p[5] is "." or "..")
            return null;
        return (level, new BoardRow(time, p[2], (HelicopterInfo.eType)heli, (WeaponInfo.eType)weapon, p[5]));
    }
}

// The best-times boards: the ten best runs of each mission. The board and the medals read the
// same best time: a best time without a row of its own (recorded before the boards, or by a
// player arriving at a mission) heads the board as a row without details.
public sealed partial class ProgressRecord
{
    public const int BoardSize = 10;

    readonly List<(int level, BoardRow row)> _board = new();

    /// <summary>The board of a mission level, best first, never more than ten rows; its first row's time is the medal's time.</summary>
    public IReadOnlyList<BoardRow> GetBoard(int level)
    {
        float best = Stored(GetMissionTime(level));
        var rows = _board.Where(e => e.level == level && e.row.time >= best).Select(e => e.row).OrderBy(r => r.time).ToList();
        if (best > 0 && (rows.Count == 0 || rows[0].time != best))
            rows.Insert(0, new BoardRow(best, "", HelicopterInfo.eType.None, WeaponInfo.eType.None, ""));
        return rows.Take(BoardSize).ToList();
    }

    /// <summary>
    /// Puts a completed run on its mission's board when it is among the ten best; answers its
    /// place (0 the best), or -1 when it is not on the board. The best time itself is recorded by
    /// <see cref="CompleteMission"/>, which the caller runs after this.
    /// </summary>
    public int EnterBoard(int level, BoardRow row)
    {
        if (level < 0 || level >= _missionTimes.Count || !(row.time > 0) || !float.IsFinite(row.time))
            return -1;
        // Stored as the record writes it, so the row and the best time stay equal after a reload.
        row = row with { time = Stored(row.time) };
        List<BoardRow> board = GetBoard(level).ToList();
        int place = board.Count(r => r.time <= row.time);
        if (place >= BoardSize)
            return -1;
        board.Insert(place, row);
        _board.RemoveAll(e => e.level == level);
        _board.AddRange(board.Take(BoardSize).Where(r => r.date != "" || r.replay != "" || r.helicopter != HelicopterInfo.eType.None).Select(r => (level, r)));
        IsChanged = true;
        return place;
    }

    static float Stored(float time) => float.Parse(RecordValue.WriteTime(time), CultureInfo.InvariantCulture);

    IEnumerable<string> BoardTexts() => _board.Select(e => e.row.ToText(e.level));

    void ReadBoard(IEnumerable<string> texts)
    {
        _board.Clear();
        foreach (string text in texts)
            if (BoardRow.Parse(text) is { } entry && entry.level >= 0 && entry.level < _missionTimes.Count)
                _board.Add(entry);
    }
}
