/*
 * Pins down the helicopter and weapon catalogues: unlock levels, type numbers, name keys and list
 * order. Lookups answer null for anything without a record, and the tests read the type with a
 * null-conditional so that null can be an expected value.
 */
namespace Rotavek.Game.Tests.Progress;

public class CatalogueTests
{
    /// <summary>
    /// The match is exact: level 3 gives null although the Scout from level 0 is already available.
    /// </summary>
    [Theory]
    [InlineData(0, HelicopterInfo.eType.Scout)]
    [InlineData(4, HelicopterInfo.eType.Huey)]
    [InlineData(12, HelicopterInfo.eType.Chinook)]
    [InlineData(18, HelicopterInfo.eType.TheCrane)]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void HelicopterByUnlockLevel(int level, HelicopterInfo.eType? expected) =>
        Assert.Equal(expected, HelicopterInfo.GetHelicopterInfoByUnlockLevel(level)?.Type);

    /// <summary>
    /// Unlike the helicopters, no weapon belongs to level 0.
    /// </summary>
    [Theory]
    [InlineData(2, WeaponInfo.eType.M60)]
    [InlineData(6, WeaponInfo.eType.Minigun)]
    [InlineData(14, WeaponInfo.eType.Rocket)]
    [InlineData(20, WeaponInfo.eType.TOW)]
    [InlineData(1, null)]
    [InlineData(0, null)]
    public void WeaponByUnlockLevel(int level, WeaponInfo.eType? expected) =>
        Assert.Equal(expected, WeaponInfo.GetWeaponInfoByUnlockLevel(level)?.Type);

    /// <summary>
    /// Enemy weapons have type values but no record, and an undefined number such as 42 must also
    /// give null rather than throw.
    /// </summary>
    [Theory]
    [InlineData(WeaponInfo.eType.None)]
    [InlineData(WeaponInfo.eType.Enemy_Shot)]
    [InlineData(WeaponInfo.eType.Enemy_Rocket)]
    [InlineData((WeaponInfo.eType)42)]
    public void WeaponsWithoutARecord(WeaponInfo.eType type) => Assert.Null(WeaponInfo.GetWeaponInfo(type));

    [Fact]
    public void TypeNumbers_AreSeparateForHelicoptersAndWeapons()
    {
        Assert.Equal(HelicopterInfo.eType.Chinook, HelicopterInfo.GetHelicopterInfo((HelicopterInfo.eType)3)!.Type);
        Assert.Equal(WeaponInfo.eType.Minigun, WeaponInfo.GetWeaponInfo((WeaponInfo.eType)3)!.Type);
        Assert.Null(HelicopterInfo.GetHelicopterInfo(HelicopterInfo.eType.None));
    }

    /// <summary>
    /// Minigun is type 3 but second in the list, so its key ends in 2. Reordering a list would
    /// therefore change the displayed names.
    /// </summary>
    [Fact]
    public void NameKeys_FollowListOrderNotTypeNumbers()
    {
        Assert.Equal(["HELICOPTER_name_1", "HELICOPTER_name_2", "HELICOPTER_name_3", "HELICOPTER_name_4"], HelicopterInfo.HelicopterInfos.Select(h => h._name));
        Assert.Equal([HelicopterInfo.eType.Scout, HelicopterInfo.eType.Huey, HelicopterInfo.eType.Chinook, HelicopterInfo.eType.TheCrane], HelicopterInfo.HelicopterInfos.Select(h => h.Type));
        Assert.Equal("WEAPON_name_2", WeaponInfo.GetWeaponInfo(WeaponInfo.eType.Minigun)!._name);
        Assert.Equal(Localization.Localize("WEAPON_name_3"), WeaponInfo.GetWeaponInfo(WeaponInfo.eType.Rocket)!.Name);
        // Repeated reads must return the same list object, not a rebuilt one.
        Assert.Same(HelicopterInfo.HelicopterInfos, HelicopterInfo.HelicopterInfos);
    }
}
