using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotavek.Engine;

/// <summary>
/// The Jitter shapes the colliders build, each knowing the collider that built it and whether
/// it was a trigger then. Jitter's filters and the trigger pass ask this for every candidate
/// pair of every step, so it is a field on the shape rather than a table look-up. A change of
/// <see cref="Collider.isTrigger"/> rebuilds the shapes, so a shape's answer never changes while
/// it is in the world (the pair set relies on that).
/// </summary>
internal static class ColliderShapes
{
    /// <summary>The collider that built the shape, or null for a shape of no collider.</summary>
    public static Collider? Owner(object? proxy) => proxy switch
    {
        PlacedShape s => s.collider,
        PlacedTriangle t => t.collider,
        _ => null,
    };

    /// <summary>True for a shape of a trigger collider.</summary>
    public static bool IsTrigger(object? proxy) => proxy switch
    {
        PlacedShape s => s.isTrigger,
        PlacedTriangle t => t.isTrigger,
        _ => false,
    };
}

/// <summary>A volume shape (box, sphere, capsule) placed in its body's frame.</summary>
internal sealed class PlacedShape(RigidBodyShape shape, JVector translation, JMatrix orientation, Collider collider)
    : TransformedShape(shape, translation, orientation)
{
    public readonly Collider collider = collider;
    public readonly bool isTrigger = collider.isTrigger;
}

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class PlacedTriangle(TriangleMesh mesh, int index, Collider collider) : TriangleShape(mesh, index)
{
    public readonly Collider collider = collider;
    public readonly bool isTrigger = collider.isTrigger;
}
