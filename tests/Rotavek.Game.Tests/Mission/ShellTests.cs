/*
 * Covers the application around a mission: level changes, loss of focus, the menu, the tutorial,
 * the gamepad alert, touch input, quality and screen size. Most tests use a MissionScene and read
 * the state CGame leaves in engine statics such as Time, Screen and QualitySettings; a few need
 * only a bare host. Settings that CGame reads on creation are arranged before Start. Delays are
 * checked by counting frames at 60 a second.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

public class ShellTests
{
    [Fact]
    public void ChangeApplicationLevel_WhilePaused_LoadsAfterATenthOfASecondOfRealTime()
    {
        using var scene = new MissionScene().Start();
        // With game time stopped, a delay counted in it would not run out; the load has to be
        // timed in real time.
        Time.timeScale = 0f;
        scene.root.ChangeApplicationLevel(CGame.eApplicationLevel.tutorial);
        Assert.True(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.Loading));
        Assert.True(Screen.neverSleep);
        Assert.Equal(1f, ControlManager.sleep);

        int frames = 0;
        // Counts the frames waited: a tenth of a second is 6, and up to 8 leaves room for the load
        // itself.
        scene.Until("the tutorial scene loaded", () =>
        {
            frames++;
            return SceneManager.GetActiveScene().buildIndex == 1;
        }, 20);
        Assert.InRange(frames, 6, 8);
        // The tutorial scene registered here is an empty file, so once the old scene is gone there
        // is no CGame.
        Assert.Null(CGame.Instance);
    }

    /// <summary>
    /// The first row is the one that pauses, and each later row changes a single condition of it,
    /// so a failure points at that condition.
    /// </summary>
    public static TheoryData<string, GameManager.eState, int, bool, bool, bool> FocusCases => new()
    {
        // what, state, mission level, video on screen, pause already open, pauses
        { "a mission in progress", GameManager.eState.inprogress, 1, false, false, true },
        { "in the hangar", GameManager.eState.waitToStart, 1, false, false, false },
        { "after failure", GameManager.eState.failed, 1, false, false, false },
        { "the tutorial", GameManager.eState.inprogress, 0, false, false, false },
        { "a video advertisement", GameManager.eState.inprogress, 1, true, false, false },
        { "pause already open", GameManager.eState.inprogress, 1, false, true, false },
    };

    [Theory]
    [MemberData(nameof(FocusCases))]
    public void LosingFocus_PausesOnlyAMissionInProgress(string what, GameManager.eState state, int level, bool video, bool paused, bool pauses)
    {
        using var scene = new MissionScene(level).Start();
        // Assigned directly, without ChangeState, so that only the state differs between the
        // cases.
        scene.gm.State = state;
        PluginManager.videoShow = video;
        if (paused)
            CGame.popupLayer!.ShowPauseGUI();
        // Read after any pause window the case opened, so the shift measured below comes from the
        // loss of focus alone.
        float z = CGame.popupLayer!.ACTUAL_Z;

        EngineLoop.SendFocus(false);

        // In the case with the pause already open time is expected to go on, so ShowPauseGUI does
        // not stop it by itself.
        Assert.True(pauses == (Time.timeScale == 0f), what);
        Assert.Equal(pauses || paused, CGame.popupLayer.HasPauseGUI());
        Assert.Equal(z - (pauses ? PopupLayer.DISTANCE_Z : 0f), CGame.popupLayer.ACTUAL_Z);
        // Getting the focus back must not resume the game; the player does that.
        EngineLoop.SendFocus(true);
        Assert.True(pauses == (Time.timeScale == 0f), what);
    }

    [Fact]
    public void Menu_SlowsTimeOpensTheMainMenuAndPlaysItsMusic()
    {
        using var scene = new MissionScene(level: -1).Start();
        Assert.Null(CGame.gameManager);
        Assert.False(CGame.IsMultiTouchEnabled);
        Assert.Equal(0.1f, Time.timeScale);
        Assert.Equal(MenuLayer.eMenu.MainMenu, CGame.menuLayer!.openMenu);
        Assert.True(scene.root.HasMenuMusic);

        scene.root.DestroyMenuMusic();
        // The second call checks that destroying music already gone does no harm.
        scene.root.DestroyMenuMusic();
        Assert.False(scene.root.HasMenuMusic);
    }

    [Fact]
    public void Tutorial_FliesAtOnce_WithItsOwnCamera()
    {
        using var scene = new MissionScene(level: 0).Start();
        Assert.True(scene.root.IsTutorial);
        Assert.Equal(GameManager.eState.inprogress, scene.gm.State);
        Assert.True(scene.gm.hud!.gameObject.activeSelf);
        Assert.Equal(GameManager.eCamMode.cam2, scene.gm.camMode);
        Assert.Equal(MenuLayer.eMenu.None, CGame.menuLayer!.openMenu);
    }

    [Fact]
    public void GamepadAlert_OnATelevisionBox_ReturnsThreeSecondsAfterOk()
    {
        using var scene = new MissionScene().Start();
        // The platform is static, so the finally block puts the desktop back even when an
        // assertion fails.
        Application.platform = DevicePlatform.AndroidTV;
        try
        {
            scene.Until("the alert about 3 s after the start", () => scene.root.isGamepadAlertShown, 200);
            // Start has already used half a second of the 3 s, which is why total time is checked
            // here and not the frames waited.
            Assert.InRange(Time.unscaledTime, 2.9f, 3.1f);
            // The countdown is parked at -1 while the alert is up, and the two seconds that follow
            // show that it stays up until OK.
            Assert.Equal(-1f, scene.root.ControllerDetectTimeout);
            scene.host.RunFrames(120);
            Assert.True(scene.root.isGamepadAlertShown);

            scene.root.OnGamepadAlertOk();
            float okAt = Time.unscaledTime;
            scene.Until("the alert again", () => scene.root.isGamepadAlertShown, 200);
            Assert.InRange(Time.unscaledTime - okAt, 2.9f, 3.1f);
        }
        finally
        {
            Application.platform = DevicePlatform.Desktop;
        }
    }

    [Fact]
    public void GamepadAlert_NeverOnADesktop()
    {
        using var scene = new MissionScene().Start();
        // 400 frames are about 6.7 s, more than twice the delay on a television box.
        scene.host.RunFrames(400);
        Assert.False(scene.root.isGamepadAlertShown);
    }

    [Fact]
    public void MultiTouch_ChangedWithAFingerDown_ReachesTheInputOnceItIsLifted()
    {
        using var scene = new MissionScene().Start();
        Assert.True(Engine.Input.multiTouchEnabled);
        scene.host.input.TouchAt(scene.host.seconds, 0, new Vector2(100f, 100f));
        scene.host.RunFrames(2);
        // The new setting is held back while the finger is down, so a touch in progress keeps the
        // mode it began with.
        CGame.IsMultiTouchEnabled = false;
        scene.host.RunFrames(2);
        Assert.True(Engine.Input.multiTouchEnabled);

        scene.host.input.Lift(scene.host.seconds, 0);
        scene.host.RunFrames(2);
        Assert.False(Engine.Input.multiTouchEnabled);
    }

    /// <summary>
    /// High needs both the name and the television platform; the first two rows show that the match
    /// ignores case.
    /// </summary>
    [Theory]
    [InlineData("SHIELD-NVIDIA-TV", true, CGame.eQuality.high)]
    [InlineData("my nvidia box", true, CGame.eQuality.high)]
    [InlineData("SHIELD-NVIDIA-TV", false, CGame.eQuality.mid)]
    [InlineData("living-room-tv", true, CGame.eQuality.mid)]
    public void QualityDetection_HighOnlyOnNvidiaTelevisionBoxes(string device, bool androidTv, CGame.eQuality expected) =>
        Assert.Equal(expected, CGame.DetectedQuality(device, androidTv));

    [Fact]
    public void QualityDetection_RunsOncePerInstallation()
    {
        using var scene = new MissionScene();
        User.Quality = CGame.eQuality.low;
        // Marks detection as done before Start, so the chosen low quality must survive.
        PlayerPrefs.SetInt(CGame.QualityAutodetectedKey, 1);
        scene.Start();
        Assert.Equal(CGame.eQuality.low, User.Quality);
    }

    [Theory]
    [InlineData(CGame.eQuality.low, 0)]
    [InlineData(CGame.eQuality.high, 2)]
    public void Creation_AppliesQualityLightAndDrawingOrder(CGame.eQuality quality, int level)
    {
        using var scene = new MissionScene();
        User.Quality = quality;
        // Without this mark detection could replace the quality under test.
        PlayerPrefs.SetInt(CGame.QualityAutodetectedKey, 1);
        // A dimmed value left from before, which creation must bring back to 1.
        Shader.SetGlobalFloat(Shader.LightIntensityName, 0.2f);
        scene.Start();
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(1f, Shader.GetGlobalFloat(Shader.LightIntensityName));
        scene.root.LightIntensity = 0.5f;
        Assert.Equal(0.5f, Shader.GetGlobalFloat(Shader.LightIntensityName));
    }

    [Fact]
    public void Creation_FixesTheDrawingOrderOfTheListedMaterials()
    {
        using var host = new HeadlessHost();
        var first = new Material(Shader.Find("Rotavek/Transparent")!);
        var second = new Material(Shader.Find("Rotavek/Lit")!);
        var rootObject = new GameObject("CGame");
        rootObject.SetActive(false);
        // The list is filled while the object is inactive, because the queue numbers are given out
        // on waking: 3000 for the first material, then one more for the next.
        rootObject.AddComponent<CGame>().materialQueue.AddRange([first, second]);
        rootObject.SetActive(true);
        Assert.Equal((3000, 3001), (first.renderQueue, second.renderQueue));
    }

    /// <summary>
    /// The height is fixed at 768 and the width follows the aspect, rounded down: 2560 * 768 / 1600
    /// = 1228.8 gives 1228.
    /// </summary>
    [Theory]
    [InlineData(2560, 1600, 1228)]
    [InlineData(1280, 720, 1365)]
    [InlineData(1024, 768, 1024)]
    public void VirtualScreen_Is768High(int width, int height, int virtualWidth)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(width, height);
        Assert.Equal(virtualWidth, GfxSettings.Instance().GetScreenWidth());
        Assert.Equal(768, GfxSettings.Instance().GetScreenHeight());
    }

    /// <summary>
    /// Low quality removes a normal object and keeps a reversed one; high removes the reversed one.
    /// </summary>
    [Theory]
    [InlineData(CGame.eQuality.low, false, true)]
    [InlineData(CGame.eQuality.mid, false, false)]
    [InlineData(CGame.eQuality.low, true, false)]
    [InlineData(CGame.eQuality.high, true, true)]
    public void DestroyOnSlowDevice_KeepsAnObjectToItsQualityBand(CGame.eQuality quality, bool reversed, bool destroyed)
    {
        using var host = new HeadlessHost();
        User.Quality = quality;
        var keeper = new GameObject("decoration").AddComponent<DestroyOnSlowDevice>();
        keeper.isRewerse = reversed;
        // Gives the component time to start and the destruction time to take effect.
        host.RunFrames(2);
        Assert.Equal(destroyed, !keeper.gameObject.IsAlive());
    }
}
