namespace Rotavek.Engine;

/// <summary>
/// The one order in which the frame calls the systems of a run, at each of their hooks. Systems
/// join a run whenever they are first needed (the host plugs input in, the first collider makes
/// the physics world, the first sound the audio system), so the order they join in says
/// nothing; the run keeps them in this order instead. Systems not listed here, a game's own,
/// come after these, in the order they joined.
/// </summary>
public static class SystemOrder
{
    /// <summary>The engine's systems, first to last.</summary>
    public static IReadOnlyList<Type> engine { get; } =
    [
        typeof(InputSystem),   // reads the devices before anything else in the frame
        typeof(PhysicsWorld),  // steps in each fixed step
        typeof(AudioSystem),   // follows the listener and feeds the mixer after LateUpdate
        typeof(RenderSystem),  // draws
        typeof(PrefsAutoSave), // takes this frame's preference changes to the disk
    ];

    /// <summary>Where a system runs: its place in the list, or after every listed one.</summary>
    internal static int RankOf(IEngineSystem system)
    {
        Type kind = system.GetType();
        for (int i = 0; i < engine.Count; i++)
            if (engine[i] == kind)
                return i;
        return engine.Count;
    }
}
