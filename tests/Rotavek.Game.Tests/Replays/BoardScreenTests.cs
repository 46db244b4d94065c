/*
 * Opens the best-times board and the mission selection through the game's own popup and menu
 * layers, then reads the widgets back. A ScreenRun on a new temporary data folder starts each case
 * at scene 0, and it has to exist before the helpers are used, because User, CGame and ReplayFiles
 * are reached as shared static state. Results go in through User calls instead of flown missions,
 * and a replay is kept by writing its file. Frames are run between opening a screen and reading
 * it.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Replays;

/// <summary>
/// The board on the screen: a row per run, best first, with the medal's time on top, and a watch
/// button only where a replay is kept; "watch best run" on the mission selection only for a
/// mission whose best run is kept; an empty board says so.
/// </summary>
public class BoardScreenTests
{
    static BoardRow Run(float time, HelicopterInfo.eType heli, WeaponInfo.eType weapon, string replay) =>
        new(time, "2026-12-24 23:30", heli, weapon, replay);

    /// <summary>
    /// Only the mission and helicopter are filled in, as no case here plays the replay. The folder
    /// is created first because the data folder starts out empty; creating it again does no harm.
    /// </summary>
    static void KeepReplay(string name)
    {
        Directory.CreateDirectory(ReplayFiles.Folder);
        ReplayFiles.Write(name, new Replay { mission = 1, helicopter = HelicopterInfo.eType.Scout });
    }

    [Fact]
    public void TheBoard_ShowsEachRun_AndWatchOnlyWhereAReplayIsKept()
    {
        using var run = new ScreenRun(0, Directory.CreateTempSubdirectory("rotavek-board").FullName);
        KeepReplay("mission01-a.replay");
        // The slower run goes in first and names a file that is not written. That tests the order
        // (58.25 above 61.5, shown as 01:01.50) and shows that a replay name alone brings no watch
        // button.
        User.RecordMissionSuccess(1, 61.5f, Run(61.5f, HelicopterInfo.eType.Huey, WeaponInfo.eType.M60, "mission01-missing.replay"));
        User.RecordMissionSuccess(1, 58.25f, Run(58.25f, HelicopterInfo.eType.Scout, WeaponInfo.eType.None, "mission01-a.replay"));
        CGame.popupLayer!.ShowBestTimesGUI(Mission.GetMission(1)!);
        run.host.RunFrames(2);
        var board = Assert.IsType<BestTimesGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.BestTimes));

        Assert.Equal(
            [["1.", "00:58.25", "2026-12-24 23:30", "SCOUT", "-"], ["2.", "01:01.50", "2026-12-24 23:30", "HUEY", "M60"]],
            board.rows.Select(r => r.cells.Select(ScreenRun.Text).ToArray()));
        Assert.Equal([true, false], board.rows.Select(r => r.watch != null));
        Assert.Equal("", ScreenRun.Text(board.lbl_empty));

        CGame.popupLayer.CloseBestTimesGUI();
        // Nothing was recorded for mission 2, so the rows are empty and the label that was blank
        // above now has its text.
        CGame.popupLayer.ShowBestTimesGUI(Mission.GetMission(2)!);
        run.host.RunFrames(2);
        var empty = Assert.IsType<BestTimesGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.BestTimes));
        Assert.Empty(empty.rows);
        Assert.Equal("No runs yet", ScreenRun.Text(empty.lbl_empty));
    }


    [Theory]
    [InlineData("never completed", false, false)]
    [InlineData("completed, its replay kept", true, true)]
    [InlineData("completed before replays were kept", false, true)]
    public void WatchBestRun_IsOfferedOnlyForAKeptBestRun(string what, bool kept, bool completed)
    {
        using var run = new ScreenRun(0, Directory.CreateTempSubdirectory("rotavek-board").FullName);
        if (kept)
            KeepReplay("mission01-a.replay");
        if (completed)
        {
            // CompleteMission takes just a level and a time, so the best run it leaves has no
            // replay name to offer.
            if (kept)
                User.RecordMissionSuccess(1, 58f, Run(58f, HelicopterInfo.eType.Scout, WeaponInfo.eType.None, "mission01-a.replay"));
            else
                User.CompleteMission(1, 58f);
        }
        User.ActLevel = 2;
        CGame.menuLayer!.ShowSelectMissionGUI();
        run.host.RunFrames(2);
        var selection = Assert.IsType<SelectMissionGUI>(CGame.menuLayer.openScreen);
        // The button answers for the selected mission, so mission 1 is chosen explicitly, whatever
        // the screen selected on opening.
        selection.SetSelectedMissionItemGUI(selection.selectMissionItemGUIs.First(t => t.mission.Level == 1));
        Assert.True(kept == selection.btn_watchbest!.gameObject.activeSelf, what);
    }
}
