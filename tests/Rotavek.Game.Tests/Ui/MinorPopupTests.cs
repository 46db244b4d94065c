/*
 * Covers two popups that appear seldom: the congratulation after the last mission and the cross
 * promotion. Both remember the player's answer, one in User.GetCongratPopup and the other in
 * PlayerPrefs, and the tests check that this memory decides whether the popup comes again.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

public class MinorPopupTests
{
    [Fact]
    public void LeavingTheLastMission_WithAllDone_PassesThroughTheCongratulationOnce()
    {
        using var run = new ScreenRun(2);
        User.ActLevel = CGame.LEVELCOUNT + 1;
        var result = new Result { mission = Mission.GetMission(CGame.LEVELCOUNT), ElapsedTime = 200f, BestTime = 200f };
        CGame.popupLayer!.ShowMissionCompletedGUI(result);
        run.host.RunFrames(2);
        var completed = Assert.IsType<MissionCompletedGUI>(run.Top());
        // No mission follows the last one, so the next button is hidden and the menu button is
        // used to leave.
        Assert.False(completed.btn_next!.gameObject.activeSelf);

        run.Click(completed.btn_menu);
        var congrat = Assert.IsType<CongratPopupGUI>(run.Top());
        Assert.True(User.GetCongratPopup);
        // The way to the menu waits for the congratulation's OK.
        run.host.RunFrames(30);
        // Half a second later the scene is still the old one, so the menu request is held back and
        // not dropped.
        Assert.Equal(2, run.sceneIndex);
        run.Click(congrat.btn_ok);
        Assert.False(CGame.popupLayer.IsOpen(PopupLayer.ePopup.Congrat));
        run.UntilScene(0, "the menu after the congratulation");

        // Once seen, the next completion of mission 25 goes straight to where it was asked to.
        CGame.popupLayer!.ShowMissionCompletedGUI(result);
        run.host.RunFrames(2);
        run.Click(Assert.IsType<MissionCompletedGUI>(run.Top()).btn_menu);
        Assert.False(CGame.popupLayer.IsOpen(PopupLayer.ePopup.Congrat));
    }

    [Theory]
    [InlineData("never again", 0)]
    [InlineData("later", 1)]
    public void TheCrossPromotion_AsksAgainOnlyWhenToldSo(string answer, int stored)
    {
        using var run = new ScreenRun(0);
        PlayerPrefs.SetInt(CrossPromoGUI.AskCrossPromoKey, 1);
        CGame.popupLayer!.ShowCrossPromoPopupGUI("Available now");
        CGame.popupLayer.ShowCrossPromoPopupGUI("Available now");
        var promo = Assert.IsType<CrossPromoGUI>(run.Top());
        // Two requests must leave a single entry in the list of open popups.
        Assert.Equal([PopupLayer.ePopup.CrossPromo], CGame.popupLayer.openPopups);
        // Without a store page there is nothing to download.
        Assert.False(promo.btn_buy!.gameObject.activeSelf);
        run.Click(answer == "later" ? promo.btn_video : promo.btn_back);
        Assert.False(CGame.popupLayer.HasOpenedPopup());
        // The key was set to 1 beforehand, so only a stored 0 shows that the refusal was written.
        Assert.Equal(stored, PlayerPrefs.GetInt(CrossPromoGUI.AskCrossPromoKey, 1));
    }
}
