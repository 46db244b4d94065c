/*
 * Checks the layout of the real screens in headless runs, one from scene 0 and one from scene 2.
 * ScreensOf supplies a name and an opener for each screen; the test goes through language, window
 * shape and screen, opens each one, lets a frame pass and hands it to ScreenLayout.Problems. The
 * screens of a scene share one run, so the popup and menu layers are put in order after each.
 * Faults are gathered throughout and reported together at the end.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

/// <summary>Every screen, in every language, on a wide and a square-ish window and at the smallest interface size: no text clipped or overlapping.</summary>
public class ScreenLayoutTests
{
    static readonly (int width, int height, int scale)[] Shapes = [(1280, 720, 100), (1024, 768, 100), (1280, 720, 80)];

    /// <summary>Each screen of a scene, opened from the scene's start the way the game opens it.</summary>
    static IEnumerable<(string name, Func<GUILayer?> open)> ScreensOf(int scene)
    {
        PopupLayer popups = CGame.popupLayer!;
        MenuLayer menus = CGame.menuLayer!;
        GUIPopup? Popup(PopupLayer.ePopup kind) => popups.GetScreen(kind);
        // Shows a screen and returns what came of it: the popup of the given kind, or the open
        // menu when no kind is given.
        GUILayer? Opened(Action show, PopupLayer.ePopup? kind = null)
        {
            show();
            return kind is { } k ? Popup(k) : menus.openScreen;
        }
        if (scene == 0)
        {
            // Progress is set before the first screen is handed out, so every opener of this scene
            // runs with it in place.
            User.ActLevel = 9;
            User.CompleteMission(3, 70f);
            // This opener and those like it can be called twice in a row: a screen that is already
            // open is returned, and only otherwise shown. The test relies on that, as it calls
            // each opener before and after a frame.
            yield return ("main", () => menus.openScreen is MainMenuGUI open ? open : Opened(menus.ShowMainMenuGUI));
            yield return ("select", () => menus.openScreen is SelectMissionGUI open ? open : Opened(menus.ShowSelectMissionGUI));
            yield return ("options", () => Popup(PopupLayer.ePopup.Options) ?? Opened(popups.ShowOptionsGUI, PopupLayer.ePopup.Options));
            yield return ("controls", () => Popup(PopupLayer.ePopup.ControlHint) ?? Opened(popups.ShowControlHintGUI, PopupLayer.ePopup.ControlHint));
            yield return ("credits", () => Popup(PopupLayer.ePopup.Credits) ?? Opened(popups.ShowCreditsGUI, PopupLayer.ePopup.Credits));
            yield return ("dogtags", () => Popup(PopupLayer.ePopup.DogTags) ?? Opened(popups.ShowDogTagsGUI, PopupLayer.ePopup.DogTags));
            yield return ("moregames", () => Popup(PopupLayer.ePopup.MoreGames) ?? Opened(popups.ShowMoreGamesGUI, PopupLayer.ePopup.MoreGames));
            yield return ("achievements", () => Popup(PopupLayer.ePopup.Achievements) ?? Opened(popups.ShowAchievementsGUI, PopupLayer.ePopup.Achievements));
            // Both answers do nothing, as only the look of the question matters here.
            yield return ("quit", () => Popup(PopupLayer.ePopup.Alert) ?? Opened(() => popups.ShowAlertGUI(new AlertGUI.Request(Localization.Localize("QUIT_title"),
                Localization.Localize("QUIT_text"), [(Localization.Localize("BUTTON_quit"), () => { }), (Localization.Localize("BUTTON_stay"), () => { })])), PopupLayer.ePopup.Alert));
            yield break;
        }
        Mission mission = Mission.GetMission(1)!;
        yield return ("hangar", () => menus.openScreen is StartGameGUI open ? open : Opened(menus.ShowStartGameGUI));
        yield return ("unlock", () => Popup(PopupLayer.ePopup.Unlock) ?? Opened(() => popups.ShowUnlockPopupGUI(Localization.Localize("UNLOCKPOPUP_weapon_title"), null, WeaponInfo.GetWeaponInfo(WeaponInfo.eType.TOW)), PopupLayer.ePopup.Unlock));
        yield return ("completed", () => Popup(PopupLayer.ePopup.MissionCompleted) ?? Opened(() => popups.ShowMissionCompletedGUI(new Result { mission = mission, ElapsedTime = 75f, BestTime = 62f }), PopupLayer.ePopup.MissionCompleted));
        yield return ("failed", () => Popup(PopupLayer.ePopup.MissionFailed) ?? Opened(() => popups.ShowMissionFailedGUI(new Result { mission = mission, deathType = GameManager.eDeathType.collideWithJeep }), PopupLayer.ePopup.MissionFailed));
        yield return ("tutorial success", () => Popup(PopupLayer.ePopup.TutorialSuccess) ?? Opened(() => popups.ShowTutorialSuccessGUI(new Result { mission = Mission.GetMission(0) }), PopupLayer.ePopup.TutorialSuccess));
        yield return ("congratulation", () => Popup(PopupLayer.ePopup.Congrat) ?? Opened(() => popups.ShowCongratPopupGUI(null), PopupLayer.ePopup.Congrat));
        // Play is called on both openings, with no check for a display already open; the screen
        // comes from the game manager, not from a layer.
        yield return ("display", () => { menus.Play(); return CGame.gameManager!.hud; });
        yield return ("pause", () => Popup(PopupLayer.ePopup.Pause) ?? Opened(() => CGame.gameManager!.hud!.OnPause(), PopupLayer.ePopup.Pause));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void EveryScreen_InEveryLanguage_KeepsItsTextsInsideAndApart(int scene)
    {
        using var run = new ScreenRun(scene);
        var problems = new List<string>();
        // ToList runs ScreensOf to its end now, with the scene started, so its set-up happens
        // once; the openers run later, in the loop. Scene 0 gives 9 screens, so 27 checks a
        // language over three shapes.
        var screens = ScreensOf(scene).ToList();
        foreach (Language.eLanguage language in LanguageCatalog.All)
        {
            Localization.ResetFont();
            Localization.Instance!.SetLanguage(language);
            foreach (var (width, height, scale) in Shapes)
            {
                Screen.SetSize(width, height);
                GuiSpace.scale = scale / 100f;
                foreach (var (name, open) in screens)
                {
                    open();
                    run.host.RunFrames(1);
                    // A menu is made again when the window changed shape: look for the one on screen now.
                    GUILayer? screen = open();
                    Assert.True(screen.IsAlive(), $"{name} did not open");
                    problems.AddRange(ScreenLayout.Problems(screen!).Select(p => $"{language} {width}x{height} at {scale}%: {p}"));
                    if (screen is GUIPopup)
                        CGame.popupLayer!.Init();
                    // Done after every screen, so the next one starts with the menu layer active
                    // whatever the last one did to it.
                    CGame.menuLayer!.gameObject.SetActive(true);
                }
            }
        }
        // Repeats are dropped and at most 60 lines are shown, but the verdict rests on the full
        // list.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Distinct().Take(60)));
    }
}
