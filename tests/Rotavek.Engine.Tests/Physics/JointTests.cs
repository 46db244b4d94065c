using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

public class JointTests : PhysicsTest
{
    const int RopeLayer = 12;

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
        Rotavek.Engine.Physics.IgnoreLayerCollision(RopeLayer, RopeLayer);
        var rope = new List<Rigidbody>();
        Rigidbody above = top;
        Vector3 start = top.transform.position;
        for (int i = 0; i < segments; i++)
        {
            var go = new GameObject($"segment{i}") { layer = RopeLayer };
            go.transform.position = start - new Vector3(0, length * (i + 0.5f) + 0.25f, 0);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.05f;
            capsule.height = length;
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.mass = 0.2f;
            rb.drag = 0.3f;
            rb.angularDrag = 0.5f;
            var joint = go.AddComponent<CharacterJoint>();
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
        Assert.True(furthest > 3.2f, $"the rope swings past the top when it stops (furthest {furthest})");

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
        joint.anchor = new Vector3(0, 1, 0);
        joint.swingLimit = 30f;
        var push = arm.gameObject.AddComponent<Pusher>();
        push.force = new Vector3(20, 0, 0);
        push.everyStep = true;

        Steps(150);

        Vector3 socket = arm.transform.TransformPoint(new Vector3(0, 1, 0));
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), socket) < 0.05f, $"the socket stays put, at {socket}");
        float swing = Quat.Angle(Quaternion.Identity, arm.transform.rotation);
        Assert.InRange(swing, 20f, 33f);
    }
}
