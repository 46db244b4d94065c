/*
 * Checks the popups that end a mission: completed, failed and tutorial success. A Result is built
 * by hand and given to the popup layer, a frame is run, and the labels, medals and buttons are
 * read from the popup that opened. Medals move for a while after opening, so tests that look at
 * them or press keys first wait for medalsSettled. Buttons are judged by the scene they lead to
 * and by whether the popup is still the top layer.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

public class ResultPopupTests
{
    /// <summary>
    /// A best time left out stays 0, for tests that do not look at it.
    /// </summary>
    static Result Completed(int level, float elapsed, float best = 0f) =>
        new() { mission = Mission.GetMission(level), ElapsedTime = elapsed, BestTime = best };

    /// <summary>
    /// The frame between showing and reading lets the popup fill itself before its labels are
    /// compared.
    /// </summary>
    static MissionCompletedGUI OpenCompleted(ScreenRun run, Result result)
    {
        CGame.popupLayer!.ShowMissionCompletedGUI(result);
        run.host.RunFrames(1);
        return Assert.IsType<MissionCompletedGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.MissionCompleted));
    }

    /// <summary>
    /// The result is built for mission 1 whatever the scene; only the cause of death varies.
    /// </summary>
    static MissionFailedGUI OpenFailed(ScreenRun run, GameManager.eDeathType death)
    {
        CGame.popupLayer!.ShowMissionFailedGUI(new Result { mission = Mission.GetMission(1), deathType = death });
        run.host.RunFrames(1);
        return Assert.IsType<MissionFailedGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.MissionFailed));
    }

    /// <summary>Mission 1's limits are 60, 90 and 150 seconds; fractions of a second never count.</summary>
    [Theory]
    [InlineData(75.4f, "01:15", Mission.eMedal.silver)]
    [InlineData(60.9f, "01:00", Mission.eMedal.gold)]
    [InlineData(150.5f, "02:30", Mission.eMedal.bronze)]
    [InlineData(151f, "02:31", Mission.eMedal.none)]
    public void Completed_ShowsTheTimesAndKeepsOnlyTheEarnedMedal(float elapsed, string clock, Mission.eMedal earned)
    {
        using var run = new ScreenRun(2);
        // For 75.4 seconds the limit of 60 is missed and that of 90 is met, which earns silver.
        // The best time of 62 is passed in and shown as given, also where the elapsed time is
        // shorter.
        MissionCompletedGUI popup = OpenCompleted(run, Completed(1, elapsed, 62f));
        Assert.Equal("MISSION COMPLETE", ScreenRun.Text(popup.lbl_title));
        Assert.Equal("1. FIRST LIGHT", ScreenRun.Text(popup.lbl_mission_name));
        Assert.Equal(clock, ScreenRun.Text(popup.lbl_time));
        Assert.Equal("Best time: 01:02", ScreenRun.Text(popup.lbl_besttime));
        Assert.Equal(["01:00", "01:30", "02:30"], new[] { popup.lbl_mission_time_1, popup.lbl_mission_time_2, popup.lbl_mission_time_3 }.Select(ScreenRun.Text));
        // The menu layer (with the hangar) hides behind the popup.
        Assert.False(CGame.menuLayer!.gameObject.activeSelf);

        run.host.RunUntil(() => popup.medalsSettled, 120, "the medals settling");
        // The medals that were not earned need some further frames before they are inactive.
        run.host.RunFrames(40);
        // The order must match eMedal, where gold is 1, silver 2 and bronze 3, because the loop
        // turns index i into medal i + 1.
        GameObject[] medals = [popup.ps_medal_gold!, popup.ps_medal_silver!, popup.ps_medal_bronze!];
        for (int i = 0; i < 3; i++)
            Assert.True(medals[i].activeSelf == ((Mission.eMedal)(i + 1) == earned), $"{(Mission.eMedal)(i + 1)} medal shown: {medals[i].activeSelf}");
    }

    [Fact]
    public void Tutorial_HasNoNumberAndNoTimes()
    {
        using var run = new ScreenRun(2);
        // Mission 0 is the tutorial. Its labels hold empty text even though a time and a best time
        // were passed in.
        MissionCompletedGUI popup = OpenCompleted(run, Completed(0, 40f, 40f));
        Assert.Equal("BOOT CAMP", ScreenRun.Text(popup.lbl_mission_name));
        Assert.All(new[] { popup.lbl_time, popup.lbl_besttime, popup.lbl_mission_time_1, popup.lbl_mission_time_3 }, l => Assert.Equal("", ScreenRun.Text(l)));
    }

    [Theory]
    [InlineData(GameManager.eDeathType.tree, "The treetops tore your helicopter apart.")]
    [InlineData(GameManager.eDeathType.shotDown, "You were shot down by enemy fire.")]
    [InlineData(GameManager.eDeathType.hostages, "The convoy got away with the prisoners.")]
    [InlineData(GameManager.eDeathType.none, "")]
    public void Failed_TellsTheCause_AndDropsEveryMedal_AlsoWhileTheGameStandsStill(GameManager.eDeathType death, string cause)
    {
        using var run = new ScreenRun(2);
        // With the scale at 0 no game time passes, so the medals can only fall if the popup moves
        // them by a clock that ignores the scale.
        Time.timeScale = 0f;
        MissionFailedGUI popup = OpenFailed(run, death);
        Assert.Equal("MISSION FAILED", ScreenRun.Text(popup.lbl_title));
        Assert.Equal("1. FIRST LIGHT", ScreenRun.Text(popup.lbl_mission_name));
        Assert.Equal(cause, ScreenRun.Text(popup.lbl_deathType));
        // Bronze is the last to go, so once it is inactive the other two must be gone as well.
        run.host.RunUntil(() => !popup.ps_medal_bronze!.activeSelf, 150, "the last medal to fall");
        Assert.False(popup.ps_medal_gold!.activeSelf || popup.ps_medal_silver!.activeSelf);
    }

    public static TheoryData<string, int, Action<ScreenRun, MissionCompletedGUI>, int> CompletedButtons() => new()
    {
        { "next", 1, (run, p) => run.Click(p.btn_next), 3 },
        { "menu", 1, (run, p) => run.Click(p.btn_menu), 0 },
        { "Return (next)", 1, (run, p) => run.Press(KeyCode.Return), 3 },
    };

    [Theory]
    [MemberData(nameof(CompletedButtons))]
    public void CompletedButtons_LeaveForTheirScene(string button, int level, Action<ScreenRun, MissionCompletedGUI> press, int scene)
    {
        using var run = new ScreenRun(2);
        // Opens the mission after the completed one; without it the next button would not leave.
        User.ActLevel = level + 1;
        MissionCompletedGUI popup = OpenCompleted(run, Completed(level, 70f, 70f));
        // The next button exists for all but the last mission, and the expectation is worked out
        // from the level of the row.
        Assert.Equal(level != CGame.LEVELCOUNT, popup.btn_next!.gameObject.activeSelf);
        run.host.RunUntil(() => popup.medalsSettled, 120, "the medals settling, after which the keys reach the buttons");
        // A first click (or key) leaves; the loading screen covers the popup, so a second one does nothing more.
        press(run, popup);
        Assert.False(popup.IsTopLayer(), $"{button}: the popup should be covered by the loading screen");
        run.UntilScene(scene, $"{button}: scene {scene}");
    }

    /// <summary>
    /// With no next button, Return falls to restart. The congratulation is marked as seen
    /// beforehand, since it would otherwise come in between.
    /// </summary>
    [Fact]
    public void Return_AfterTheLastMission_RestartsItStraightIntoFlight()
    {
        using var run = new ScreenRun(2);
        User.ActLevel = CGame.LEVELCOUNT + 1;
        User.GetCongratPopup = true;
        MissionCompletedGUI popup = OpenCompleted(run, Completed(CGame.LEVELCOUNT, 70f, 70f));
        run.host.RunUntil(() => popup.medalsSettled, 120, "the medals settling, after which the keys reach the buttons");
        CGame before = CGame.Instance!;
        run.Press(KeyCode.Return);
        // A changed instance proves that the scene was reloaded, and the running state within 30
        // frames, with no further input, proves that the hangar's start was skipped.
        run.host.RunUntil(() => CGame.Instance != before && CGame.gameManager is { State: GameManager.eState.inprogress }, 30, "the mission flying again");
        Assert.Equal(2, run.sceneIndex);
    }

    [Fact]
    public void Next_WaitsWhileTheNextMissionIsLocked()
    {
        using var run = new ScreenRun(2);
        // Level 1 with mission 1 completed is a state in which mission 2 is still locked. The
        // click must leave the popup on top, and no scene may load later either.
        User.ActLevel = 1;
        MissionCompletedGUI popup = OpenCompleted(run, Completed(1, 70f));
        run.Click(popup.btn_next);
        Assert.True(popup.IsTopLayer());
        run.host.RunFrames(30);
        Assert.Equal(2, run.sceneIndex);
    }

    /// <summary>
    /// Return does the same as restart here, so both rows expect scene 2, while menu leads to scene
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("restart", 2)]
    [InlineData("menu", 0)]
    [InlineData("Return", 2)]
    public void FailedButtons_CloseThePopupAndLeave(string button, int scene)
    {
        using var run = new ScreenRun(2);
        MissionFailedGUI popup = OpenFailed(run, GameManager.eDeathType.crash);
        if (button == "Return")
            run.Press(KeyCode.Return);
        else
            run.Click(button == "menu" ? popup.btn_menu : popup.btn_restart);
        Assert.False(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionFailed));
        run.UntilScene(scene, $"{button}: scene {scene}");
    }

    [Fact]
    public void TutorialSuccess_SaysTheTrainingIsDone_AndNextOpensMissionOne()
    {
        // The popup is opened from scene 0, so arriving in scene 2 is a real change of scene.
        using var run = new ScreenRun(0);
        CGame.popupLayer!.ShowTutorialSuccessGUI(Completed(0, 50f));
        run.host.RunFrames(1);
        var popup = Assert.IsType<TutorialSuccessGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.TutorialSuccess));
        Assert.Equal(["TRAINING COMPLETE", "YOU ARE READY FOR YOUR FIRST MISSION", "BOOT CAMP"],
            new[] { popup.lbl_title, popup.lbl_title_2, popup.lbl_mission_name }.Select(ScreenRun.Text));
        run.Press(KeyCode.Return);
        // The loading screen is already open right after the key, before the scene changes.
        Assert.IsType<LoadingGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.Loading));
        run.UntilScene(2, "mission 1");
    }

    [Fact]
    public void APopupOverAnother_TakesTheClicks_UntilItCloses()
    {
        using var run = new ScreenRun(2);
        MissionFailedGUI failed = OpenFailed(run, GameManager.eDeathType.crash);
        CGame.popupLayer!.ShowPauseGUI();
        Assert.False(failed.IsTopLayer());
        // The click lands where the lower popup has its menu button. It must have no effect there,
        // so the failed popup is still open afterwards.
        run.Click(failed.btn_menu);
        Assert.True(CGame.popupLayer.IsOpen(PopupLayer.ePopup.MissionFailed));

        CGame.popupLayer.ClosePauseGUI();
        Assert.True(failed.IsTopLayer());
        // Open popups lie at negative depth, and closing the upper one must not move the lower one
        // back to the level of the menu.
        Assert.True(failed.transform.localPosition.Z < 0f);
    }
}
