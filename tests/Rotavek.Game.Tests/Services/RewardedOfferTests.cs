/*
 * Follows a rewarded offer from ShowVideoAd through its countdown to the callback, or to a cancel.
 * While the countdown is open, Time.timeScale is 0 and PluginManager.videoShow is true; both ways
 * out have to undo that, or the game would stay frozen. The last test goes through the
 * mission-failed popup, where the reward is a revive.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Services;

/// <summary>The rewarded offers on the desktop: a countdown that says what it gives, then the reward; no advertisement.</summary>
public class RewardedOfferTests
{
    /// <summary>
    /// Fails the test if the popup is not open, so callers need no check of their own.
    /// </summary>
    static RewardedOfferGUI Countdown() =>
        Assert.IsType<RewardedOfferGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.RewardedOffer));

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up so that part of a frame does not cut
    /// the wait short.
    /// </summary>
    static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds * 60f);

    [Theory]
    [InlineData(RewardedOffer.revive)]
    [InlineData(RewardedOffer.repair)]
    public void AnOffer_CountsDownSayingWhatItGives_TheGameStandingStill_ThenGivesIt(RewardedOffer offer)
    {
        using var run = new ScreenRun(2);
        // The time scale is static, so it gets a known value to which the offer must return.
        Time.timeScale = 1f;
        // A count and not a flag, so that a reward given twice would show.
        int given = 0;
        PluginManager.ads.ShowVideoAd(offer, () => given++);
        run.host.RunFrames(1);

        RewardedOfferGUI screen = Countdown();
        Assert.Equal(RewardedOfferGUI.Gives(offer), ScreenRun.Text(screen.lbl_text));
        Assert.Equal("3", ScreenRun.Text(screen.lbl_count));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(PluginManager.videoShow);
        // With the frame already run, this stops 9 frames short of the full countdown; the 12
        // further on end 3 frames past it. The count has to fall although the time scale is 0, so
        // it cannot run on scaled time.
        run.host.RunFrames(FramesOf(RewardedOfferGUI.CountdownSeconds) - 10);
        Assert.Equal(0, given);
        Assert.Equal("1", ScreenRun.Text(screen.lbl_count));

        run.host.RunFrames(12);
        Assert.Equal(1, given);
        Assert.False(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.RewardedOffer));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(PluginManager.videoShow);
        // Waits a whole countdown more to show that the reward does not come again.
        run.host.RunFrames(FramesOf(RewardedOfferGUI.CountdownSeconds));
        Assert.Equal(1, given);
    }

    [Fact]
    public void Cancelling_GivesNothing_AndTheGameGoesOn()
    {
        using var run = new ScreenRun(2);
        Time.timeScale = 1f;
        bool given = false;
        PluginManager.ads.ShowVideoAd(RewardedOffer.repair, () => given = true);
        run.host.RunFrames(1);
        run.Click(Countdown().btn_back);
        // Runs past the moment at which the reward would have come without the cancel.
        run.host.RunFrames(FramesOf(RewardedOfferGUI.CountdownSeconds) + 5);

        Assert.False(given);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(PluginManager.videoShow);
    }

    [Fact]
    public void TheRevive_AfterItsCountdown_ContinuesTheMission_OncePerHangarVisit_AndIsCounted()
    {
        using var run = new ScreenRun(2);
        CGame.popupLayer!.ShowMissionFailedGUI(new Result { mission = Mission.GetMission(1), deathType = GameManager.eDeathType.crash });
        run.host.RunFrames(2);
        var failed = Assert.IsType<MissionFailedGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.MissionFailed));
        Assert.False(failed.btn_video!.disabled);
        // The popup takes no input until canexit is true, so the click has to wait for it.
        run.host.RunUntil(() => failed.canexit, 90, "the failed popup to take input");

        run.Click(failed.btn_video);
        run.host.RunFrames(FramesOf(RewardedOfferGUI.CountdownSeconds) + 5);
        Assert.False(CGame.popupLayer.IsOpen(PopupLayer.ePopup.MissionFailed));
        Assert.True(PluginManager.WatchedAdInThisSession);
        Assert.Equal(1, PluginManager.social.adapter.Events().GetValueOrDefault("event_revive_video_watched"));

        // A second failure in the same run: the button is there again but disabled, since the one
        // revive is used up.
        CGame.popupLayer.ShowMissionFailedGUI(new Result { mission = Mission.GetMission(1), deathType = GameManager.eDeathType.crash });
        run.host.RunFrames(2);
        Assert.True(Assert.IsType<MissionFailedGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.MissionFailed)).btn_video!.disabled);
    }
}
