using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Rotavek.Engine;

/// <summary>
/// A ball socket at anchor (local to this object) that lets the body swing up to swingLimit
/// degrees away from axis and twist about it between lowTwistLimit and highTwistLimit degrees,
/// measured from the pose when the joint was made. A rope is a chain of these.
/// </summary>
public sealed class CharacterJoint : Joint
{
    /// <summary>The socket point in this object's local space.</summary>
    public Vector3 anchor;

    /// <summary>The twist axis in this object's local space; the swing cone opens around it.</summary>
    public Vector3 axis = Vector3.UnitY;

    public float swingLimit = 40f;
    public float lowTwistLimit = -20f;
    public float highTwistLimit = 70f;

    internal override void Build(World world, RigidBody a, RigidBody b, List<Constraint> into)
    {
        Vector3 socket = transform.TransformPoint(anchor);
        Vector3 twistAxis = transform.TransformDirection(axis);
        if (twistAxis.LengthSquared() < 1e-12f)
            twistAxis = transform.up;
        twistAxis = Vector3.Normalize(twistAxis);

        var ball = world.CreateConstraint<BallSocket>(a, b);
        ball.Initialize(socket);
        into.Add(ball);

        float swing = Math.Clamp(swingLimit, 0.5f, 179.5f);
        var cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(twistAxis, AngularLimit.FromDegree(0f, swing));
        into.Add(cone);

        float low = Math.Clamp(MathF.Min(lowTwistLimit, highTwistLimit), -179.5f, 179.5f);
        float high = Math.Clamp(MathF.Max(lowTwistLimit, highTwistLimit), -179.5f, 179.5f);
        var twist = world.CreateConstraint<TwistAngle>(a, b);
        twist.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(low, high));
        into.Add(twist);
    }
}
