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

    /// <summary>The ray-cast mask of <see cref="Ground"/>.</summary>
    public const int GroundMask = 1 << Ground;

    /// <summary>The ray-cast mask of <see cref="Scenery"/>.</summary>
    public const int SceneryMask = 1 << Scenery;
}
