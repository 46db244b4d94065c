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

    /// <summary>
    /// The helicopter's proximity volumes. They look for soldiers, vehicles and what the camera may
    /// frame, never for the ground, though they always reach into it (their middles sit below the
    /// belly): this layer ignores <see cref="Ground"/>, so the trigger pass does not test every
    /// terrain triangle under them each step.
    /// </summary>
    public const int Sensors = 13;

    /// <summary>The ray-cast mask of <see cref="Ground"/>.</summary>
    public const int GroundMask = 1 << Ground;
}
