using Rotavek.Engine;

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
    /// Solid props that stand on the ground (tents, sandbag walls): the chase view keeps out of them
    /// and looks over them, and the scene checks keep soldiers out of them. Nothing collides with them.
    /// </summary>
    public const int Scenery = 10;

    /// <summary>
    /// Soldiers' own layer. It does not collide with the helicopter's hull, so a soldier who runs
    /// under a hovering helicopter cannot hold it up; the bay and the proximity triggers still see soldiers.
    /// </summary>
    public const int Soldiers = 12;

    /// <summary>Enemy guns, vehicles and cages: what the player's rounds strike and the door weapon's sight finds.</summary>
    public const int Enemies = 11;

    /// <summary>Cargo loads, waiting, on the hook or delivered.</summary>
    public const int Cargo = 13;

    /// <summary>
    /// The rope's links and the hook's own weight. They touch the ground and nothing else: not the
    /// helicopter they hang from, not the load they carry, and no trigger (no camera frames a rope).
    /// </summary>
    public const int Rope = 14;

    /// <summary>The hook's catch, a trigger that only cargo sets off.</summary>
    public const int Hook = 15;

    /// <summary>The door weapon's sight sphere; it meets only <see cref="Enemies"/>, so the ground and the rest cost it nothing.</summary>
    public const int WeaponSight = 16;

    /// <summary>
    /// The helicopter's proximity volumes and its bay's door. They look for soldiers, vehicles and
    /// what the camera may frame, never for the ground, though they always reach into it (their
    /// middles sit below the belly): this layer ignores <see cref="Ground"/>, so the trigger pass
    /// does not test every terrain triangle under them each step. Nor do they meet the helicopter's
    /// hull or each other: they ride with it, so those pairs would overlap for the whole flight and
    /// tell nothing.
    /// </summary>
    public const int Sensors = 17;

    /// <summary>
    /// A convoy truck's soldier catcher and hold. They look for soldiers, and the helicopter's
    /// volumes see them as they see the truck; the ground under them, the other trucks and the
    /// door weapon's sight have nothing to do with them, so the trigger pass tests none of that.
    /// </summary>
    public const int Catchers = 18;

    /// <summary>The ray-cast mask of <see cref="Ground"/>.</summary>
    public const int GroundMask = 1 << Ground;

    /// <summary>The ray-cast mask of <see cref="Scenery"/>.</summary>
    public const int SceneryMask = 1 << Scenery;

    /// <summary>What the player's rounds strike: the ground, the enemies and anything else solid.</summary>
    public const int PlayerRoundsMask = GroundMask | (1 << Enemies) | 1;

    /// <summary>What the enemies' rounds strike: the ground, the helicopter and anything else solid.</summary>
    public const int EnemyRoundsMask = GroundMask | (1 << Helicopter) | 1;

    /// <summary>
    /// Which layers touch: soldiers pass under the hull, solid props touch nothing, the rope touches
    /// only the ground, the hook's catch only cargo, the door weapon's sight only enemies, the
    /// helicopter's proximity volumes everything but the ground, its hull and themselves, and a
    /// truck's catchers only soldiers and the helicopter's volumes.
    /// </summary>
    public static void ApplyCollisionRules()
    {
        Physics.IgnoreLayerCollision(Helicopter, Soldiers);
        Physics.IgnoreLayerCollision(Sensors, Ground);
        Physics.IgnoreLayerCollision(Sensors, Helicopter);
        Physics.IgnoreLayerCollision(Sensors, Sensors);
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(Scenery, layer);
            Physics.IgnoreLayerCollision(Rope, layer, layer != Ground);
            Physics.IgnoreLayerCollision(Hook, layer, layer != Cargo);
            Physics.IgnoreLayerCollision(WeaponSight, layer, layer != Enemies);
            Physics.IgnoreLayerCollision(Catchers, layer, layer != Soldiers && layer != Sensors);
        }
    }
}
