namespace Rotavek;

/// <summary>
/// The physics layers the game's code names. Scene files author the same numbers as data (the
/// ground profiles sit on <see cref="Ground"/>).
/// </summary>
public static class Layers
{
    /// <summary>The player's helicopter, hull and parts.</summary>
    public const int Helicopter = 8;

    /// <summary>The valley floor, the pads and everything else that counts as ground for the probes.</summary>
    public const int Ground = 9;

    /// <summary>
    /// Soldiers' own layer. It does not collide with the helicopter's hull, so a soldier who runs
    /// under a hovering helicopter cannot hold it up; the bay and the proximity triggers still see soldiers.
    /// </summary>
    public const int Soldiers = 12;

    /// <summary>Enemy guns, vehicles and cages: what the player's rounds strike and the door weapon's sight finds.</summary>
    public const int Enemies = 10;

    /// <summary>The door weapon's sight sphere; it meets only <see cref="Enemies"/>, so the ground and the rest cost it nothing.</summary>
    public const int WeaponSight = 13;

    /// <summary>The ray-cast mask of <see cref="Ground"/>.</summary>
    public const int GroundMask = 1 << Ground;

    /// <summary>What the player's rounds strike: the ground, the enemies and anything else solid.</summary>
    public const int PlayerRoundsMask = GroundMask | (1 << Enemies) | 1;

    /// <summary>What the enemies' rounds strike: the ground, the helicopter and anything else solid.</summary>
    public const int EnemyRoundsMask = GroundMask | (1 << Helicopter) | 1;

    /// <summary>Which layers never meet: set once for every run.</summary>
    public static void ApplyCollisionRules()
    {
        Engine.Physics.IgnoreLayerCollision(Helicopter, Soldiers);
        for (int layer = 0; layer < 32; layer++)
            if (layer != Enemies)
                Engine.Physics.IgnoreLayerCollision(WeaponSight, layer);
    }
}
