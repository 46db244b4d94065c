/*
 * Checks what the social facade records on the local profile, both while a run is going and after
 * a new run has started on the same data folder. Progress comes in through a flown mission,
 * completed missions or direct reports, and is read back through GetAchievements and the adapter's
 * event totals. Signing out must stop the recording but not the game's reports. The later tests
 * cover a stored profile that cannot be read and the event that each ending of the tutorial adds
 * to.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Progress;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Services;

/// <summary>
/// The local profile behind the social facade: the progress of the recorded mission 1 win, the
/// medal achievements with their time of unlock and their toast, the best-times leaderboard, and
/// that a signed-out player has nothing recorded.
/// </summary>
public sealed class SocialTests : IDisposable
{
    readonly RunFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Single throws when the achievement is missing or listed twice, so each read also checks that
    /// it has exactly one entry.
    /// </summary>
    static float Progress(SocialManager.eAchievement a) => PluginManager.social.GetAchievements().Single(e => e.achievement == a).progress;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMissionOneWin_IsRecordedInTheDataFolder_OnlyWhileSignedIn(bool signedIn)
    {
        // The check at the result runs in both cases: a signed-out win is still reported, and only
        // the recording of it depends on the sign-in.
        MissionOneWin.Fly(_folder.Path, () =>
        {
            if (!signedIn)
                PluginManager.social.Logout();
        }, atResult: () => Assert.Contains(PluginManager.social.reported, r => r.Achievement == SocialManager.eAchievement.rotavek_lvl_1));

        using HeadlessHost next = _folder.StartRun();
        // Four soldiers of the 50, 100 and 200 of the three rescue ranks; four fast boardings of twenty.
        var expected = new Dictionary<SocialManager.eAchievement, float>
        {
            [SocialManager.eAchievement.rotavek_lvl_1] = 8f,
            [SocialManager.eAchievement.rotavek_lvl_2] = 4f,
            [SocialManager.eAchievement.rotavek_lvl_3] = 2f,
            [SocialManager.eAchievement.hurry_guys] = 20f,
        };
        // Progress is a percentage: 4 of 50 soldiers is 8, 4 of 20 boardings is 20. Achievements
        // absent from the table are expected at 0, so progress on a wrong one fails too. None
        // reaches 100, hence no unlock time.
        foreach (AchievementEntry entry in PluginManager.social.GetAchievements())
        {
            Assert.Equal(signedIn ? expected.GetValueOrDefault(entry.achievement) : 0f, entry.progress, 3);
            Assert.Null(entry.unlockedAt);
        }
        // An event that was not recorded may have no entry at all, and GetValueOrDefault reads
        // that as 0.
        IReadOnlyDictionary<string, long> events = PluginManager.social.adapter.Events();
        Assert.Equal(signedIn ? 1 : 0, events.GetValueOrDefault("event_missions_completed"));
        Assert.Equal(signedIn ? 1 : 0, events.GetValueOrDefault("event_gold_medals_collected"));
    }

    [Fact]
    public void TheMedalRules_UnlockTheirAchievements_WithTheTime_AToast_AndTheScreenShowsThem()
    {
        // Taken before anything unlocks, as the lower bound for the unlock time read in the next
        // run.
        DateTimeOffset before = DateTimeOffset.UtcNow;
        using (var run = new ScreenRun(0, _folder.Path))
        {
            User.ActLevel = CGame.LEVELCOUNT + 1;
            // The medals are counted on the record as it was: the last gold counts at the next completion.
            foreach (Mission m in Mission.Missions.Where(m => m.Level > 0).Append(Mission.GetMission(1)!))
                User.CompleteMission(m.Level, m.Time1);
            // Three achievements unlock in the loop while the notice holds a single text, so only
            // the start of it is compared.
            Assert.StartsWith("Achievement unlocked: ", Notice.current);

            CGame.popupLayer!.ShowAchievementsGUI();
            run.host.RunFrames(2);
            var screen = Assert.IsType<AchievementsGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.Achievements));
            SocialManager.eAchievement[] medals = [SocialManager.eAchievement.rotavek_legend, SocialManager.eAchievement.rotavek_hero, SocialManager.eAchievement.rotavek_survivor];
            // Order() sorts by enum value, so the medals array must be written in the order of the
            // enum for the two to match.
            Assert.Equal(medals, screen.rows.Where(r => r.entry.unlocked).Select(r => r.entry.achievement).Order());
            // An unlocked row has a child named after its achievement. Rambo is still locked and
            // must not have one, which shows that the label is not simply put on all rows.
            Assert.All(medals, a => Assert.NotNull(screen.transform.Find("lbl_unlocked_" + a)));
            Assert.Null(screen.transform.Find("lbl_unlocked_" + SocialManager.eAchievement.rambo));
        }

        using HeadlessHost next = _folder.StartRun();
        AchievementEntry legend = PluginManager.social.GetAchievements().Single(e => e.achievement == SocialManager.eAchievement.rotavek_legend);
        Assert.True(legend.unlocked);
        Assert.InRange(legend.unlockedAt!.Value, before, DateTimeOffset.UtcNow);
        // A lower report after the unlock must change nothing: the entry has to keep its progress
        // and its first unlock time, so it is compared whole.
        PluginManager.social.ReportAchievement(SocialManager.eAchievement.rotavek_legend, 40f);
        Assert.Equal(legend, PluginManager.social.GetAchievements().Single(e => e.achievement == SocialManager.eAchievement.rotavek_legend));
    }

    [Fact]
    public void SignedOut_NothingIsRecorded_AndSigningInAgainRecords()
    {
        using var run = new ScreenRun(0, _folder.Path);
        var menu = Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen);
        // The same button signs out here and signs in again further down, so the two clicks must
        // stay in this order around the reports.
        run.Click(menu.btn_playgames_log);
        Assert.False(PluginManager.social.IsLoggedIn());
        Assert.False(menu.btn_playgames_backups!.gameObject.activeSelf, "the backups belong to a signed-in player");

        PluginManager.social.ReportAchievement(SocialManager.eAchievement.rambo, 100f);
        PluginManager.social.SendEvent("event_missions_completed", 1);
        Assert.Equal(0f, Progress(SocialManager.eAchievement.rambo));
        Assert.Null(Notice.current);
        // The folder is new, so a missing key shows that the signed-out reports stored nothing,
        // not even an empty profile.
        Assert.False(PlayerPrefs.HasKey(LocalProfile.PreferenceKey));

        run.Click(menu.btn_playgames_log);
        PluginManager.social.ReportAchievement(SocialManager.eAchievement.rambo, 100f);
        Assert.Equal(100f, Progress(SocialManager.eAchievement.rambo));
        // The title is looked up under ACHIEVEMENT_ plus the enum name and shown in capitals, so a
        // renamed enum value needs a renamed text key.
        Assert.Equal("Achievement unlocked: " + Localization.Localize("ACHIEVEMENT_rambo").ToUpperInvariant(), Notice.current);
    }

    /// <summary>
    /// Four ways to be unreadable: JSON that breaks off, an achievement name that does not exist, a
    /// progress that is not a number, and a list where an object belongs.
    /// </summary>
    public static TheoryData<string> DamagedProfiles => new()
    {
        "{\"achievements\":",
        "{\"achievements\":{\"no_such_thing\":{\"progress\":100}}}",
        "{\"achievements\":{\"rambo\":{\"progress\":\"lots\"}}}",
        "[1,2,3]",
    };

    [Theory]
    [MemberData(nameof(DamagedProfiles))]
    public void AProfileThatDoesNotRead_IsKeptAside_AndAFreshOneRecords(string text)
    {
        // The damaged text is saved in a run of its own, so that the next run meets it as stored
        // data.
        using (HeadlessHost first = _folder.StartRun())
        {
            PlayerPrefs.SetString(LocalProfile.PreferenceKey, text);
            PlayerPrefs.Save();
        }
        using HeadlessHost host = _folder.StartRun();
        PluginManager.social.ReportAchievement(SocialManager.eAchievement.buddha, 100f);

        Assert.Equal(100f, Progress(SocialManager.eAchievement.buddha));
        // Exactly one copy may be set aside, holding the text unchanged, while the new profile
        // goes on to record under the usual key.
        string kept = Assert.Single(Directory.GetFiles(_folder.Path, LocalProfile.PreferenceKey + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(kept));
    }

    /// <summary>
    /// Each row pairs an event name with the steps that bring about that ending. The aborted row
    /// runs two frames between showing the pause screen and leaving through its menu action.
    /// </summary>
    public static TheoryData<string, Action<ScreenRun>> TutorialEnds => new()
    {
        { "event_tutorial_success", run => CGame.popupLayer!.ShowTutorialSuccessGUI(new Result { mission = Mission.GetMission(0) }) },
        { "event_tutorial_failed", run => CGame.popupLayer!.ShowMissionFailedGUI(new Result { mission = Mission.GetMission(0), deathType = GameManager.eDeathType.crash }) },
        { "event_tutorial_aborted", run =>
            {
                CGame.popupLayer!.ShowPauseGUI();
                run.host.RunFrames(2);
                Assert.IsType<PauseGUI>(CGame.popupLayer.GetScreen(PopupLayer.ePopup.Pause)).OnMenu();
            }
        },
    };

    [Theory]
    [MemberData(nameof(TutorialEnds))]
    public void HowTheTutorialEnds_IsCountedByItsWholeSeconds(string eventName, Action<ScreenRun> end)
    {
        using var run = new ScreenRun(1, _folder.Path);
        run.host.RunFrames(6 * 60);
        // The scene's own clock, which the tutorial's slow steps hold back.
        int seconds = (int)Time.timeSinceLevelLoad;
        // The cast cuts fractions off, so 3.9 seconds count as 3. At 0 the comparison below would
        // pass even with no event recorded, because a missing event reads as 0.
        Assert.True(seconds >= 1, $"the tutorial ran {seconds} s");
        end(run);

        Assert.Equal(seconds, PluginManager.social.adapter.Events().GetValueOrDefault(eventName));
        // One ending may be counted and no other; the started event is left out because it belongs
        // to the beginning.
        Assert.Single(PluginManager.social.adapter.Events().Keys.Where(k => k.StartsWith("event_tutorial_", StringComparison.Ordinal) && k != "event_tutorial_started"));
    }
}
