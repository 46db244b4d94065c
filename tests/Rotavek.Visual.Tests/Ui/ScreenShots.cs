/*
 * Walks one running game through its screens in a single long test, taking a picture of each and
 * probing a few pixels for the expected colour. The usual round is to show a screen, run some
 * frames, fetch it from its layer, capture, assert and close it. The order matters, since each
 * step starts from the scene, popups and player progress the earlier ones left behind. GUI
 * positions are turned into image pixels by Pixel, which the colour checks share. Dispose restores
 * the working directory and deletes the temporary data folder.
 */
using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Ui;

/// <summary>The game's screens drawn in a real window over mission 1 and the menu, saved under out/screens for review.</summary>
public sealed class ScreenShots : IDisposable
{
    const int Width = 1280, Height = 720;
    readonly string _dataDir = Directory.CreateTempSubdirectory("rotavek-screens-").FullName;
    /// <summary>
    /// Read when the instance is created, before the test changes the process-wide current
    /// directory, so Dispose can put it back.
    /// </summary>
    readonly string _previousDirectory = Environment.CurrentDirectory;
    /// <summary>
    /// Host and window are made inside the test, after the display check, so both are still null in
    /// Dispose if that check ends the test.
    /// </summary>
    HeadlessHost? _host;
    RenderWindow? _window;

    [Fact]
    public void EveryScreen_DrawsItsPanelsAndButtonsOverTheWorld()
    {
        GameProcess.RequireDisplay();
        Environment.CurrentDirectory = ReviewShots.RepoRoot;
        _host = new HeadlessHost(new HostOptions { width = Width, height = Height, dataDir = _dataDir });
        _window = new RenderWindow(Width, Height, "Rotavek screens");
        // Preferences are written once the host exists but before the game is configured and a
        // scene loads, so start-up already finds them.
        PlayerPrefs.SetInt(Localization.LangKey, (int)Language.eLanguage.English);
        // A player who answered the rate request and the cross-promotion: the shots show the screens under them.
        PlayerPrefs.SetInt(RatePrompt.DoneKey, 1);
        PlayerPrefs.SetInt(CrossPromoGUI.AskCrossPromoKey, 0);
        GameBootstrap.Configure();
        SceneManager.LoadSceneNow(GameBootstrap.SceneFile(2), 2);
        Frames(10);

        // The cast is a check too: if another screen is open after loading, the test stops here.
        var hangar = (StartGameGUI)CGame.menuLayer!.openScreen!;
        using (Image shot = Capture("ui_hangar.png"))
        {
            AssertAmber(shot.image, hangar.btn_play!, "the hangar's start button");
            AssertDark(shot.image, new Vector2(hangar.lbl_mission_name!.transform.position.X - 300f, hangar.lbl_mission_name.transform.position.Y), "the mission banner");
        }

        CGame.popupLayer!.ShowUnlockPopupGUI(Localization.Localize("UNLOCKPOPUP_heli_title"), HelicopterInfo.GetHelicopterInfo(HelicopterInfo.eType.Huey), null);
        Frames(3);
        var unlock = (UnlockPopupGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.Unlock)!;
        using (Image shot = Capture("ui_unlock.png"))
            AssertAmber(shot.image, unlock.btn_ok!, "the announcement's OK button");
        CGame.popupLayer.CloseUnlockPopupGUI();
        Frames(2);

        CGame.menuLayer.Play();
        // The tag is registered before the display coroutine starts. The 30 frames that follow
        // give the coroutine half a second of game time before the picture.
        User.RegisterDogtag(1, 2);
        CGame.gameManager!.StartCoroutine(((IDogtagDisplay)CGame.gameManager.hud!).ShowDogTagGUI());
        Frames(30);
        using (Image shot = Capture("ui_hud.png"))
            AssertGreen(shot.image, new Vector2(-100f, -334f), "the full life bar");

        CGame.gameManager!.hud!.OnPause();
        Frames(3);
        var pause = (PauseGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.Pause)!;
        using (Image shot = Capture("ui_pause.png"))
            AssertAmber(shot.image, pause.btn_resume!, "the resume button");
        // Leaves the pause through the screen's own handler, as the button would, so the game is
        // running again before the result screens.
        pause.OnResume();
        Frames(2);

        // 75 seconds against a best of 62, so the run shown does not beat the best time.
        var result = new Result { mission = Mission.GetMission(1), ElapsedTime = 75f, BestTime = 62f };
        CGame.popupLayer.ShowMissionCompletedGUI(result);
        // Ninety frames are 1.5 seconds of game time, far more than the few frames given to the
        // plainer popups.
        Frames(90);
        var completed = (MissionCompletedGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.MissionCompleted)!;
        using (Image shot = Capture("ui_mission_completed.png"))
        {
            AssertAmber(shot.image, completed.btn_next!, "the next button");
            AssertDark(shot.image, new Vector2(-300f, 20f), "the result panel");
        }
        CGame.popupLayer.CloseMissionCompletedGUI();

        CGame.popupLayer.ShowMissionFailedGUI(new Result { mission = Mission.GetMission(1), deathType = GameManager.eDeathType.tree });
        Frames(90);
        var failed = (MissionFailedGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.MissionFailed)!;
        using (Image shot = Capture("ui_mission_failed.png"))
            AssertAmber(shot.image, failed.btn_restart!, "the restart button");
        CGame.popupLayer.CloseMissionFailedGUI();

        CGame.popupLayer.ShowTutorialSuccessGUI(new Result { mission = Mission.GetMission(0), ElapsedTime = 50f });
        Frames(5);
        var tutorial = (TutorialSuccessGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.TutorialSuccess)!;
        using (Image shot = Capture("ui_tutorial_success.png"))
            AssertAmber(shot.image, tutorial.btn_next!, "the tutorial's next button");
        CGame.popupLayer.CloseTutorialSuccessGUI();

        CGame.popupLayer.ShowLoadingGUI();
        Frames(2);
        using (Image shot = Capture("ui_loading.png"))
            AssertDark(shot.image, new Vector2(0f, 0f), "the loading veil");
        CGame.popupLayer.CloseLoadingGUI();

        SceneManager.LoadSceneNow(GameBootstrap.SceneFile(0), 0);
        Frames(10);
        // The menu layer is read from CGame again after the scene change instead of being kept
        // from the mission scene.
        var menu = (MainMenuGUI)CGame.menuLayer!.openScreen!;
        using (Image shot = Capture("ui_main_menu.png"))
        {
            AssertAmber(shot.image, menu.btn_start!, "the main menu's start button");
            Pictures.AssertVaried(shot.image, 200);
        }

        // Progress is set before the selection opens, so the screen is shown with these missions
        // completed.
        User.ActLevel = 8;
        User.CompleteMission(1, 50f);
        User.CompleteMission(2, 110f);
        User.CompleteMission(3, 140f);
        CGame.menuLayer.ShowSelectMissionGUI();
        Frames(5);
        var selection = (SelectMissionGUI)CGame.menuLayer.openScreen!;
        // Mission 1, whose valley is built and pictured.
        selection.SetSelectedMissionItemGUI(selection.selectMissionItemGUIs[0]);
        Frames(3);
        using (Image shot = Capture("ui_select_mission.png"))
        {
            AssertAmber(shot.image, selection.btn_start!, "the selection's start button");
            // The mission's picture, rendered from its scene: the valley's greens fill the frame.
            Vector3 pic = selection.ps_mission_pic!.transform.position;
            // Probes 60 units below the picture's centre. A black or grey pixel fails, because
            // green must exceed blue and also be above 80.
            Raylib_cs.Color c = Pixel(shot.image, new Vector2(pic.X, pic.Y - 60f));
            Assert.True(c.G > c.B && c.G > 80, $"the mission picture is not drawn: {c.R},{c.G},{c.B}");
        }

        CGame.popupLayer.ShowDogTagsGUI();
        Frames(3);
        using (Image shot = Capture("ui_dogtags.png"))
            AssertDark(shot.image, new Vector2(0f, 265f), "the dog tags' panel");
        CGame.popupLayer.CloseDogTagsGUI();

        // The menu screen is closed first, so the options are pictured without it.
        CGame.menuLayer.CloseMainMenuGUI();
        CGame.popupLayer.ShowOptionsGUI();
        Frames(3);
        var options = (OptionsGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.Options)!;
        using (Image shot = Capture("ui_options.png"))
        {
            AssertDark(shot.image, new Vector2(-300f, 232f), "the options' panel");
            // The flag of the language on its button: England's is mostly blue and red.
            Vector3 flag = options.btn_localization!.transform.position + new Vector3(-78f, 8f, 0f);
            Raylib_cs.Color c = Pixel(shot.image, new Vector2(flag.X, flag.Y));
            // Either channel is enough, as the probe may land on the blue field or the red cross.
            // A dark panel colour as AssertDark accepts it, with red under 70 and blue under 60,
            // fails both.
            Assert.True(c.B > 60 || c.R > 150, $"no flag on the language button: {c.R},{c.G},{c.B}");
        }
        // These screens have no single colour to probe, so their pictures are only checked for
        // variety. Init on the popup layer then takes the place of a separate close call for each.
        foreach (var (show, file) in new (Action, string)[]
        {
            (CGame.popupLayer.ShowControlHintGUI, "ui_controls.png"),
            (CGame.popupLayer.ShowCreditsGUI, "ui_credits.png"),
            (CGame.popupLayer.ShowAchievementsGUI, "ui_achievements.png"),
            (CGame.popupLayer.ShowMoreGamesGUI, "ui_more_games.png"),
        })
        {
            show();
            Frames(3);
            using (Image shot = Capture(file))
                Pictures.AssertVaried(shot.image, 20);
            CGame.popupLayer.Init();
        }
        // Runs last, in the menu scene and with the popup layer just initialised.
        ServiceScreens();
    }

    // The screens of the services: achievements earned with their toast, the backups, a rewarded offer's countdown.
    void ServiceScreens()
    {
        // One achievement is left at 40 and two are brought to 100, so the list shows both
        // unfinished and earned entries.
        PluginManager.social.ReportAchievement(SocialManager.eAchievement.rotavek_lvl_1, 40f);
        PluginManager.social.ReportAchievement(SocialManager.eAchievement.buddha, 100f);
        PluginManager.social.ReportAchievement(SocialManager.eAchievement.rambo, 100f);
        CGame.popupLayer!.ShowAchievementsGUI();
        Frames(3);
        var achievements = (AchievementsGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.Achievements)!;
        using (Image shot = Capture("ui_achievements_unlocked.png"))
        {
            Vector3 medal = achievements.transform.Find("ps_medal_rambo")!.position;
            Raylib_cs.Color c = Pixel(shot.image, new Vector2(medal.X, medal.Y));
            Assert.True(c.R > 180 && c.G > 130 && c.B < 120, $"the earned medal is not gold: {c.R},{c.G},{c.B}");
            // The toast must still be the current notice after the three frames and the one the
            // capture adds.
            Assert.StartsWith("Achievement unlocked: ", Notice.current);
        }
        CGame.popupLayer.Init();

        // Placed inside the test's data folder, so the backups are deleted along with it.
        CloudBackups.runFolder = Path.Combine(_dataDir, "cloud");
        var cloud = CloudBackups.Folder()!;
        // Ages are relative to now, so the list shows one entry two days old and one three hours
        // old whenever the test runs.
        cloud.Add(PlayerPrefs.GetString(User.SaveKey), "desk 4/25", DateTimeOffset.UtcNow.AddDays(-2));
        cloud.Add(PlayerPrefs.GetString(User.SaveKey), "laptop 8/25", DateTimeOffset.UtcNow.AddHours(-3));
        CGame.popupLayer.ShowBackupsGUI();
        Frames(3);
        var backups = (BackupsGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.Backups)!;
        using (Image shot = Capture("ui_backups.png"))
            AssertAmber(shot.image, backups.btn_add!, "the backups' add button");
        CGame.popupLayer.Init();

        PluginManager.ads.ShowVideoAd(RewardedOffer.revive, () => { });
        // Together with the capture's own frame this is 21 frames, about 0.35 seconds, so the
        // countdown is pictured near its start.
        Frames(20);
        var countdown = (RewardedOfferGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.RewardedOffer)!;
        using (Image shot = Capture("ui_reward_countdown.png"))
            AssertDark(shot.image, new Vector2(-300f, 100f), "the countdown's panel");
        Assert.Equal(RewardedOfferGUI.Gives(RewardedOffer.revive), GuiText.Shown(countdown.lbl_text!));
        countdown.OnBack();
    }

    /// <summary>
    /// Advances the game by a fixed 1/60 second per frame whatever the real speed, so 30 frames are
    /// always half a second of game time.
    /// </summary>
    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            _window!.Frame(1.0 / 60.0);
    }

    /// <summary>A picture loaded for checks and unloaded at the end of its block.</summary>
    sealed class Image(Raylib_cs.Image image) : IDisposable
    {
        /// <summary>
        /// The struct points to unmanaged pixels, and a copy shares them, so no copy may be used
        /// after the block ends.
        /// </summary>
        public readonly Raylib_cs.Image image = image;

        public void Dispose() => Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Requests a screenshot and runs one frame, during which the file is written, so each capture
    /// also moves the game on by a frame. The caller owns the returned picture and must dispose it.
    /// </summary>
    Image Capture(string name)
    {
        string path = Path.Combine(ReviewShots.Folder, name);
        // Removes a picture left by an earlier run; otherwise the existence check below could pass
        // on a stale file.
        File.Delete(path);
        ScreenCapture.CaptureScreenshot(path);
        _window!.Frame(1.0 / 60.0);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return new Image(Raylib.LoadImage(path));
    }

    /// <summary>
    /// Reads the image at a GUI position. Screen pixels count up from the bottom while image rows
    /// count down from the top, hence the flip: in a 720-row image, p.Y 0 reads row 719 and p.Y 719
    /// reads row 0.
    /// </summary>
    static Raylib_cs.Color Pixel(Raylib_cs.Image image, Vector2 gui)
    {
        Vector2 p = GuiSpace.ToScreenPixels(gui);
        return Raylib.GetImageColor(image, (int)p.X, image.Height - 1 - (int)p.Y);
    }

    // Just below the caption, so the plate's own colour shows rather than the letters.
    static void AssertAmber(Raylib_cs.Image image, GuiButton button, string what)
    {
        Vector3 at = button.transform.position;
        // The probe is 12 units in from the left edge and a quarter of the height below the
        // centre. A 200 by 60 button at (0, 0) is read at (-88, -15).
        Raylib_cs.Color c = Pixel(image, new Vector2(at.X - button.size.X / 2f + 12f, at.Y - button.size.Y / 4f));
        Assert.True(c.R > 180 && c.G is > 90 and < 220 && c.B < 90, $"{what} is not amber: {c.R},{c.G},{c.B}");
    }

    static void AssertDark(Raylib_cs.Image image, Vector2 gui, string what)
    {
        Raylib_cs.Color c = Pixel(image, gui);
        Assert.True(c.R < 70 && c.G < 80 && c.B < 60, $"{what} is not a dark panel: {c.R},{c.G},{c.B}");
    }

    /// <summary>
    /// Green must be strong and also lead the other channels, so white or grey fails: (120, 200,
    /// 100) passes, (200, 200, 200) does not.
    /// </summary>
    static void AssertGreen(Raylib_cs.Image image, Vector2 gui, string what)
    {
        Raylib_cs.Color c = Pixel(image, gui);
        Assert.True(c.G > 150 && c.G > c.R + 40 && c.G > c.B + 60, $"{what} is not green: {c.R},{c.G},{c.B}");
    }

    public void Dispose()
    {
        // The window goes before the host it was created after, and the data folder is deleted
        // last, once both are closed.
        _window?.Dispose();
        _host?.Dispose();
        Environment.CurrentDirectory = _previousDirectory;
        Directory.Delete(_dataDir, recursive: true);
    }
}
