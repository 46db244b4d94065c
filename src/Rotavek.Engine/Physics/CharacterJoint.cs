using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Rotavek.Engine;

/// <summary>
/// A ball socket at anchor (local to this object) that lets the body swing up to swingLimit
/// degrees away from axis and twist about it between lowTwistLimit and highTwistLimit degrees,
/// measured from the pose when the joint was made. A rope is a chain of these. A swing limit of
/// 180 degrees or more leaves the swing free, and twist limits 360 degrees apart or more leave the
/// twist free: with both, the joint is a bare ball socket that can turn all the way round.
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

    /// <summary>No cone: the body may swing right over.</summary>
    public bool swingIsFree => swingLimit >= 180f;

    /// <summary>No twist limit: the body may turn about the axis without end.</summary>
    public bool twistIsFree => MathF.Abs(highTwistLimit - lowTwistLimit) >= 360f;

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

        // A limit near half a turn would kick the body each time it passed over, so a free one is left out.
        if (!swingIsFree)
        {
            var cone = world.CreateConstraint<ConeLimit>(a, b);
            cone.Initialize(twistAxis, AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 0.5f, 179.5f)));
            into.Add(cone);
        }

        if (!twistIsFree)
        {
            float low = Math.Clamp(MathF.Min(lowTwistLimit, highTwistLimit), -179.5f, 179.5f);
            float high = Math.Clamp(MathF.Max(lowTwistLimit, highTwistLimit), -179.5f, 179.5f);
            var twist = world.CreateConstraint<TwistAngle>(a, b);
            twist.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(low, high));
            into.Add(twist);
        }
    }
}
