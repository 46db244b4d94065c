using Rotavek;

/// <summary>What a player arriving at a mission flies it with: the newest helicopter and weapon unlocked by then.</summary>
static class Gear
{
    public static HelicopterInfo.eType Helicopter() =>
        HelicopterInfo.HelicopterInfos.Where(h => User.IsHelicopterUnlocked(h.Type)).MaxBy(h => h.UnlockLevel)!.Type;

    public static WeaponInfo.eType Weapon() =>
        WeaponInfo.WeaponInfos.Where(w => User.IsWeaponUnlocked(w.Type)).MaxBy(w => w.UnlockLevel)?.Type ?? WeaponInfo.eType.None;
}
