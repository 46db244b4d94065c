using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Rotavek.Engine;

/// <summary>
/// A tether: keeps anchor (local to this object) no farther than maxDistance from connectedAnchor
/// (local to the connected body's object, or a world point when tied to the world). Closer is
/// slack. Tying each link of a chain straight to its top stops the chain from stretching under a
/// heavy load, which a chain of sockets alone does when its links are light.
/// </summary>
public sealed class DistanceJoint : Joint
{
    /// <summary>The tied point in this object's local space.</summary>
    public Vector3 anchor;

    /// <summary>The point it is tied to: local to the connected body's object, or in the world.</summary>
    public Vector3 connectedAnchor;

    /// <summary>How far apart the two points may be.</summary>
    public float maxDistance = 1f;

    internal override void Build(World world, RigidBody a, RigidBody b, List<Constraint> into)
    {
        Vector3 near = transform.TransformPoint(anchor);
        Vector3 far = connectedBody is { } other ? other.transform.TransformPoint(connectedAnchor) : connectedAnchor;
        var limit = world.CreateConstraint<DistanceLimit>(a, b);
        // Offsets are measured from the target distance: anything up to it is slack, nothing beyond.
        limit.Initialize(near, far, new LinearLimit(float.NegativeInfinity, 0f));
        limit.TargetDistance = MathF.Max(0f, maxDistance);
        into.Add(limit);
    }
}
