using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

public class MenuAndDisplayTests
{
    public static TheoryData<string, int, Action<ScreenRun, MainMenuGUI>, int> MenuButtons() => new()
    {
        { "start, a new player", 1, (run, m) => run.Click(m.btn_start), 2 },
        { "start, mission 5 reached", 5, (run, m) => run.Click(m.btn_start), 6 },
        { "start, every mission done", CGame.LEVELCOUNT + 1, (run, m) => run.Click(m.btn_start), CGame.LEVELCOUNT + 1 },
        { "Return", 1, (run, m) => run.Press(KeyCode.Return), 2 },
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
    public void MainMenu_Quit_SavesAndAsksToLeave()
    {
        using var run = new ScreenRun(0);
        var menu = Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen);
        User.ActLevel = 7;
        run.Click(menu.btn_quit);
        Assert.True(Application.quitRequested);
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
        Assert.True(hud.ps_save_people!.activeSelf && !hud.ps_save_box!.activeSelf);
        Assert.True(hud.btn_tap_left!.activeInHierarchy && hud.btn_tap_right!.activeInHierarchy);
        Assert.False(hud.lbl_ingame_info!.gameObject.activeInHierarchy);

        run.host.RunUntil(() => run.gm.elapsedTime > 6f, 600, "six seconds of the mission");
        run.host.RunFrames(1);
        Assert.Equal("00:06", ScreenRun.Text(hud.lbl_time));
        Assert.False(hud.btn_tap_left.activeSelf || hud.btn_tap_right.activeSelf);

        run.gm.health = run.gm.maxHealth * 0.3f;
        run.host.RunFrames(2);
        Assert.Equal(0.3f, hud.pb_life!.value, 3);
        hud.heli_act = 2;
        hud.RefreshLabels();
        Assert.Equal("2/4", ScreenRun.Text(hud.lbl_heli));
        hud.SetIngameInfo("Land on the helipad");
        Assert.True(hud.lbl_ingame_info.gameObject.activeInHierarchy);
        Assert.Equal("LAND ON THE HELIPAD", ScreenRun.Text(hud.lbl_ingame_info));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void WorldCameras_NeverDrawTheScreens_AndTheScreenCameraDrawsNothingElse(int scene)
    {
        using var run = new ScreenRun(scene);
        Camera gui = GameObject.Find(GuiCamera.ObjectName)!.GetComponent<Camera>()!;
        Assert.True(gui.orthographic);
        Assert.Equal(GuiSpace.Height / 2f, gui.orthographicSize);
        Assert.Equal(GuiCamera.Mask, gui.cullingMask);
        Assert.All(Camera.allCameras.Where(c => c != gui), c => Assert.True((c.cullingMask & GuiCamera.Mask) == 0, $"{c.name} draws the screens"));
        Assert.Same(gui, Camera.allCameras[^1]);

        // A camera that arrives later is kept off the screens too.
        var late = new GameObject("late camera").AddComponent<Camera>();
        run.host.RunFrames(1);
        Assert.Equal(0, late.cullingMask & GuiCamera.Mask);
        Assert.All(CGame.menuLayer!.openScreen!.GetComponentsInChildren<Renderer>(), r => Assert.Equal(GuiCamera.Layer, r.gameObject.layer));
    }
}
