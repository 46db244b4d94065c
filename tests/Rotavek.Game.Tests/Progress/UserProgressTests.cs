/*
 * Exercises the rules User applies on top of the stored record: unlocks, best times, medals,
 * achievements, dog tags, separate counters, sound settings and the full reset. Tests set up state
 * through User or LoadRecord, make one call, and check both the value in memory and what reached
 * PlayerPrefs. Several delete User.SaveKey just before the call, so that the presence of the key
 * shows whether that call wrote the record. Achievements are observed through the log lines they
 * produce.
 */
using System.Globalization;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Progress;

public class UserProgressTests : ProgressTest
{
    /// <summary>
    /// An item opens once the current level has passed its unlock mission: the Huey is locked at
    /// level 4 and open at 5, the Chinook locked at 12 and open at 13. None stays locked even at
    /// level 26.
    /// </summary>
    [Theory]
    [InlineData(1, HelicopterInfo.eType.Scout, true)]
    [InlineData(4, HelicopterInfo.eType.Huey, false)]
    [InlineData(5, HelicopterInfo.eType.Huey, true)]
    [InlineData(12, HelicopterInfo.eType.Chinook, false)]
    [InlineData(13, HelicopterInfo.eType.Chinook, true)]
    [InlineData(19, HelicopterInfo.eType.TheCrane, true)]
    [InlineData(26, HelicopterInfo.eType.None, false)]
    public void IsHelicopterUnlocked_OnceTheUnlockMissionIsDone(int actLevel, HelicopterInfo.eType type, bool unlocked)
    {
        User.ActLevel = actLevel;
        Assert.Equal(unlocked, User.IsHelicopterUnlocked(type));
    }

    /// <summary>
    /// The limits sit between neighbouring rows, for example the TOW is locked at level 20 and open
    /// at 21. Enemy_Shot and None are not player weapons and stay locked at level 26.
    /// </summary>
    [Theory]
    [InlineData(1, WeaponInfo.eType.M60, false)]
    [InlineData(3, WeaponInfo.eType.M60, true)]
    [InlineData(3, WeaponInfo.eType.Minigun, false)]
    [InlineData(7, WeaponInfo.eType.Minigun, true)]
    [InlineData(15, WeaponInfo.eType.Rocket, true)]
    [InlineData(20, WeaponInfo.eType.TOW, false)]
    [InlineData(21, WeaponInfo.eType.TOW, true)]
    [InlineData(26, WeaponInfo.eType.Enemy_Shot, false)]
    [InlineData(26, WeaponInfo.eType.None, false)]
    public void IsWeaponUnlocked_OnceTheUnlockMissionIsDone(int actLevel, WeaponInfo.eType type, bool unlocked)
    {
        User.ActLevel = actLevel;
        Assert.Equal(unlocked, User.IsWeaponUnlocked(type));
    }

    /// <summary>
    /// A mission is open when its number is no higher than the current level, so level 24 keeps
    /// mission 25 shut. Both results turn true at level 25 and stay true at 26.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, false)]
    [InlineData(1, 2, false, false)]
    [InlineData(24, 25, false, false)]
    [InlineData(25, 25, true, true)]
    [InlineData(26, 25, true, true)]
    public void MissionUnlocksAndAllCompleted_FollowTheLevel(int actLevel, int mission, bool unlocked, bool allCompleted)
    {
        User.ActLevel = actLevel;
        Assert.Equal(unlocked, User.IsMissionUnlocked(mission));
        Assert.Equal(allCompleted, User.IsAllMissionCompleted());
    }

    /// <summary>
    /// A stored 0 means no time yet, so a first 120 is taken, and 130.5 is beaten by 120. An equal
    /// or slower time changes nothing and writes nothing. Zero, negative, NaN and infinite times
    /// are refused, which matters because 0 or -3 would otherwise count as faster than 110.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f, 120f, true)]
    [InlineData(130.5f, 120f, 120f, true)]
    [InlineData(120f, 120f, 120f, false)]
    [InlineData(110f, 120f, 110f, false)]
    [InlineData(110f, 0f, 110f, false)]
    [InlineData(110f, -3f, 110f, false)]
    [InlineData(0f, float.NaN, 0f, false)]
    [InlineData(0f, float.PositiveInfinity, 0f, false)]
    public void CompleteMission_StoresOnlyABetterTimeAndThenWritesTheRecord(float stored, float time, float expected, bool saved)
    {
        // A stored time of 0 is the table's starting state, so there is nothing to set up for
        // those rows.
        if (stored > 0)
            User.CompleteMission(5, stored);
        // The setup call has written the record itself. Removing the key makes the last assert
        // answer for the second call alone.
        PlayerPrefs.DeleteKey(User.SaveKey);

        User.CompleteMission(5, time);

        Assert.Equal(expected, User.GetMissionTime(5));
        Assert.Equal(saved, PlayerPrefs.HasKey(User.SaveKey));
    }

    /// <summary>
    /// Valid indexes run from 0 to 26, so 27 is the first one past the end. Reading outside the
    /// table gives 0 rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(27)]
    [InlineData(int.MaxValue)]
    public void CompleteMission_OutsideTheTable_RecordsNothing(int level)
    {
        User.CompleteMission(level, 50f);
        Assert.False(PlayerPrefs.HasKey(User.SaveKey));
        Assert.Equal(0f, User.GetMissionTime(level));
    }

    /// <summary>
    /// The achievement check runs before the new time is stored. Mission 1 in 30 s earns gold, yet
    /// its own call still reports 0%; the call for mission 2 then counts that one medal, 1 of 25,
    /// and reports 4%.
    /// </summary>
    [Fact]
    public void CompleteMission_ChecksTheMedalsOnTheRecordAsItWas()
    {
        var lines = new List<string>();
        void OnLine(LogLevel level, string message) => lines.Add(message);
        Log.LineWritten += OnLine;
        try
        {
            new GameObject("root").AddComponent<CGame>();
            User.CompleteMission(1, 30f);
            Assert.Contains("Achievement rotavek_legend: 0%", lines);
            lines.Clear();
            User.CompleteMission(2, 30f);
            Assert.Contains("Achievement rotavek_legend: 4%", lines);
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }
    }

    /// <summary>
    /// Winning mission 24 at level 24 raises the level to 25, and the survivor achievement reaches
    /// 100% in the same call, which needs the level raised first. Replaying mission 7 at level 9
    /// leaves the level alone and sets no level-up flag.
    /// </summary>
    [Theory]
    [InlineData(24, 24, 25, true, "Achievement rotavek_survivor: 100%")]
    [InlineData(9, 7, 9, false, null)]
    public void RecordMissionSuccess_RaisesTheCurrentLevelBeforeTheMedalsAreChecked_AndWritesTheRecord(int actLevel, int level, int expectedLevel, bool levelUp, string? survivor)
    {
        var lines = new List<string>();
        void OnLine(LogLevel logLevel, string message) => lines.Add(message);
        new GameObject("root").AddComponent<CGame>();
        User.ActLevel = actLevel;
        // Whatever the setup stored is removed, so the record read back below comes from
        // RecordMissionSuccess.
        PlayerPrefs.DeleteKey(User.SaveKey);
        Log.LineWritten += OnLine;
        try
        {
            User.RecordMissionSuccess(level, 30f);
        }
        finally
        {
            Log.LineWritten -= OnLine;
        }

        // A null survivor means the line must be absent, not merely unchecked.
        Assert.Equal(survivor != null, lines.Contains("Achievement rotavek_survivor: 100%"));
        // The gold medal of this completion is not counted yet.
        Assert.Contains("Achievement rotavek_legend: 0%", lines);
        Assert.Equal((expectedLevel, levelUp, 30f), (User.ActLevel, User.IsJustLevelUp, User.GetMissionTime(level)));
        var stored = StoredRecord();
        Assert.Equal(expectedLevel.ToString(CultureInfo.InvariantCulture), (string?)stored["AL"]);
        Assert.Equal(levelUp ? "1" : "0", (string?)stored["IJL"]);
        // The position in the time list is the mission number itself, because entry 0 belongs to
        // the tutorial.
        Assert.Equal("30", StoredList("MT").ElementAt(level));
    }

    /// <summary>
    /// The gold limit of mission 1 lies between 60.9 and 61 seconds. A time of 0 is not recorded,
    /// so it earns nothing. Level 26 has a slot in the time table but no medal, and level 0 gives
    /// gold even for 99999 seconds.
    /// </summary>
    [Theory]
    [InlineData(1, 60.9f, Mission.eMedal.gold)]
    [InlineData(1, 61f, Mission.eMedal.silver)]
    [InlineData(1, 0f, Mission.eMedal.none)]
    [InlineData(0, 99999f, Mission.eMedal.gold)]
    [InlineData(26, 1f, Mission.eMedal.none)]
    public void GetMedal_UsesTheMissionTable(int level, float time, Mission.eMedal medal)
    {
        User.CompleteMission(level, time);
        Assert.Equal(medal, User.GetMedal(level));
    }

    [Fact]
    public void RegisterDogtag_WritesTheRecordForEveryTagFound()
    {
        User.RegisterDogtag(4, 2);
        Assert.Equal(["4,2"], StoredList("DTD"));

        User.RegisterDogtag(4, 0);
        User.RegisterDogtag(0, 1);
        // Each mission has one entry: its number first, then the places in the order they were
        // found, not sorted. Places 2 and 0 of mission 4 therefore give "4,2,0", and the count of
        // 2 leaves out the leading number.
        Assert.Equal(["4,2,0", "0,1"], StoredList("DTD"));
        Assert.Equal(2, User.GetFoundDogtags(4));
    }

    [Fact]
    public void FoundDogtags_CountByMissionAndLeaveOutTheTutorial()
    {
        // Mission 2 appears twice on purpose. Its own count is 1, so the entries are not added
        // together, while the total takes both: 1 + 2 + 1 = 4, with the three tutorial tags left
        // out.
        LoadRecord("{\"DTD\":[\"0,1,2,3\", \"2,1\", \"7,0,4\", \"2,3\"]}");
        Assert.Equal(3, User.GetFoundDogtags(0));
        Assert.Equal(1, User.GetFoundDogtags(2));
        Assert.Equal(0, User.GetFoundDogtags(5));
        Assert.Equal(4, User.GetAllFoundDogtags());
    }

    [Fact]
    public void Counters_ReadAndWriteTheirOwnEntries()
    {
        User.SavedSoldiers = 12;
        User.PickedUpSoldiersWithoutLanding = 3;
        User.GetCongratPopup = true;
        Assert.Equal(12, PlayerPrefs.GetInt(User.SavedSoldiersKey));
        Assert.Equal(3, PlayerPrefs.GetInt(User.PickedUpSoldiersWithoutLandingKey));
        Assert.Equal(1, PlayerPrefs.GetInt(User.CongratPopupKey));

        // Writing to the store behind User's back shows that the getters read the store each time
        // instead of a cached copy. A popup value of 2 reads as false, since the setter's true is
        // stored as 1.
        PlayerPrefs.SetInt(User.CongratPopupKey, 2);
        PlayerPrefs.SetInt(User.SavedSoldiersKey, 40);
        Assert.False(User.GetCongratPopup);
        Assert.Equal(40, User.SavedSoldiers);
    }

    [Fact]
    public void SoundSettings_AreRestoredAfterAnInterruption()
    {
        User.IsSoundEnabled = false;
        User.IsVoiceEnabled = true;
        User.SaveSoundSettingsBeforePause();
        // Both settings are flipped after the save, so the restore has to change each of them
        // back.
        User.IsSoundEnabled = true;
        User.IsVoiceEnabled = false;

        User.RestoreSoundSettingsAfterPause();

        Assert.False(User.IsSoundEnabled);
        Assert.True(User.IsVoiceEnabled);
    }

    [Fact]
    public void Reset_WipesTheStoreAndStartsAFreshRecordAtHighQuality()
    {
        PlayerPrefs.SetInt("Lang", 3);
        PlayerPrefs.SetInt("QUALITY_AUTODETECTED", 1);
        PlayerPrefs.SetInt(User.TutorialPlayedKey, 1);
        User.PickedUpSoldiersWithoutLanding = 9;
        User.SavedSoldiers = 9;
        // The loaded values differ from those of a reset record, so a field the reset skipped
        // would show. USS is the exception: its 0 is expected to survive.
        LoadRecord("{\"AL\":\"12\", \"AHT\":\"1\", \"AWT\":\"2\", \"QTY\":\"0\", \"CDY\":\"2\", \"MT\":[\"1\", \"2\"], \"DTD\":[\"1,1\"], \"USS\":\"0\", \"ISE\":\"0\", \"CHS\":\"1\", \"IJL\":\"1\", \"FSH\":\"1\", \"Ver\":\"0.5\"}");

        User.Reset();

        Assert.False(PlayerPrefs.HasKey("Lang"));
        Assert.False(PlayerPrefs.HasKey("QUALITY_AUTODETECTED"));
        Assert.False(PlayerPrefs.HasKey(User.PickedUpSoldiersWithoutLandingKey));
        // The default of -1 tells a stored 0 from a missing key: the reset writes these two
        // entries again, while the keys checked above are simply gone.
        Assert.Equal(0, PlayerPrefs.GetInt(User.TutorialPlayedKey, -1));
        Assert.Equal(0, PlayerPrefs.GetInt(User.SavedSoldiersKey, -1));
        Assert.Equal(1, User.ActLevel);
        Assert.Equal(HelicopterInfo.eType.Scout, User.ActHelicopterType);
        Assert.Equal(WeaponInfo.eType.None, User.ActWeaponType);
        Assert.Equal(CGame.eQuality.high, User.Quality);
        Assert.Equal(User.eControl.amateur, User.ControlDifficulty);
        Assert.True(User.IsSoundEnabled);
        Assert.False(User.ControlHintShowed || User.IsJustLevelUp || User.firstStartHint);
        Assert.Equal("1.0", User.Version);
        // A fresh record normally has this on, so false here shows that the reset keeps the
        // player's choice.
        Assert.False(User.UsesSocial);
        Assert.Equal(Enumerable.Repeat(0f, 27), User.MissionTimes);
        Assert.Empty(User.dogtagData);
        var stored = StoredRecord();
        // The stored form differs from the values in memory: the time list is empty although 27
        // zeros are read, and the helicopter is "0", which a load turns into the Scout. Quality
        // "2" is high, where an ordinary fresh record has "1" for mid.
        Assert.Empty(StoredList("MT"));
        Assert.Equal("0", (string?)stored["AHT"]);
        Assert.Equal("2", (string?)stored["QTY"]);
    }
}
