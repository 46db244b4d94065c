/*
 * Tests the root object, its slow-device and medal calculations, and the template lookup in
 * Storage. The base class gives each test a new host and a reloaded progress record, so no root
 * exists until a test adds one. Medal rows build their record through User and then compare the
 * computed reports as one string.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Progress;

public class CGameTests : ProgressTest
{
    [Fact]
    public void Instance_IsTheLiveRootOfTheScene()
    {
        Assert.Null(CGame.Instance);
        var root = new GameObject("CGame").AddComponent<CGame>();
        Assert.Same(root, CGame.Instance);

        // Immediate destruction lets the next line see the result without running a frame.
        EngineObject.DestroyImmediate(root.gameObject);
        Assert.Null(CGame.Instance);
    }

    [Fact]
    public void CompleteMission_WithoutARoot_StillRecordsTheTime()
    {
        // No root has been created here, so recording must work without one.
        User.CompleteMission(3, 70f);
        Assert.Equal(70f, User.GetMissionTime(3));
    }

    /// <summary>
    /// A number outside the tested names, 4, is treated like low quality.
    /// </summary>
    [Theory]
    [InlineData(CGame.eQuality.low, true)]
    [InlineData(CGame.eQuality.mid, false)]
    [InlineData(CGame.eQuality.high, false)]
    [InlineData(CGame.eQuality.max, false)]
    [InlineData((CGame.eQuality)4, true)]
    public void IsSlowDevice_OnLowQuality(CGame.eQuality quality, bool slow)
    {
        User.Quality = quality;
        Assert.Equal(slow, CGame.IsSlowDevice());
    }

    /// <summary>
    /// Both percentages divide by 25. Legend counts gold and hero counts gold plus silver, so 5 and
    /// 5 give 5/25 = 20 and 10/25 = 40. The tutorial adds one gold: 1 + 1 gives 8, and 25 + 1 would
    /// give 104 without the cap. Reports are compared in order, so reordering them fails the test.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, string> Medals => new()
    {
        // what, gold missions, silver missions, act level, tutorial done, expected reports
        { "nothing done", 0, 0, 1, false, "rotavek_legend 0|rotavek_hero 0" },
        { "some gold and silver", 5, 5, 11, false, "rotavek_legend 20|rotavek_hero 40" },
        { "the tutorial counts as a gold medal", 1, 0, 2, true, "rotavek_legend 8|rotavek_hero 8" },
        { "24 gold and the tutorial", 24, 0, 25, true, "rotavek_survivor 100|rotavek_legend 100|rotavek_hero 100" },
        { "all gold and the tutorial are capped at 100", 25, 0, 26, true, "rotavek_survivor 100|rotavek_legend 100|rotavek_hero 100" },
    };

    [Theory]
    [MemberData(nameof(Medals))]
    public void MedalAchievements_CountMedalsOverTheWholeTable(string what, int gold, int silver, int actLevel, bool tutorial, string expected)
    {
        User.ActLevel = actLevel;
        // Limits are inclusive, so flying exactly Time1 earns gold, and exactly Time2 earns silver
        // in the next loop.
        for (int level = 1; level <= gold; level++)
            User.CompleteMission(level, Mission.GetMission(level)!.Time1);
        for (int level = gold + 1; level <= gold + silver; level++)
            User.CompleteMission(level, Mission.GetMission(level)!.Time2);
        // The tutorial is mission 0, where 300 seconds is still gold.
        if (tutorial)
            User.CompleteMission(0, 300f);

        // The format drops trailing zeros, so 20 is printed without decimals.
        string reports = string.Join("|", CGame.MedalAchievements().Select(r => $"{r.Achievement} {r.Progress:0.##}"));

        Assert.True(expected == reports, $"{what}: {reports}");
    }

    /// <summary>
    /// Smallest component that Storage can recognise as a helicopter template. The type is a plain
    /// field because AddComponent creates the object before a value can be given.
    /// </summary>
    sealed class HeliTemplate : Behaviour, ICatalogueTemplate<HelicopterInfo.eType>
    {
        public HelicopterInfo.eType type;
        public HelicopterInfo.eType Type => type;
    }

    sealed class WeaponTemplate : Behaviour, ICatalogueTemplate<WeaponInfo.eType>
    {
        public WeaponInfo.eType type;
        public WeaponInfo.eType Type => type;
    }

    [Fact]
    public void Storage_IsFoundByTheRootAndLooksTemplatesUpByType()
    {
        GameObject Heli(HelicopterInfo.eType type)
        {
            var go = GameObject.CreateTemplate("heli " + type);
            go.AddComponent<HeliTemplate>().type = type;
            return go;
        }
        var weapon = GameObject.CreateTemplate("m60");
        weapon.AddComponent<WeaponTemplate>().type = WeaponInfo.eType.M60;
        var storage = new GameObject("Storage").AddComponent<Storage>();
        // Chinook appears twice so that the lookup below proves the first match wins.
        storage.p_helicopters = [Heli(HelicopterInfo.eType.Scout), Heli(HelicopterInfo.eType.Chinook), Heli(HelicopterInfo.eType.Chinook)];
        storage.p_weapons = [weapon];

        // Added after Storage exists, so that the root has something to find.
        new GameObject("CGame").AddComponent<CGame>();

        Assert.Same(storage, Storage.Instance);
        Assert.Same(storage.p_helicopters[1], storage.GetHelicopterPrefab(HelicopterInfo.eType.Chinook));
        Assert.Null(storage.GetHelicopterPrefab(HelicopterInfo.eType.Huey));
        Assert.Same(weapon, storage.GetWeaponPrefab(WeaponInfo.eType.M60));
        // The type numbers of the two catalogues are separate: 3 is the Chinook, not the Minigun.
        Assert.Null(storage.GetWeaponPrefab(WeaponInfo.eType.Minigun));
    }
}
