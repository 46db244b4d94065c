using Rotavek.Engine;
using static Rotavek.Game.Tests.Ui.ScreenRun;

namespace Rotavek.Game.Tests.Ui;

/// <summary>
/// Every screen reached from the main menu and left again with the keyboard alone and with a game
/// controller alone: the directions steer the selection to each button, confirm presses it, back
/// leaves. One walk per screen, for both hands.
/// </summary>
public class ScreenWalkTests
{
    sealed record Walk(string screen, Action<ScreenRun> there, Func<GUILayer?, bool> arrived, Action<ScreenRun> back);

    static MainMenuGUI Menu() => Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen);

    static T Top<T>(ScreenRun run) where T : GUILayer => Assert.IsType<T>(run.Top());

    // From the menu through the selection: mission 1's tile, then start.
    static void FlyMissionOne(ScreenRun run)
    {
        run.Choose(Menu().btn_start);
        run.Choose(Top<SelectMissionGUI>(run).selectMissionItemGUIs[0].button);
        run.Choose(Top<SelectMissionGUI>(run).btn_start);
        run.UntilScene(2, "mission 1's hangar");
        // A new scene ignores the buttons for its first second.
        run.host.RunUntil(() => ControlManager.sleep <= 0f, 90, "the scene to take buttons");
    }

    static void Backs(ScreenRun run, int count)
    {
        for (int i = 0; i < count; i++)
            run.Back();
    }

    static readonly Walk[] Walks =
    [
        new("options", run => run.Choose(Menu().btn_options), s => s is OptionsGUI, run => Backs(run, 1)),
        new("credits", run => { run.Choose(Menu().btn_options); run.Choose(Top<OptionsGUI>(run).btn_credits); }, s => s is CreditsGUI, run => Backs(run, 2)),
        new("controls", run => { run.Choose(Menu().btn_options); run.Choose(Top<OptionsGUI>(run).btn_controls); }, s => s is ControlHintGUI, run => Backs(run, 2)),
        new("select", run => run.Choose(Menu().btn_start), s => s is SelectMissionGUI, run => Backs(run, 1)),
        new("dogtags", run => { run.Choose(Menu().btn_start); run.Choose(Top<SelectMissionGUI>(run).btn_dogtags); }, s => s is DogTagsGUI, run => Backs(run, 2)),
        new("moregames", run => run.Choose(Menu().btn_more_games), s => s is MoreGamesGUI, run => Backs(run, 1)),
        new("achievements", run => run.Choose(Menu().btn_playgames_ach), s => s is AchievementsGUI, run => Backs(run, 1)),
        new("quit question", run => run.Back(), s => s is AlertGUI, run => Backs(run, 1)),
        new("hangar",
            run =>
            {
                FlyMissionOne(run);
                run.host.RunFrames(3);
            },
            s => s is StartGameGUI,
            run =>
            {
                run.Back();
                run.UntilScene(0, "the menu again");
                run.host.RunFrames(3);
            }),
        new("pause",
            run =>
            {
                FlyMissionOne(run);
                run.host.RunFrames(3);
                run.Choose(Top<StartGameGUI>(run).btn_play);
                // The display's pause buttons wait out its first second, as every back button does.
                run.UntilCanExit(run.gm.hud!);
                run.Push(ControlManager.eControlButton.PAUSE);
            },
            s => s is PauseGUI,
            run =>
            {
                run.Back();
                Assert.Equal(1f, Time.timeScale);
                run.UntilCanExit(run.gm.hud!);
                run.Push(ControlManager.eControlButton.PAUSE);
                run.UntilCanExit(Top<PauseGUI>(run));
                run.Choose(Top<PauseGUI>(run).btn_menu);
                run.UntilScene(0, "the menu again");
                run.host.RunFrames(3);
            }),
    ];

    public static TheoryData<string, eHands> Cases()
    {
        var cases = new TheoryData<string, eHands>();
        foreach (Walk walk in Walks)
            foreach (eHands hands in Enum.GetValues<eHands>())
                cases.Add(walk.screen, hands);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryScreen_IsReachedFromTheMenuAndLeftAgain(string screen, eHands hands)
    {
        using var run = new ScreenRun(0);
        // A player past mission 1 and signed in: the selection and the achievements are on the menu.
        User.ActLevel = 3;
        CGame.menuLayer!.ShowMainMenuGUI();
        if (hands == eHands.Controller)
            run.PlugController();
        Walk walk = Walks.Single(w => w.screen == screen);

        walk.there(run);
        Assert.True(walk.arrived(run.Top()), $"{hands}: {screen} should be on top, not {run.Top()?.GetType().Name}");
        Assert.True(run.Top()!.controllerArrow!.activeInHierarchy, $"{hands}: the selection on {screen} should be marked");
        walk.back(run);
        Assert.IsType<MainMenuGUI>(run.Top());
        Assert.False(Application.quitRequested);
    }
}
