/*
 * Tests fixed, character and distance joints by loading, moving or cutting them and checking poses
 * after a number of fixed steps. Anchor supplies a kinematic body to hang things from, Rope chains
 * capsules below it, and Pusher components apply steady forces during the steps. Joints without a
 * connected body hold to the world. Tests that need an extreme, such as the most lag or the
 * longest stretch, step one at a time and keep the maximum, since the final pose alone could hide
 * it.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

public class JointTests : PhysicsTest
{
    const int RopeLayer = 12;

    /// <summary>
    /// Kinematic, so loads can't drag it. The box is 0.5 high, which puts its underside 0.25 below
    /// its position; the ropes and tethers here attach at that point.
    /// </summary>
    static Rigidbody Anchor(Vector3 position)
    {
        var go = new GameObject("anchor");
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        return rb;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FixedJoint_KeepsItsOffsetUnderLoad_AndFreesTheBodyWhenRemoved(bool toBody)
    {
        // With no anchor the joint is left tied to the world, and must behave the same.
        Rigidbody? anchor = toBody ? Anchor(new Vector3(0, 5, 0)) : null;
        Rigidbody load = Box(new Vector3(1.5f, 5, 0), mass: 5f, name: "load");
        var joint = load.gameObject.AddComponent<FixedJoint>();
        joint.connectedBody = anchor;
        var push = load.gameObject.AddComponent<Pusher>();
        push.force = new Vector3(0, -100, 30);
        push.everyStep = true;
        Quaternion start = load.transform.rotation;

        Steps(100);

        Assert.True(joint.isConnected);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 5, 0), load.transform.position) < 0.05f, $"the load sagged to {load.transform.position}");
        Assert.InRange(Quat.Angle(start, load.transform.rotation), 0f, 2f);

        EngineObject.Destroy(joint);
        // The push has to stop too, so that the fall shows gravity alone acting on the freed body.
        push.enabled = false;
        Steps(25);
        Assert.True(load.transform.position.Y < 4f, "without the joint the load falls");
    }

    [Fact]
    public void FixedJoint_ConnectedAtRunTime_HoldsFromThen()
    {
        Rigidbody anchor = Anchor(new Vector3(0, 5, 0));
        Rigidbody load = Box(new Vector3(0, 4, 0), name: "load");
        Steps(10);
        // The joint should hold the pose at the moment of connection, so the height is read after
        // the fall and not taken from the start height of 4.
        float dropped = load.transform.position.Y;
        Assert.True(dropped < 3.9f);

        load.gameObject.AddComponent<FixedJoint>().connectedBody = anchor;
        Steps(50);

        Assert.Equal(dropped, load.transform.position.Y, 0.05f);
    }

    [Fact]
    public void FixedJoint_ToADestroyedBody_GoesSlack()
    {
        Rigidbody anchor = Anchor(new Vector3(0, 5, 0));
        Rigidbody load = Box(new Vector3(0, 4, 0), name: "load");
        var joint = load.gameObject.AddComponent<FixedJoint>();
        joint.connectedBody = anchor;
        Steps(20);
        Assert.Equal(4f, load.transform.position.Y, 0.05f);

        EngineObject.Destroy(anchor.gameObject);
        Steps(20);

        Assert.False(joint.isConnected);
        Assert.True(load.transform.position.Y < 3.5f);
    }

    /// <summary>Six segments hanging from a kinematic top, each tied to the one above by a character joint.</summary>
    static List<Rigidbody> Rope(Rigidbody top, int segments = 6, float length = 0.5f)
    {
        // Neighbouring capsules meet end to end and would push against each other. The top joins
        // this layer below for the same reason: the first segment starts right at its underside.
        Rotavek.Engine.Physics.IgnoreLayerCollision(RopeLayer, RopeLayer);
        var rope = new List<Rigidbody>();
        Rigidbody above = top;
        Vector3 start = top.transform.position;
        for (int i = 0; i < segments; i++)
        {
            var go = new GameObject($"segment{i}") { layer = RopeLayer };
            // With the default length, segment centres lie 0.5, 1.0 and so on below the top: for i
            // = 0, 0.5 * 0.5 + 0.25 = 0.5. The 0.25 is half the height of the box made by Anchor,
            // so a top of another size would need another offset.
            go.transform.position = start - new Vector3(0, length * (i + 0.5f) + 0.25f, 0);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.05f;
            capsule.height = length;
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.mass = 0.2f;
            rb.drag = 0.3f;
            rb.angularDrag = 0.5f;
            var joint = go.AddComponent<CharacterJoint>();
            // The upper end of the capsule, which coincides with the lower end of the segment
            // above.
            joint.anchor = new Vector3(0, length / 2, 0);
            joint.swingLimit = 90f;
            joint.connectedBody = above;
            rope.Add(rb);
            above = rb;
        }
        top.gameObject.layer = RopeLayer;
        return rope;
    }

    [Fact]
    public void Rope_HangsFromAMovingKinematicBody_SwingsAndHangsBack()
    {
        Rigidbody top = Anchor(new Vector3(0, 10, 0));
        List<Rigidbody> rope = Rope(top);
        Transform bottom = rope[^1].transform;
        Steps(50);
        Assert.InRange(bottom.position.X, -0.05f, 0.05f);
        float hangingY = bottom.position.Y;

        float mostLag = 0f;
        for (int i = 1; i <= 25; i++)
        {
            // 25 steps of 0.12 carry the top to x 3, at 6 units a second with steps of 0.02
            // seconds.
            top.transform.position = new Vector3(0.12f * i, 10, 0);
            Steps(1);
            mostLag = MathF.Max(mostLag, top.transform.position.X - bottom.position.X);
        }
        Assert.Equal(3f, top.transform.position.X, 1e-3f);
        Assert.True(mostLag > 0.5f, $"the bottom should trail the moving top (lag {mostLag})");

        float furthest = 0f;
        for (int i = 0; i < 100; i++)
        {
            Steps(1);
            furthest = MathF.Max(furthest, bottom.position.X);
        }
        // This is more than 0.2 beyond the top's final x of 3, so the rope must keep its momentum
        // when the top stops.
        Assert.True(furthest > 3.2f, $"the rope swings past the top when it stops (furthest {furthest})");

        // Twelve seconds, to let the drag on the segments damp the swing.
        Steps(600);
        Assert.InRange(bottom.position.X, 2.85f, 3.15f);
        Assert.Equal(hangingY, bottom.position.Y, 0.1f);
        Assert.All(rope, r => Assert.InRange(MathF.Abs(r.transform.position.Z), 0f, 0.05f));
        for (int i = 1; i < rope.Count; i++)
            Assert.Equal(0.5f, Vector3.Distance(rope[i - 1].transform.position, rope[i].transform.position), 0.05f);
    }

    [Fact]
    public void CharacterJoint_ToTheWorld_LimitsTheSwing()
    {
        Rigidbody arm = Box(new Vector3(0, 4, 0), new Vector3(0.2f, 2f, 0.2f), name: "arm");
        var joint = arm.gameObject.AddComponent<CharacterJoint>();
        // The arm is 2 long and centred at y 4, so its local point (0, 1, 0) starts at world (0,
        // 5, 0).
        joint.anchor = new Vector3(0, 1, 0);
        joint.swingLimit = 30f;
        var push = arm.gameObject.AddComponent<Pusher>();
        // Under ordinary gravity a sideways 20 on a mass of 1 would hold the arm near 64 degrees,
        // so it is the limit that has to stop it.
        push.force = new Vector3(20, 0, 0);
        push.everyStep = true;

        Steps(150);

        Vector3 socket = arm.transform.TransformPoint(new Vector3(0, 1, 0));
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), socket) < 0.05f, $"the socket stays put, at {socket}");
        float swing = Quat.Angle(Quaternion.Identity, arm.transform.rotation);
        // The lower bound shows that it swung at all; the upper leaves 3 degrees of give.
        Assert.InRange(swing, 20f, 33f);
    }

    /// <summary>An arm on a socket to the world, spun by a steady torque about z.</summary>
    [Theory]
    [InlineData(180f, 0f, false, true)]
    [InlineData(90f, 0f, false, false)]
    [InlineData(180f, 90f, true, false)]
    public void CharacterJoint_TurnsRightOver_OnlyWithFreeSwingAndTwist(float swing, float twistSpan, bool twistAboutZ, bool turnsOver)
    {
        Rigidbody arm = Box(new Vector3(0, 4, 0), new Vector3(0.2f, 2f, 0.2f), name: "arm");
        var joint = arm.gameObject.AddComponent<CharacterJoint>();
        joint.anchor = new Vector3(0, 1, 0);
        joint.swingLimit = swing;
        // Along the arm the spin about z is a swing; across it, along z, a twist.
        joint.axis = twistAboutZ ? Vector3.UnitZ : Vector3.UnitY;
        // A span of 0 stands for free twist here, -180 to 180; a span of 90 becomes -45 to 45.
        joint.lowTwistLimit = twistSpan == 0f ? -180f : -twistSpan / 2;
        joint.highTwistLimit = twistSpan == 0f ? 180f : twistSpan / 2;
        var push = arm.gameObject.AddComponent<Pusher>();
        push.torque = new Vector3(0, 0, 15);
        push.everyStep = true;
        arm.angularDrag = 2f;

        float most = 0f;
        for (int i = 0; i < 200; i++)
        {
            Steps(1);
            // The angle between two rotations peaks at 180 and falls again as the arm goes round,
            // so the largest value is kept.
            most = MathF.Max(most, Quat.Angle(Quaternion.Identity, arm.transform.rotation));
        }

        // Spinning, the socket gives a little to the arm's pull.
        Vector3 socket = arm.transform.TransformPoint(new Vector3(0, 1, 0));
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), socket) < 0.15f, $"the socket stays put, at {socket}");
        // Comparison binds before equality: turnsOver == (most > 170).
        Assert.True(turnsOver == most > 170f, $"turned at most {most:0.0} degrees");
        Assert.True(float.IsFinite(arm.angularVelocity.Z));
    }

    /// <summary>A tether holds a load at its length from the anchor and lets it come closer freely.</summary>
    [Fact]
    public void DistanceJoint_HoldsAtItsLength_AndIsSlackInside()
    {
        Rigidbody anchor = Anchor(new Vector3(0, 10, 0));
        Rigidbody load = Box(new Vector3(0, 9, 0), new Vector3(0.4f, 0.4f, 0.4f), mass: 3f, name: "load");
        var tether = load.gameObject.AddComponent<DistanceJoint>();
        tether.connectedBody = anchor;
        // The underside of the anchor, at y 9.75; with a reach of 3 the load's centre hangs at
        // 6.75.
        tether.connectedAnchor = new Vector3(0, -0.25f, 0);
        tether.maxDistance = 3f;

        Steps(60);
        Assert.Equal(10f - 0.25f - 3f, load.transform.position.Y, 0.03f);

        // Thrown up and sideways, it flies inside the reach and comes back to hang at the end.
        load.velocity = new Vector3(2f, 6f, 0f);
        Steps(10);
        Assert.True(Vector3.Distance(load.transform.position, new Vector3(0, 9.75f, 0)) < 2.5f, "inside the reach the tether is slack");
        Steps(200);
        Assert.InRange(Vector3.Distance(load.transform.position, new Vector3(0, 9.75f, 0)), 2.9f, 3.03f);
    }

    /// <summary>
    /// A chain of light links under a load five times the chain's weight: tied link by link to the
    /// top it keeps its length while the top is shaken about, and a tether at zero reach stays finite.
    /// </summary>
    [Fact]
    public void DistanceJoint_TetheredChain_KeepsItsLengthUnderAHeavyLoad()
    {
        Rigidbody top = Anchor(new Vector3(0, 10, 0));
        List<Rigidbody> rope = Rope(top, segments: 6, length: 0.5f);
        for (int i = 0; i < rope.Count; i++)
        {
            var tie = rope[i].gameObject.AddComponent<DistanceJoint>();
            tie.connectedBody = top;
            tie.connectedAnchor = new Vector3(0, -0.25f, 0);
            tie.anchor = new Vector3(0, -0.25f, 0);
            // Segment i ends (i + 1) * 0.5 below the attachment point, so each tie is just taut
            // when the rope hangs straight; the last, i = 5, reaches 3.
            tie.maxDistance = 0.5f * (i + 1);
        }
        rope[^1].mass = 6f;

        float longest = 0f;
        for (int i = 0; i < 150; i++)
        {
            top.transform.position = new Vector3(MathF.Sin(i * 0.04f) * 4f, 10f + MathF.Sin(i * 0.03f), 0);
            Steps(1);
            Vector3 topNow = top.transform.position - new Vector3(0, 0.25f, 0);
            longest = MathF.Max(longest, Vector3.Distance(topNow, rope[^1].transform.TransformPoint(new Vector3(0, -0.25f, 0))));
        }
        // Without the ties the same chain stretches to more than twice its length here.
        Assert.True(longest < 3f * 1.08f, $"the chain reached {longest:0.000} of its 3");
        Assert.All(rope, r => Assert.True(float.IsFinite(r.transform.position.X)));

        // Ties two points that the character joint already holds together. With no distance
        // between them there is no direction to pull along, and normalising such a vector could
        // yield NaN; only finite positions are asked for.
        var zero = rope[0].gameObject.AddComponent<DistanceJoint>();
        zero.connectedBody = top;
        zero.anchor = new Vector3(0, 0.25f, 0);
        zero.connectedAnchor = new Vector3(0, -0.25f, 0);
        zero.maxDistance = 0f;
        Steps(20);
        Assert.True(float.IsFinite(rope[0].transform.position.Y) && float.IsFinite(rope[^1].transform.position.Y));
    }
}
