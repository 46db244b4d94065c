namespace Rotavek;

/// <summary>The fixed description of one mountable weapon: display ratings and the mission that unlocks it.</summary>
public sealed class WeaponInfo : CatalogueInfo<WeaponInfo, WeaponInfo.eType>
{
    /// <summary>Weapon kinds; Enemy_Shot and Enemy_Rocket name enemy projectiles and have no catalogue record.</summary>
    public enum eType { None = 0, M60 = 1, Rocket = 2, Minigun = 3, Enemy_Shot = 4, Enemy_Rocket = 5, TOW = 6 }

    public readonly float FireRate;
    public readonly float Damage;
    /// <summary>Area-of-effect rating: 0 for guns, 1 for rockets.</summary>
    public readonly float AOE;
    public readonly float Accuracy;

    WeaponInfo(eType type, string name, float fireRate, float damage, float aoe, float accuracy, int unlockLevel)
        : base(type, name, unlockLevel)
    {
        FireRate = fireRate;
        Damage = damage;
        AOE = aoe;
        Accuracy = accuracy;
    }

    /// <summary>The catalogue in hangar order (the name keys follow this order, not the type numbers).</summary>
    public static IReadOnlyList<WeaponInfo> WeaponInfos => Catalogue(static () =>
    [
        new(eType.M60, "WEAPON_name_1", 1.0f, 10f, 0f, 1.0f, 2),
        new(eType.Minigun, "WEAPON_name_2", 1.5f, 20f, 0f, 0.5f, 6),
        new(eType.Rocket, "WEAPON_name_3", 0.1f, 200f, 1f, 2.0f, 14),
        new(eType.TOW, "WEAPON_name_4", 0.1f, 400f, 1f, 2.0f, 20),
    ]);

    public static WeaponInfo? GetWeaponInfo(eType type) => ByType(WeaponInfos, type);

    /// <summary>The weapon that completing mission <paramref name="level"/> unlocks, or null.</summary>
    public static WeaponInfo? GetWeaponInfoByUnlockLevel(int level) => ByUnlockLevel(WeaponInfos, level);
}
