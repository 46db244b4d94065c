using Rotavek.Engine;

namespace Rotavek.Game.Tests.Replays;

/// <summary>
/// The best-times board of a mission: ten rows at most, best first, and its first row is always
/// the medal's best time, through a reload, for records from before the boards too.
/// </summary>
public class BoardTests
{
    static BoardRow Run(float time, string replay = "") => new(time, "2026-12-24 23:00", HelicopterInfo.eType.Scout, WeaponInfo.eType.None, replay);

    public static TheoryData<string, float[], float[], int[]> Sequences => new()
    {
        // what, times flown in order, board times best first, place each run took
        { "one run", [70f], [70f], [0] },
        { "a slower run goes below", [70f, 80f], [70f, 80f], [0, 1] },
        { "a faster run goes on top", [70f, 60.5f], [60.5f, 70f], [0, 0] },
        { "an equal time goes after the one before", [70f, 70f], [70f, 70f], [0, 1] },
        { "eleven runs keep the ten best", [90f, 89f, 88f, 87f, 86f, 85f, 84f, 83f, 82f, 81f, 95f, 80f],
            [80f, 81f, 82f, 83f, 84f, 85f, 86f, 87f, 88f, 89f], [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, -1, 0] },
        { "a time in thousandths", [58.149284f], [58.14928f], [0] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TheBoard_KeepsTheTenBest_AndHeadsWithTheMedalsTime(string what, float[] flown, float[] board, int[] places)
    {
        string data = Directory.CreateTempSubdirectory("rotavek-board").FullName;
        using (var host = new HeadlessHost(new HostOptions { headless = true, dataDir = data }))
        {
            GameBootstrap.Configure();
            int[] taken = flown.Select(t => User.RecordMissionSuccess(3, t, Run(t))).ToArray();
            Assert.True(places.SequenceEqual(taken), $"{what}: places {string.Join(", ", taken)}");
            PlayerPrefs.Save();
        }
        using var again = new HeadlessHost(new HostOptions { headless = true, dataDir = data });
        GameBootstrap.Configure();
        IReadOnlyList<BoardRow> rows = User.GetBoard(3);
        Assert.True(board.SequenceEqual(rows.Select(r => r.time)), $"{what}: {string.Join(", ", rows.Select(r => r.time))}");
        Assert.Equal(User.GetMissionTime(3), rows[0].time);
        Assert.Empty(User.GetBoard(4));
    }

    [Fact]
    public void ABestTimeWithoutARow_HeadsTheBoard_AndARowFasterThanTheBestIsNotShown()
    {
        using var host = new HeadlessHost();
        GameBootstrap.Configure();
        User.CompleteMission(2, 75f);
        Assert.Equal([(75f, "")], User.GetBoard(2).Select(r => (r.time, r.date)));
        User.RecordMissionSuccess(2, 90f, Run(90f, "b.replay"));
        Assert.Equal([75f, 90f], User.GetBoard(2).Select(r => r.time));

        // A stored row faster than the stored best cannot be: the medal's time decides.
        string text = User.Progress.record.ToText().Replace("\"2|90|", "\"2|50|");
        User.Progress.record.Read(text);
        Assert.Equal([75f], User.GetBoard(2).Select(r => r.time));
    }
}
