using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rotavek.Engine;

/// <summary>
/// Decides which shape pairs may touch: the layer matrix, triggers (they never make contacts;
/// their overlaps are found by the trigger pass) and bodies with collisions turned off. Pairs
/// that pass go through Jitter's triangle edge filter so bodies slide over mesh joins.
/// Jitter calls it from its worker threads during a step; it only reads.
/// </summary>
internal sealed class CollisionFilter(PhysicsWorld physics) : IBroadPhaseFilter, INarrowPhaseFilter
{
    readonly TriangleEdgeCollisionFilter _edges = new();

    /// <summary>
    /// Which overlapping shapes the broad phase keeps as a pair at all: never two shapes of one
    /// body, nor two of static bodies, which never move and never touch, nor a trigger's shape,
    /// which never makes a contact (the trigger pass finds its overlaps by itself). Without these
    /// rules overlapping terrain (stacked copies of a ground) and the helicopter's wide proximity
    /// volumes over the ground triangles fill the pair set with pairs that every step walks and
    /// no step uses. Jitter also asks it when a pair leaves the set, so its answer for two shapes
    /// must never change: it reads only what a shape keeps for its life.
    /// </summary>
    public static bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        World.DefaultDynamicTreeFilter(proxyA, proxyB)
        && !(proxyA is RigidBodyShape a && proxyB is RigidBodyShape b
             && ((a.RigidBody.MotionType == MotionType.Static && b.RigidBody.MotionType == MotionType.Static)
                 || ColliderShapes.IsTrigger(a) || ColliderShapes.IsTrigger(b)));

    /// <summary>
    /// Each step, for each pair whose boxes overlap. Jitter makes contacts only where one body
    /// moves by force, so a pair of static and kinematic bodies is refused before its colliders
    /// are looked at.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is RigidBodyShape a && proxyB is RigidBodyShape b
        && (a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic)
        && MayTouch(ColliderShapes.Owner(a), ColliderShapes.Owner(b));

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        MayTouch(ColliderShapes.Owner(shapeA), ColliderShapes.Owner(shapeB)) &&
        _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

    bool MayTouch(Collider? a, Collider? b)
    {
        if (a == null || b == null || a.isTrigger || b.isTrigger)
            return false;
        if (a.attachedRigidbody is { detectCollisions: false } || b.attachedRigidbody is { detectCollisions: false })
            return false;
        return physics.layers.Collide(a.gameObject.layer, b.gameObject.layer);
    }
}
