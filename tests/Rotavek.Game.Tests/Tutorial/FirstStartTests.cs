using Rotavek.Engine;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Tutorial;

/// <summary>
/// Where START and TUTORIAL lead, and where the tutorial's success screen leads on: a first start
/// flies the tutorial and then mission 1; a replay from the menu returns to the menu.
/// </summary>
public class FirstStartTests
{
    const int Menu = 0, TutorialScene = 1, MissionOne = 2;

    public static TheoryData<string, Action<ScreenRun, MainMenuGUI>, Action<ScreenRun, TutorialSuccessGUI>, int> Journeys() => new()
    {
        { "START on a first start, then next", (run, m) => run.Click(m.btn_start), (run, p) => run.Click(p.btn_next), MissionOne },
        { "START on a first start, then Return", (run, m) => run.Press(KeyCode.Return), (run, p) => run.Press(KeyCode.Return), MissionOne },
        { "TUTORIAL, then next", (run, m) => run.Click(m.btn_tutorial), (run, p) => run.Click(p.btn_next), Menu },
        { "TUTORIAL, then Return", (run, m) => run.Click(m.btn_tutorial), (run, p) => run.Press(KeyCode.Return), Menu },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void TheMenu_LeadsIntoTheTutorial_AndItsSuccessLeadsOn(string journey, Action<ScreenRun, MainMenuGUI> start, Action<ScreenRun, TutorialSuccessGUI> next, int after)
    {
        using var run = new ScreenRun(Menu);
        start(run, Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen));
        run.UntilScene(TutorialScene, $"{journey}: the tutorial");
        // Input sleeps for a second after a scene change; a real lesson takes longer than that.
        run.host.RunUntil(() => ControlManager.sleep <= 0f, 90, "the input to wake after the scene change");
        CGame.popupLayer!.ShowTutorialSuccessGUI(new Result { mission = Mission.GetMission(0), ElapsedTime = 50f });
        run.host.RunFrames(2);
        var popup = Assert.IsType<TutorialSuccessGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.TutorialSuccess));
        next(run, popup);
        run.UntilScene(after, $"{journey}: scene {after}");
        Assert.False(Rotavek.Tutorial.goBackToMenu, "the way back is used up once taken");
    }

    /// <summary>Once the tutorial is played, or mission 2 is reached, START opens the mission selection instead.</summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 5)]
    public void Start_AfterTheTutorialOrPastMissionOne_OpensTheMissionSelection(bool played, int level)
    {
        using var run = new ScreenRun(Menu);
        User.ActLevel = level;
        User.TutorialPlayed = played;
        run.Click(Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen).btn_start);
        Assert.IsType<SelectMissionGUI>(CGame.menuLayer.openScreen);
        run.host.RunFrames(30);
        Assert.Equal(Menu, run.sceneIndex);
    }

    /// <summary>Starting over makes the next START a first start again, with no way back to the menu left over.</summary>
    [Fact]
    public void Reset_MakesTheNextStartAFirstStart()
    {
        using var run = new ScreenRun(Menu);
        User.ActLevel = 4;
        User.TutorialPlayed = true;
        Rotavek.Tutorial.goBackToMenu = true;
        User.Reset();
        Assert.False(User.TutorialPlayed);
        Assert.False(Rotavek.Tutorial.goBackToMenu);
        run.Click(Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen).btn_start);
        run.UntilScene(TutorialScene, "the tutorial");
    }
}
