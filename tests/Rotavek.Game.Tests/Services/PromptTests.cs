/*
 * Checks when the cross-promotion and the rating request appear, both decided from values kept in
 * PlayerPrefs. The runs of a test share one data folder, so each new ScreenRun acts as another
 * start of the game by the same player. The promotion goes by a count of menu starts, the rating
 * request by the time it was last asked and a flag that ends it.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Progress;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Services;

/// <summary>The cross-promotion at the main menu's start and the request to rate the game, each by its own schedule.</summary>
public sealed class PromptTests : IDisposable
{
    readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheCrossPromotion_WaitsForTheTutorial_ThenComesOnTheFirstStartAndEveryFourthAfter_AndStopsWhenTurnedOff()
    {
        // Closed at the end of the block, before the next run opens the same folder.
        using (var newPlayer = new ScreenRun(0, _folder.Path, crossPromotion: true))
        {
            Assert.False(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.CrossPromo));
            // Starts before the tutorial are not counted, so the first start after it is number
            // one.
            Assert.False(PlayerPrefs.HasKey(CrossPromo.StartTimesKey));
            User.TutorialPlayed = true;
        }
        var shown = new List<bool>();
        for (int start = 1; start <= 6; start++)
        {
            using var run = new ScreenRun(0, _folder.Path, crossPromotion: true);
            shown.Add(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.CrossPromo));
            if (start == 1)
            {
                var promo = Assert.IsType<CrossPromoGUI>(run.Top());
                Assert.Equal(CrossPromo.Title, promo.title);
                Assert.True(FeedReader.IsWebLink(promo.storeLink!));
            }
            // The count is back at 1 on the fifth start instead of reaching 5, which is how the
            // cycle of four begins again.
            if (start == 5)
                Assert.Equal(1, PlayerPrefs.GetInt(CrossPromo.StartTimesKey));
            if (start == 5)
                run.Click(Assert.IsType<CrossPromoGUI>(run.Top()).btn_back);
        }
        // Starts 1 and 5 show the promotion. Closing it at start 5 does not bring it back at start
        // 6.
        Assert.Equal([true, false, false, false, true, false], shown);
        using var later = new ScreenRun(0, _folder.Path, crossPromotion: true);
        // A stored 0 means off, unlike a missing key, which led to the promotion on the first
        // counted start. OnMenuStart is called by hand because this run's menu has already
        // started.
        PlayerPrefs.SetInt(CrossPromo.StartTimesKey, 0);
        CrossPromo.OnMenuStart();
        Assert.False(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.CrossPromo), "turned off for good");
    }

    /// <summary>
    /// The preparations are actions because they write to PlayerPrefs, which must wait until the
    /// test has started its run. A stored time that cannot be read counts as never asked.
    /// </summary>
    public static TheoryData<string, Action?, bool> RateCases => new()
    {
        { "never asked", null, true },
        { "asked a minute ago", () => PlayerPrefs.SetString(RatePrompt.AskedAtKey, DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeSeconds().ToString()), false },
        { "asked an hour ago", () => PlayerPrefs.SetString(RatePrompt.AskedAtKey, DateTimeOffset.UtcNow.AddHours(-1).ToUnixTimeSeconds().ToString()), true },
        { "rated already", () => PlayerPrefs.SetInt(RatePrompt.DoneKey, 1), false },
        { "a stored time that does not read", () => PlayerPrefs.SetString(RatePrompt.AskedAtKey, "soon"), true },
    };

    [Theory]
    [MemberData(nameof(RateCases))]
    public void TheRatePrompt_AfterACompletedMission_ComesAtMostOnceAnHour(string when, Action? before, bool asked)
    {
        using var run = new ScreenRun(2, _folder.Path, ratePrompt: true);
        before?.Invoke();
        CGame.popupLayer!.ShowMissionCompletedGUI(new Result { mission = Mission.GetMission(1), ElapsedTime = 50f, BestTime = 50f });
        var completed = Assert.IsType<MissionCompletedGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.MissionCompleted));
        // The request comes after the medals have settled; the 60 frames that follow give it time
        // to open, and give a wrong one time to show in the cases that expect none.
        run.host.RunUntil(() => completed.medalsSettled, 180, "the medals settling");
        run.host.RunFrames(60);

        // Another alert could use the same popup, so the title is checked as well.
        bool open = CGame.popupLayer.GetScreen(PopupLayer.ePopup.Alert) is AlertGUI { request.title: RatePrompt.Title };
        Assert.True(open == asked, $"{when}: asked {open}");
        if (!asked)
            return;
        run.Click(((AlertGUI)CGame.popupLayer.GetScreen(PopupLayer.ePopup.Alert)!).buttons[2]);
        // One minute on either side of the hour keeps the seconds the test itself takes from
        // changing the result.
        Assert.False(RatePrompt.IsDue(DateTimeOffset.UtcNow.AddMinutes(59)));
        Assert.True(RatePrompt.IsDue(DateTimeOffset.UtcNow.AddMinutes(61)));
    }
}
