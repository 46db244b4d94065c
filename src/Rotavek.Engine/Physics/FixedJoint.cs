using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Rotavek.Engine;

/// <summary>Holds the body at its offset and relative rotation to the connected body (or the world).</summary>
public sealed class FixedJoint : Joint
{
    internal override void Build(World world, RigidBody a, RigidBody b, List<Constraint> into)
    {
        var weld = new WeldJoint(world, a, b, a.Position);
        into.AddRange(weld.Constraints);
    }
}
