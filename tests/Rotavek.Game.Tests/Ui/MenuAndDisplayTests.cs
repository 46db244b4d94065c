/*
 * Follows the player from the main menu through the mission selection to the display in flight and
 * the pause. MenuAndDisplayTests starts in scene 0 for the menus and in scene 2 for the HUD, and
 * also checks how the cameras divide the drawing. PauseTests begins each case with Flying, which
 * brings mission 1 into the air. Time is counted in frames, 60 to the second, and values set
 * directly on User, GameManager or HUD need a frame or a refresh before the labels show them.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

public class MenuAndDisplayTests
{
    /// <summary>
    /// Each row gives a name for messages, the player's level, the input and the expected scene. A
    /// player at level 1 is led by start to scene 1, the same scene that the tutorial button opens.
    /// </summary>
    public static TheoryData<string, int, Action<ScreenRun, MainMenuGUI>, int> MenuButtons() => new()
    {
        { "start, a new player", 1, (run, m) => run.Click(m.btn_start), 1 },
        { "Return", 1, (run, m) => run.Press(KeyCode.Return), 1 },
        { "tutorial", 1, (run, m) => run.Click(m.btn_tutorial), 1 },
    };

    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void MainMenu_Buttons_LeaveForTheirScene(string button, int level, Action<ScreenRun, MainMenuGUI> press, int scene)
    {
        using var run = new ScreenRun(0);
        User.ActLevel = level;
        var menu = Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen);
        Assert.Equal(MainMenuGUI.Title, ScreenRun.Text(menu.lbl_title));
        press(run, menu);
        run.UntilScene(scene, $"{button}: scene {scene}");
    }

    [Fact]
    public void MissionSelection_OpensOnTheCurrentMission_SelectsUnlockedTiles_AndASecondClickFlies()
    {
        using var run = new ScreenRun(0);
        // Level 5 makes mission 5 the newest one open and leaves mission 6 locked. The 70 seconds
        // stored for mission 3 appear below as 01:10.
        User.ActLevel = 5;
        User.CompleteMission(3, 70f);
        run.Click(Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen).btn_start);
        var selection = Assert.IsType<SelectMissionGUI>(CGame.menuLayer.openScreen);
        Assert.Equal(5, selection.selectedMissionItemGUI!.Value.mission.Level);
        Assert.Equal("5. HORNET'S NEST", ScreenRun.Text(selection.lbl_selected_mission_name));
        // Mission 5 has no stored time, so the line for the best time is hidden and not shown
        // empty.
        Assert.False(selection.lbl_selected_mission_besttime!.gameObject.activeSelf);

        // Finds a tile by its mission's level and not by position; Single throws if a level is
        // missing or listed twice.
        SelectMissionGUI.Tile Tile(int level) => selection.selectMissionItemGUIs.Single(t => t.mission.Level == level);
        // A locked tile ignores the click, and the selection stays on mission 5.
        run.Click(Tile(6).button);
        Assert.Equal(5, selection.selectedMissionItemGUI!.Value.mission.Level);
        run.Click(Tile(3).button);
        Assert.Equal(3, selection.selectedMissionItemGUI!.Value.mission.Level);
        Assert.Equal(["01:20", "02:00", "02:30"], selection.lbl_selected_mission_times.Select(ScreenRun.Text));
        Assert.Equal("Best time: 01:10", ScreenRun.Text(selection.lbl_selected_mission_besttime));
        // The first click on a tile only selects it. The scene must be unchanged here, or the
        // second click below would prove nothing.
        Assert.Equal(0, run.sceneIndex);

        run.Click(Tile(3).button);
        run.UntilScene(4, "mission 3");
    }

    [Fact]
    public void MissionSelection_Back_ReturnsToTheMainMenu_AndReturnStartsTheSelected()
    {
        using var run = new ScreenRun(0);
        User.ActLevel = 2;
        CGame.menuLayer!.ShowSelectMissionGUI();
        run.Click(Assert.IsType<SelectMissionGUI>(CGame.menuLayer.openScreen).btn_back);
        Assert.IsType<MainMenuGUI>(CGame.menuLayer.openScreen);
        CGame.menuLayer.ShowSelectMissionGUI();
        // With nothing clicked, the selection rests on the player's current mission, so Return
        // leads to mission 2 in scene 3.
        run.Press(KeyCode.Return);
        run.UntilScene(3, "mission 2");
    }

    [Fact]
    public void MainMenu_Quit_AsksToLeave_WithTheProgressKept()
    {
        using var run = new ScreenRun(0);
        User.ActLevel = 7;
        run.QuitFromTheMainMenu();
        Assert.True(Application.quitRequested);
        // The level is read again after a reload, so it only remains 7 if it was stored by then
        // and not merely held in memory.
        User.ReloadAsNewProcess();
        Assert.Equal(7, User.ActLevel);
    }

    [Fact]
    public void Display_ShowsTheCountersClockLifeAndHints_AsTheMissionRuns()
    {
        using var run = new ScreenRun(2);
        run.Press(KeyCode.Return);
        HUD hud = run.gm.hud!;
        Assert.Equal("0/4", ScreenRun.Text(hud.lbl_heli));
        Assert.Equal("0/4", ScreenRun.Text(hud.lbl_saved));
        // Mission 1 is about soldiers, so the icon for people is shown and the one for boxes is
        // not.
        Assert.True(hud.ps_save_people!.activeSelf && !hud.ps_save_box!.activeSelf);
        Assert.True(hud.btn_tap_left!.activeInHierarchy && hud.btn_tap_right!.activeInHierarchy);
        Assert.False(hud.lbl_ingame_info!.gameObject.activeInHierarchy);

        run.host.RunUntil(() => run.gm.elapsedTime > 6f, 600, "six seconds of the mission");
        // One more frame lets the label catch up with the clock, which shows whole seconds:
        // anything from 6 up to 7 reads 00:06.
        run.host.RunFrames(1);
        Assert.Equal("00:06", ScreenRun.Text(hud.lbl_time));
        Assert.False(hud.btn_tap_left.activeSelf || hud.btn_tap_right.activeSelf);

        // Health is a share of the maximum, so 30 percent of it must put the life bar at 0.3.
        run.gm.health = run.gm.maxHealth * 0.3f;
        run.host.RunFrames(2);
        Assert.Equal(0.3f, hud.pb_life!.value, 3);
        hud.heli_act = 2;
        // The counter was set by hand, and its label changes only with this call.
        hud.RefreshLabels();
        Assert.Equal("2/4", ScreenRun.Text(hud.lbl_heli));
        hud.SetIngameInfo("Land on the helipad");
        Assert.True(hud.lbl_ingame_info.gameObject.activeInHierarchy);
        Assert.Equal("LAND ON THE HELIPAD", ScreenRun.Text(hud.lbl_ingame_info));
    }

    [Fact]
    public void DogtagStrip_ShowsTheTagsFoundSoFar_OneAfterTheOther_ForThreeSeconds()
    {
        using var run = new ScreenRun(2);
        run.Press(KeyCode.Return);
        HUD hud = run.gm.hud!;
        Assert.False(hud.dogTagGUI!.gameObject.activeSelf);
        // Tags 3 and 0 are registered out of order and with a gap. The strip still lights its
        // first two places, because it shows how many were found and not which.
        User.RegisterDogtag(1, 3);
        User.RegisterDogtag(1, 0);
        run.gm.StartCoroutine(((IDogtagDisplay)hud).ShowDogTagGUI());
        run.host.RunFrames(1);
        Assert.True(hud.dogTagGUI.gameObject.activeSelf);
        Assert.Equal(1, hud.dogTagGUI.shownTags);
        // The second tag comes a few frames after the first, so the count is checked once at 1 and
        // again at 2.
        run.host.RunFrames(3);
        Assert.Equal(2, hud.dogTagGUI.shownTags);
        Assert.Equal([true, true, false, false, false], hud.dogTagGUI.tags.Select(t => t.activeSelf));
        // 1 + 3 + 166 makes 170 frames, about 2.8 seconds, with the strip still up. Another 20
        // make 190, about 3.2 seconds, past the end of its three.
        run.host.RunFrames(166);
        Assert.True(hud.dogTagGUI.gameObject.activeSelf);
        run.host.RunFrames(20);
        Assert.False(hud.dogTagGUI.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void WorldCameras_NeverDrawTheScreens_AndTheScreenCameraDrawsNothingElse(int scene)
    {
        using var run = new ScreenRun(scene);
        Camera gui = GameObject.Find(GuiCamera.ObjectName)!.GetComponent<Camera>()!;
        Assert.True(gui.orthographic);
        // The orthographic size is half the height of the view, so this makes the camera span the
        // full GuiSpace.Height.
        Assert.Equal(GuiSpace.Height / 2f, gui.orthographicSize);
        Assert.Equal(GuiCamera.Mask, gui.cullingMask);
        // A zero result of the bitwise and means that the two masks share no layer. Without that,
        // a world camera would draw the screens a second time.
        Assert.All(Camera.allCameras.Where(c => c != gui), c => Assert.True((c.cullingMask & GuiCamera.Mask) == 0, $"{c.name} draws the screens"));
        Assert.Same(gui, Camera.allCameras[^1]);

        // A camera that arrives later is kept off the screens too.
        var late = new GameObject("late camera").AddComponent<Camera>();
        // The new camera's mask is corrected while a frame runs, not at the moment it is created.
        run.host.RunFrames(1);
        Assert.Equal(0, late.cullingMask & GuiCamera.Mask);
        Assert.All(CGame.menuLayer!.openScreen!.GetComponentsInChildren<Renderer>(), r => Assert.Equal(GuiCamera.Layer, r.gameObject.layer));
    }
}

public class PauseTests
{
    /// <summary>
    /// Hands over a run with mission 1 in flight. The caller owns it and has to dispose it, hence
    /// the using at each call.
    /// </summary>
    static ScreenRun Flying()
    {
        var run = new ScreenRun(2);
        run.Press(KeyCode.Return);
        // The display takes the back keys once its first second has passed.
        run.UntilCanExit(run.gm.hud!);
        Assert.Equal(GameManager.eState.inprogress, run.gm.State);
        return run;
    }

    /// <summary>
    /// Fails if no pause popup is open, so it can only be called after pausing.
    /// </summary>
    static PauseGUI Pause() => Assert.IsType<PauseGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Pause));

    [Theory]
    [InlineData("Escape")]
    [InlineData("the pause button")]
    public void Pausing_FreezesTheMission_AndResumingLetsItRunOn(string how)
    {
        using ScreenRun run = Flying();
        if (how == "Escape")
            run.Press(KeyCode.Escape);
        else
            run.Click(run.gm.hud!.btn_pause);
        Assert.True(CGame.popupLayer!.HasPauseGUI(), $"{how} should pause");
        Assert.Equal("1. FIRST LIGHT", ScreenRun.Text(Pause().lbl_mission_name));
        float clock = run.gm.elapsedTime;
        run.host.RunFrames(60);
        Assert.Equal(clock, run.gm.elapsedTime);
        // Something else setting the time scale does not thaw the pause.
        Time.timeScale = 1f;
        // The pause sets the scale back to 0 as frames run, so the check needs frames after the
        // interference.
        run.host.RunFrames(2);
        Assert.Equal(0f, Time.timeScale);
        // Read again because the mission may have moved on a little while the scale stood at 1.
        clock = run.gm.elapsedTime;

        run.Press(KeyCode.Escape);
        Assert.False(CGame.popupLayer.HasPauseGUI());
        Assert.Equal(1f, Time.timeScale);
        run.host.RunFrames(30);
        // 30 frames are half a second. Asking for more than 0.4 leaves room for the frames around
        // the resume.
        Assert.True(run.gm.elapsedTime > clock + 0.4f);
    }

    /// <summary>
    /// A scene of -1 marks the case in which no scene is loaded and the mission simply goes on.
    /// </summary>
    [Theory]
    [InlineData("resume", -1)]
    [InlineData("restart", 2)]
    [InlineData("menu", 0)]
    public void PauseButtons_ResumeOrLeave(string button, int scene)
    {
        using ScreenRun run = Flying();
        // Restart loads scene 2 again, so the scene number alone could not show that anything
        // happened. The old root is kept to recognise the new one, and the pattern below also
        // waits out a missing instance.
        CGame root = CGame.Instance!;
        run.Press(KeyCode.Escape);
        PauseGUI pause = Pause();
        run.Click(button switch { "resume" => pause.btn_resume, "restart" => pause.btn_restart, _ => pause.btn_menu });
        Assert.False(CGame.popupLayer!.HasPauseGUI());
        // The time scale must be back at 1 on leaving too, or the next scene would begin frozen.
        Assert.Equal(1f, Time.timeScale);
        if (scene >= 0)
        {
            run.host.RunUntil(() => CGame.Instance is { } now && now != root, 120, $"{button}: a new scene");
            Assert.Equal(scene, run.sceneIndex);
        }
        else
        {
            Assert.Equal(GameManager.eState.inprogress, run.gm.State);
        }
    }
}
