using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek.Game.Tests.Ui;

public class BackActionTests
{
    [Fact]
    public void Back_IsRefusedForASecondAfterAScreenOpens_ThenClosesTheTopScreenOnce()
    {
        using var run = new ScreenRun(0);
        CGame.popupLayer!.ShowMoreGamesGUI();
        CGame.popupLayer.ShowAchievementsGUI();
        run.host.RunFrames(30);
        run.Push(eControlButton.BACK);
        Assert.Equal([PopupLayer.ePopup.MoreGames, PopupLayer.ePopup.Achievements], CGame.popupLayer.openPopups);

        run.Back();
        // Only the front-most popup went: the one behind is on top now, with a second of its own to wait.
        Assert.Equal([PopupLayer.ePopup.MoreGames], CGame.popupLayer.openPopups);
        var behind = Assert.IsType<MoreGamesGUI>(run.Top());
        Assert.True(behind.canexit, "the popup behind had its second while the other was in front");
        run.Back();
        Assert.Empty(CGame.popupLayer.openPopups);
        Assert.IsType<MainMenuGUI>(run.Top());
    }

    [Fact]
    public void BackTwice_WithinASecond_FiresOnce()
    {
        using var run = new ScreenRun(0);
        CGame.popupLayer!.ShowOptionsGUI();
        var options = Assert.IsType<OptionsGUI>(run.Top());
        CGame.popupLayer.ShowCreditsGUI();
        run.Back();
        Assert.Same(options, run.Top());
        // The options had their second long ago, but the back that just fired starts it again.
        options.exittimeout = 1f;
        options.canexit = false;
        run.Push(eControlButton.BACK);
        Assert.Same(options, run.Top());
    }

    [Theory]
    [InlineData("stay", false)]
    [InlineData("quit", true)]
    public void BackOnTheMainMenu_AsksBeforeTheGameIsLeft(string answer, bool quits)
    {
        using var run = new ScreenRun(0);
        run.Back();
        var question = Assert.IsType<AlertGUI>(run.Top());
        Assert.Equal("LEAVE THE GAME?", ScreenRun.Text(question.lbl_title));
        Assert.False(Application.quitRequested);
        run.Click(question.buttons[answer == "quit" ? 0 : 1]);
        Assert.Equal(quits, Application.quitRequested);
        if (!quits)
            Assert.IsType<MainMenuGUI>(run.Top());
    }

    [Fact]
    public void BehindAPopup_TheMenuTakesNoButtons()
    {
        using var run = new ScreenRun(0);
        User.ActLevel = 3;
        CGame.menuLayer!.ShowMainMenuGUI();
        run.host.RunFrames(70);
        CGame.popupLayer!.ShowAlertGUI(new AlertGUI.Request("t", "m", [("ok", () => { })]));
        run.Push(eControlButton.OK);
        run.Push(eControlButton.OK);
        // The first confirm answered the alert; the second reached the menu, now on top again, and started.
        Assert.False(CGame.popupLayer.HasOpenedPopup());
        Assert.IsType<SelectMissionGUI>(run.Top());
    }
}
