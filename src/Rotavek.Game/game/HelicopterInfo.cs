namespace Rotavek;

/// <summary>The fixed description of one flyable helicopter: display ratings and the mission that unlocks it.</summary>
public sealed class HelicopterInfo : CatalogueInfo<HelicopterInfo, HelicopterInfo.eType>
{
    public enum eType { None = 0, Huey = 1, Scout = 2, Chinook = 3, TheCrane = 4 }

    public readonly int Slots;
    public readonly float Handling;
    public readonly float Health;

    HelicopterInfo(eType type, string name, int slots, float handling, float health, int unlockLevel)
        : base(type, name, unlockLevel)
    {
        Slots = slots;
        Handling = handling;
        Health = health;
    }

    /// <summary>The catalogue in hangar order (the name keys follow this order, not the type numbers).</summary>
    public static IReadOnlyList<HelicopterInfo> HelicopterInfos => Catalogue(static () =>
    [
        new(eType.Scout, "HELICOPTER_name_1", 4, 1.2f, 1f, 0),
        new(eType.Huey, "HELICOPTER_name_2", 6, 1.0f, 2f, 4),
        new(eType.Chinook, "HELICOPTER_name_3", 8, 0.7f, 3f, 12),
        new(eType.TheCrane, "HELICOPTER_name_4", 12, 0.7f, 4f, 18),
    ]);

    public static HelicopterInfo? GetHelicopterInfo(eType type) => ByType(HelicopterInfos, type);

    /// <summary>The helicopter that completing mission <paramref name="level"/> unlocks, or null.</summary>
    public static HelicopterInfo? GetHelicopterInfoByUnlockLevel(int level) => ByUnlockLevel(HelicopterInfos, level);
}
