using System.Numerics;

namespace Rotavek;

/// <summary>The fixed description of one flyable helicopter: display ratings, flight values and the mission that unlocks it.</summary>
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

    /// <summary>How the model flies; its template and the flight law read this one record.</summary>
    public required HelicopterTuning Tuning { get; init; }

    /// <summary>The catalogue in hangar order (the name keys follow this order, not the type numbers).</summary>
    public static IReadOnlyList<HelicopterInfo> HelicopterInfos => Catalogue(static () =>
    [
        new(eType.Scout, "HELICOPTER_name_1", 4, 1.2f, 1f, 0)
        {
            Tuning = HelicopterTuning.Of(mass: 1f, lift: 4.7f, drag: 2.85f, torque: 11.2f, maxRot: 70f, deTorque: 11.7f, angularDrag: 4f, health: 100f, weapon: new Vector3(0.3f, 0.9f, -0.8f)),
        },
        new(eType.Huey, "HELICOPTER_name_2", 6, 1.0f, 2f, 4)
        {
            Tuning = HelicopterTuning.Of(mass: 1.6f, lift: 7.2f, drag: 2.85f, torque: 30.8f, maxRot: 70f, deTorque: 32.2f, angularDrag: 4.5f, health: 200f, weapon: new Vector3(0.9f, 1.2f, -1.0f)),
        },
        new(eType.Chinook, "HELICOPTER_name_3", 8, 0.7f, 3f, 12)
        {
            Tuning = HelicopterTuning.Of(mass: 2.6f, lift: 11.1f, drag: 2.9f, torque: 189.8f, maxRot: 70f, deTorque: 198.3f, angularDrag: 4.5f, health: 300f, weapon: new Vector3(2.9f, 1.5f, -1.3f)),
        },
        new(eType.TheCrane, "HELICOPTER_name_4", 12, 0.7f, 4f, 18)
        {
            Tuning = HelicopterTuning.Of(mass: 3.4f, lift: 14.1f, drag: 2.9f, torque: 163f, maxRot: 70f, deTorque: 170.3f, angularDrag: 4.5f, health: 400f, weapon: new Vector3(2.6f, 2.6f, -0.9f)),
        },
    ]);

    public static HelicopterInfo? GetHelicopterInfo(eType type) => ByType(HelicopterInfos, type);

    /// <summary>The helicopter that completing mission <paramref name="level"/> unlocks, or null.</summary>
    public static HelicopterInfo? GetHelicopterInfoByUnlockLevel(int level) => ByUnlockLevel(HelicopterInfos, level);
}
