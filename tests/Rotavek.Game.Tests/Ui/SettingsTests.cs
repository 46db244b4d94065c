/*
 * Works the options screen and the window keys in headless runs and checks what they change in the
 * stored settings, the mixer, the menu music, the shaders and the window. Each test starts its own
 * ScreenRun, and those about options go in through OpenOptions. The restart test uses two runs,
 * one after the other, on one data folder, so the second can only know what the first one stored.
 */
using System.Numerics;
using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek.Game.Tests.Ui;

public class SettingsTests
{
    /// <summary>
    /// Shows the options through the popup layer instead of steering the menu to them, and fails
    /// unless they end up as the top screen.
    /// </summary>
    static OptionsGUI OpenOptions(ScreenRun run)
    {
        CGame.popupLayer!.ShowOptionsGUI();
        run.host.RunFrames(1);
        return Assert.IsType<OptionsGUI>(run.Top());
    }

    /// <summary>
    /// Asks the mixer and not the stored setting, so a volume that is saved but never applied fails
    /// the test.
    /// </summary>
    static float Gain(AudioBus bus) => AudioSystem.current.mixer.GetBusVolume(bus);

    [Fact]
    public void TheVolumeSliders_SetTheMixersGains_ByKeysAndByDrag()
    {
        using var run = new ScreenRun(0);
        OptionsGUI options = OpenOptions(run);
        Assert.Equal((1f, 1f), (Gain(AudioBus.Music), Gain(AudioBus.Effects)));

        run.Reach(options.sld_music!.button);
        run.Push(eControlButton.LEFT);
        run.Push(eControlButton.LEFT);
        run.Push(eControlButton.LEFT);
        Assert.Equal(70, User.MusicVolume);
        // Each push took 10 off, from 100 to 70, and the gain is the square of the level: 0.7 *
        // 0.7 = 0.49.
        Assert.Equal(0.49f, Gain(AudioBus.Music), 3);
        Assert.Equal(1f, Gain(AudioBus.Effects));

        // A drag to the groove's start silences the effects; the music keeps its level.
        GuiButton effects = options.sld_effects!.button!;
        Vector3 at = effects.transform.position;
        // The pointer ends a full button width left of where it started, and the volume must come
        // out as 0.
        run.Drag(new Vector2(at.X, at.Y), new Vector2(at.X - effects.size.X, at.Y));
        Assert.Equal(0, User.EffectsVolume);
        Assert.Equal(0f, Gain(AudioBus.Effects));
        Assert.Equal(0.49f, Gain(AudioBus.Music), 3);
    }

    [Fact]
    public void TheMusicSwitch_StopsAndStartsTheMenuMusic_AndSwitchesItsSliderOff()
    {
        using var run = new ScreenRun(0);
        OptionsGUI options = OpenOptions(run);
        Assert.True(CGame.Instance!.HasMenuMusic);
        run.Click(options.btn_sounds);
        Assert.False(User.IsSoundEnabled);
        Assert.False(CGame.Instance.HasMenuMusic);
        Assert.True(options.sld_music!.button!.disabled);
        Assert.Equal("OFF", ScreenRun.Text(options.btn_sounds!.label));
        run.Click(options.btn_sounds);
        // The same button works both ways: the first click stopped the music, the second must
        // bring it back.
        Assert.True(CGame.Instance.HasMenuMusic);
    }

    [Fact]
    public void TheQuality_CyclesLowMediumHigh_AndCapsTheShadersOnLow()
    {
        using var run = new ScreenRun(0);
        OptionsGUI options = OpenOptions(run);
        var seen = new List<(CGame.eQuality, int, string, int)>();
        // Three presses visit each level once. The first gives high, so a fresh run starts on
        // medium, and the third press is back there.
        for (int press = 0; press < 3; press++)
        {
            run.Click(options.btn_quality);
            int marks = new[] { options.go_quality_kieg_1, options.go_quality_kieg_2, options.go_quality_kieg_3 }.Count(m => m!.activeSelf);
            seen.Add((User.Quality, QualitySettings.GetQualityLevel(), ScreenRun.Text(options.lbl_quality_val), marks));
        }
        Assert.Equal([(CGame.eQuality.high, 2, "HIGH", 3), (CGame.eQuality.low, 0, "LOW", 1), (CGame.eQuality.mid, 1, "MEDIUM", 2)], seen);

        // From medium, two more clicks go by way of high to low, where the shader cap applies and
        // the water is drawn with the transparent shader.
        run.Click(options.btn_quality);
        run.Click(options.btn_quality);
        Assert.Equal(CGame.SlowDeviceShaderLOD, Shader.globalMaximumLOD);
        Assert.Same(Shader.Find("Rotavek/Transparent"), Shader.Find("Rotavek/Water")!.drawn);
    }

    [Fact]
    public void F11AndAltEnter_SwitchBetweenTheWindowAndTheWholeMonitor()
    {
        using var run = new ScreenRun(0);
        var window = Assert.IsType<HeadlessWindow>(Screen.window);
        run.Press(KeyCode.F11);
        Assert.Equal(FullScreenMode.Borderless, window.mode);
        Assert.Equal(FullScreenMode.Borderless, User.DisplayMode);
        // Alt goes down through the host's input because run.Press lets its key go before it
        // returns; here Alt has to stay held while Return is pressed.
        run.host.input.Press(run.host.seconds, KeyCode.LeftAlt);
        run.Press(KeyCode.Return);
        run.host.input.Release(run.host.seconds, KeyCode.LeftAlt);
        Assert.Equal(FullScreenMode.Windowed, window.mode);
        // Alt with Return changes the window; it confirms nothing on the menu.
        Assert.IsType<MainMenuGUI>(run.Top());
    }

    [Fact]
    public void F12_SavesAScreenshotIntoTheDataFolder_AndSaysSo()
    {
        using var run = new ScreenRun(0);
        run.Press(KeyCode.F12);
        string shot = Runtime.Current.GetSystem<WindowControls>()!.lastScreenshot!;
        Assert.Equal(Path.Combine(DataFolder.Path, WindowControls.ScreenshotFolder), Path.GetDirectoryName(shot));
        Assert.Matches(@"^rotavek-\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", Path.GetFileName(shot));
        Assert.Equal($"Screenshot saved: screenshots/{Path.GetFileName(shot)}", Notice.current);
        // After 240 more frames the notice must have gone by itself.
        run.host.RunFrames(4 * 60);
        Assert.Null(Notice.current);
    }

    [Fact]
    public void EverySetting_SurvivesARestart()
    {
        string data = Directory.CreateTempSubdirectory("rotavek-settings-").FullName;
        try
        {
            // The inner block disposes the first run before the second opens the same folder.
            using (var run = new ScreenRun(0, data))
            {
                OptionsGUI options = OpenOptions(run);
                run.Reach(options.sld_music!.button);
                run.Push(eControlButton.LEFT);
                // One click each moves a setting off its first value: to borderless, vsync off,
                // scale 0.8, ghost off and, further down, from English to French.
                run.Click(options.btn_display);
                run.Click(options.btn_vsync);
                run.Click(options.btn_scale);
                run.Click(options.btn_ghost);
                run.Click(Assert.IsType<OptionsGUI>(run.Top()).btn_localization);
                CGame.popupLayer!.ShowControlHintGUI();
                var controls = Assert.IsType<ControlHintGUI>(run.Top());
                // Confirming a key button makes it wait for a key, and the next one pressed,
                // Space, becomes the key for pause.
                run.Choose(controls.keyButtons[eControlButton.PAUSE]);
                run.Press(KeyCode.Space);
                // The player makes the framed window larger.
                Screen.window.SetFullScreenMode(FullScreenMode.Windowed);
                // The window is changed directly, not through the options, so the borderless
                // choice stays stored while 1400 by 800 is kept as the window's size. The second
                // run expects both.
                Screen.SetSize(1400, 800);
                run.host.RunFrames(2);
            }
            using (var again = new ScreenRun(0, data))
            {
                var window = Assert.IsType<HeadlessWindow>(Screen.window);
                Assert.Equal(90, User.MusicVolume);
                // One push left the level at 90, and 0.9 * 0.9 = 0.81.
                Assert.Equal(0.81f, Gain(AudioBus.Music), 3);
                Assert.Equal(FullScreenMode.Borderless, window.mode);
                Assert.False(window.vSync);
                Assert.Equal(0.8f, GuiSpace.scale);
                Assert.False(User.GhostEnabled);
                Assert.Equal(KeyCode.Space, KeyBindings.KeyOf(eControlButton.PAUSE));
                Assert.Equal((1400, 800), window.requestedSize);
                Assert.Equal(Language.eLanguage.French, Localization.Instance!.currentLanguageId);
            }
        }
        finally
        {
            // The run leaves a folder it was given in place, so the test removes it, even after a
            // failed assertion.
            Directory.Delete(data, recursive: true);
        }
    }
}
