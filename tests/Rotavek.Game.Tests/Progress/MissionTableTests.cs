/*
 * Guards the mission table: the mapping from scenes to levels, the settings of chosen entries, the
 * medal limits and the briefing texts. The table holds the tutorial as level 0 and the missions 1
 * to 25. Scene numbers run one ahead of levels, and lookups outside the table return null.
 */
namespace Rotavek.Game.Tests.Progress;

public class MissionTableTests
{
    /// <summary>
    /// Scene 2 is mission 1 and scene 1 is the tutorial; 0 and 27 lie just outside.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(26, 25)]
    [InlineData(0, null)]
    [InlineData(27, null)]
    public void GetMissionByApplevel_MapsScenesToLevels(int scene, int? level) =>
        Assert.Equal(level, Mission.GetMissionByApplevel((CGame.eApplicationLevel)scene)?.Level);

    [Theory]
    [InlineData(0, true)]
    [InlineData(25, true)]
    [InlineData(26, false)]
    [InlineData(-1, false)]
    public void GetMission_KnowsTheTutorialAndTwentyFiveMissions(int level, bool found) =>
        Assert.Equal(found, Mission.GetMission(level) != null);

    [Fact]
    public void Table_HasEveryLevelOnceInItsScene()
    {
        Assert.Equal(26, Mission.Missions.Count);
        // Sorting first makes this prove that no level is missing or doubled, whatever the list
        // order.
        Assert.Equal(Enumerable.Range(0, 26), Mission.Missions.Select(m => m.Level).Order());
        Assert.All(Mission.Missions, m => Assert.Equal(m.Level + 1, (int)m.AppLevel));
        // The tutorial is exempt from having three rising limits.
        Assert.All(Mission.Missions, m => Assert.True(m.Time1 < m.Time2 && m.Time2 < m.Time3 || m.Level == 0, $"limits of {m.Level}"));
        // The tutorial stands last, so a level must not be used as an index into the list.
        Assert.Equal(0, Mission.Missions[^1].Level);
        Assert.Same(Mission.Missions, Mission.Missions);
    }

    [Theory]
    // mission, mode, count, ambience, warfare, and the limits as clock texts
    [InlineData(1, Mission.eMissionMode.Soldier, 4, Mission.eAmbient.jungle_day, 15, "01:00 01:30 02:30")]
    [InlineData(3, Mission.eMissionMode.Cargo, 2, Mission.eAmbient.jungle_day, 15, "01:20 02:00 02:30")]
    [InlineData(7, Mission.eMissionMode.Convoj, 12, Mission.eAmbient.jungle_sunset, 90, "02:20 03:20 04:20")]
    [InlineData(8, Mission.eMissionMode.Soldier, 18, Mission.eAmbient.jungle_rain, 15, "04:15 05:10 06:05")]
    [InlineData(16, Mission.eMissionMode.Soldier, 30, Mission.eAmbient.jungle_sunset, 90, "09:30 10:30 11:30")]
    [InlineData(21, Mission.eMissionMode.Cargo, 5, Mission.eAmbient.jungle_rain, 90, "04:00 04:30 05:00")]
    [InlineData(25, Mission.eMissionMode.Soldier, 4, Mission.eAmbient.jungle_day, 90, "03:50 04:20 04:50")]
    public void Entries_HoldTheirMissionsSettings(int level, Mission.eMissionMode mode, int count, Mission.eAmbient ambient, int warfare, string limits)
    {
        var mission = Mission.GetMission(level)!;
        Assert.Equal(mode, mission.Mode);
        Assert.Equal(count, mission.SaveParam);
        Assert.Equal(ambient, mission.AmbientType);
        Assert.Equal(warfare, mission.WarfareIntensity);
        // Not a row parameter, because the tested missions share the value 5.
        Assert.Equal(5, mission.MilitaryIntensity);
        // Limits are stored in seconds and compared as clock text, so 90 reads 01:30.
        Assert.Equal(limits, string.Join(" ", new[] { mission.Time1, mission.Time2, mission.Time3 }.Select(Rotavek.Util.TimeToStr)));
        Assert.Equal("MISSION_name_" + level, mission._name);
    }

    /// <summary>
    /// Fractions are cut before comparing: 60.99 counts as 60 and is gold, while 61 is silver.
    /// Zero, negative and NaN mean no medal, yet 0.4 earns gold, so the check for an unflown
    /// mission must look at the uncut time. The tutorial gives gold for 1e30, which is too large
    /// for an int, but nothing for infinity.
    /// </summary>
    [Theory]
    [InlineData(6, 0f, Mission.eMedal.none)]
    [InlineData(6, -1f, Mission.eMedal.none)]
    [InlineData(6, float.NaN, Mission.eMedal.none)]
    [InlineData(6, 0.4f, Mission.eMedal.gold)]
    [InlineData(6, 60.99f, Mission.eMedal.gold)]
    [InlineData(6, 61f, Mission.eMedal.silver)]
    [InlineData(6, 90.7f, Mission.eMedal.silver)]
    [InlineData(6, 120f, Mission.eMedal.bronze)]
    [InlineData(6, 121f, Mission.eMedal.none)]
    [InlineData(1, 60.9f, Mission.eMedal.gold)]
    [InlineData(1, 150.99f, Mission.eMedal.bronze)]
    [InlineData(1, 151f, Mission.eMedal.none)]
    [InlineData(0, 1e30f, Mission.eMedal.gold)]
    [InlineData(0, float.PositiveInfinity, Mission.eMedal.none)]
    public void GetMedalType_CountsWholeSecondsAgainstInclusiveLimits(int level, float time, Mission.eMedal medal) =>
        Assert.Equal(medal, Mission.GetMission(level)!.GetMedalType(time));

    /// <summary>
    /// The count put into the text is the mission's SaveParam, for example 2 for mission 3.
    /// </summary>
    [Theory]
    [InlineData(3, "MISSION_desc_cargo", "2")]
    [InlineData(1, "MISSION_desc_soldier", "4")]
    [InlineData(10, "MISSION_desc_convoj", "12")]
    public void Desc_IsTheBriefingOfTheModeWithItsCount(int level, string key, string count) =>
        Assert.Equal(Localization.Localize(key).Replace("{0}", count), Mission.GetMission(level)!.Desc);

    [Fact]
    public void Desc_OfTheTutorialIsEmpty()
    {
        Assert.Equal("", Mission.GetMission(0)!.Desc);
        Assert.Equal(Localization.Localize("MISSION_name_0"), Mission.GetMission(0)!.Name);
    }
}
