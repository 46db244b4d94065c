/*
 * Checks which trigger messages are sent, to whom and how often, when colliders overlap, pass
 * through, leave the world or change kind. Ball builds the usual moving body and StaticBox the
 * standing colliders, and PhysicsRecorder components log what their object hears while Steps runs
 * the simulation. The expected counts follow from the geometry: a ball at 10 m/s moves 0.2 in each
 * 0.02 s step, so start positions, sizes and step counts must be changed together. Small listener
 * classes cover what the recorder cannot, such as changing the listeners during a message or
 * inheriting a handler.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

public class TriggerTests : PhysicsTest
{
    /// <summary>A ball (sphere on a child of the body's object) that flies along +x without gravity.</summary>
    static (Rigidbody body, SphereCollider sphere) Ball(Vector3 position, Vector3 velocity, int layer = 0)
    {
        var go = new GameObject("ball") { layer = layer };
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.velocity = velocity;
        // The shape sits on a child so that the body's object and the collider's object are
        // different ones, and tests can tell which of them hears a message. Both get the same
        // layer.
        var child = new GameObject("ballShape") { layer = layer };
        child.transform.SetParent(go.transform, false);
        var sphere = child.AddComponent<SphereCollider>();
        sphere.radius = 0.5f;
        return (rb, sphere);
    }

    /// <summary>Moves a kinematic body by a fixed step each FixedUpdate.</summary>
    public sealed class Glide : Behaviour
    {
        public Vector3 perStep;
        /// <summary>
        /// Needs a Rigidbody on the same object. The target is measured from the current position,
        /// so the steps add up to a steady glide.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.MovePosition(transform.position + perStep);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FlyThrough_EntersOnceStaysEveryStepInsideExitsOnce(bool kinematic)
    {
        BoxCollider zone = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "zone", trigger: true);
        var zoneLog = zone.gameObject.AddComponent<PhysicsRecorder>();
        (Rigidbody ball, SphereCollider sphere) = Ball(new Vector3(-5, 0, 0), kinematic ? Vector3.Zero : new Vector3(10, 0, 0));
        // The kinematic ball glides 0.2 a step, the same pace as the dynamic one at 10 m/s, so
        // both rows share the same expected counts.
        if (kinematic)
        {
            ball.isKinematic = true;
            ball.gameObject.AddComponent<Glide>().perStep = new Vector3(0.2f, 0, 0);
        }
        var bodyLog = ball.gameObject.AddComponent<PhysicsRecorder>();
        var shapeLog = sphere.gameObject.AddComponent<PhysicsRecorder>();

        Steps(50);

        // The ball moves 0.2 per step and overlaps while |x| < 1.5: after steps 18 to 32.
        foreach (PhysicsRecorder log in new[] { zoneLog, bodyLog, shapeLog })
        {
            Assert.Equal(1, log.Count("TriggerEnter"));
            // There are 15 overlapping steps and 15 stays, so the step that sends the enter sends
            // a stay too, and the step that sends the exit does not.
            Assert.Equal(15, log.Count("TriggerStay"));
            Assert.Equal(1, log.Count("TriggerExit"));
            Assert.Equal("TriggerEnter", log.heard[0].kind);
            Assert.Equal("TriggerExit", log.heard[^1].kind);
        }
        // The zone is told of the child's sphere, the collider that touched it, even though the
        // body is on the parent.
        Assert.All(zoneLog.heard, h => Assert.Same(sphere, h.other));
        Assert.All(bodyLog.heard, h => Assert.Same(zone, h.other));
        Assert.True(ball.transform.position.X > 4.9f, "a trigger never stops what passes through it");
    }

    /// <summary>
    /// The first three ways take the ball out of the world and the last two take the zone out.
    /// </summary>
    public enum Leave { DisableCollider, DeactivateObject, DestroyObject, DisableTrigger, DestroyTrigger }

    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DeactivateObject)]
    [InlineData(Leave.DestroyObject)]
    [InlineData(Leave.DisableTrigger)]
    [InlineData(Leave.DestroyTrigger)]
    public void ColliderLeavingTheWorld_SendsExitToTheOtherSide(Leave how)
    {
        BoxCollider zone = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "zone", trigger: true);
        var zoneLog = zone.gameObject.AddComponent<PhysicsRecorder>();
        (Rigidbody ball, SphereCollider sphere) = Ball(Vector3.Zero, Vector3.Zero);
        var ballLog = ball.gameObject.AddComponent<PhysicsRecorder>();
        Steps(3);
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));

        // The side that was disabled or destroyed is not examined. The exit is expected in the log
        // of the side that remains.
        PhysicsRecorder survivor = how is Leave.DisableTrigger or Leave.DestroyTrigger ? ballLog : zoneLog;
        switch (how)
        {
            case Leave.DisableCollider: sphere.enabled = false; break;
            case Leave.DeactivateObject: ball.gameObject.SetActive(false); break;
            case Leave.DestroyObject: EngineObject.Destroy(ball.gameObject); break;
            case Leave.DisableTrigger: zone.enabled = false; break;
            case Leave.DestroyTrigger: EngineObject.Destroy(zone.gameObject); break;
        }
        // Counted after the change but before the next step, so that stays from the first three
        // steps are left out of the limit below.
        int staysBefore = survivor.Count("TriggerStay");
        Steps(5);

        Assert.Equal(1, survivor.Count("TriggerExit"));
        Assert.Equal("TriggerExit", survivor.heard[^1].kind);
        // One last stay is tolerated, but the exit must still be the final message.
        Assert.InRange(survivor.Count("TriggerStay") - staysBefore, 0, 1);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void IgnoredLayerPair_ReportsNoTrigger(bool ignore, int enters)
    {
        // Set in both rows, so the row that expects messages states outright that the pair is not
        // ignored.
        Rotavek.Engine.Physics.IgnoreLayerCollision(8, 9, ignore);
        BoxCollider zone = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "zone", layer: 8, trigger: true);
        var zoneLog = zone.gameObject.AddComponent<PhysicsRecorder>();
        Ball(new Vector3(-3, 0, 0), new Vector3(10, 0, 0), layer: 9);

        // The ball goes from x = -3 to 5 and overlaps the zone only while |x| < 1.5, so a full
        // crossing with both an enter and an exit fits into the 40 steps.
        Steps(40);

        Assert.Equal(enters, zoneLog.Count("TriggerEnter"));
        Assert.Equal(enters, zoneLog.Count("TriggerExit"));
    }

    /// <summary>
    /// Takes one sphere from trigger to solid and back to trigger at run time. Both the pairs held
    /// by the physics world and the ball's movement must follow each switch.
    /// </summary>
    [Fact]
    public void ATriggerOverTheGround_HoldsNoPairInJitter_AndSwitchedSolidLandsOnIt()
    {
        MeshCollider floor = MeshFloor(cells: 16);
        (Rigidbody ball, SphereCollider sphere) = Ball(new Vector3(0, 0.2f, 0), Vector3.Zero);
        sphere.radius = 4f;
        sphere.isTrigger = true;
        var log = ball.gameObject.AddComponent<PhysicsRecorder>();
        Steps(3);

        // Dozens of triangles lie inside the wide volume; the trigger pass reports the floor once.
        Assert.Equal(0, PhysicsWorld.Current.world.DynamicTree.HashSetInfo.Count);
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.All(log.heard, h => Assert.Same(floor, h.other));

        // Its shape is built again as a solid one: it pairs with the triangles and lands.
        sphere.radius = 0.5f;
        sphere.isTrigger = false;
        ball.transform.position = new Vector3(0, 2f, 0);
        ball.useGravity = true;
        Steps(100);
        // The solid ball needs pairs with the floor to be held up, so the count that was zero for
        // the trigger must now be above zero.
        Assert.True(PhysicsWorld.Current.world.DynamicTree.HashSetInfo.Count > 0);
        Assert.InRange(ball.transform.position.Y, 0.4f, 0.6f);

        // And once a trigger again it falls through.
        sphere.isTrigger = true;
        // In 60 steps, 1.2 s, free fall covers about 7 m, so a ball the floor no longer holds ends
        // well below -2.
        Steps(60);
        Assert.True(ball.transform.position.Y < -2f, $"the trigger fell to {ball.transform.position.Y}");
    }

    /// <summary>
    /// The boxes overlap completely, but neither has a Rigidbody, and being a trigger is not enough
    /// for a message.
    /// </summary>
    [Fact]
    public void TwoStaticColliders_NeverReport()
    {
        BoxCollider zone = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "zone", trigger: true);
        var zoneLog = zone.gameObject.AddComponent<PhysicsRecorder>();
        StaticBox(Vector3.Zero, Vector3.One, "post");

        Steps(5);

        Assert.Empty(zoneLog.heard);
    }

    /// <summary>On the first enter it switches off the recorder after it and adds a new one.</summary>
    sealed class Meddler : Behaviour
    {
        /// <summary>
        /// Must be set before the first step, because the handler uses it without a null check.
        /// </summary>
        public PhysicsRecorder? later;
        public PhysicsRecorder? added;

        protected override void OnTriggerEnter(Collider other)
        {
            // A filled field marks that the change has been made, so a later enter cannot add a
            // second recorder.
            if (added != null)
                return;
            later!.enabled = false;
            added = gameObject.AddComponent<PhysicsRecorder>();
        }
    }

    [Fact]
    public void AHandlerChangingItsObjectsListeners_AffectsOnlyWhoHearsLater()
    {
        BoxCollider zone = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "zone", trigger: true);
        var before = zone.gameObject.AddComponent<PhysicsRecorder>();
        var meddler = zone.gameObject.AddComponent<Meddler>();
        // The order in which the components are added matters: one recorder before the meddler has
        // already heard the enter, and this one after it is still waiting for its turn.
        meddler.later = zone.gameObject.AddComponent<PhysicsRecorder>();
        Ball(Vector3.Zero, Vector3.Zero);
        Steps(3);

        Assert.Equal(["TriggerEnter", "TriggerStay"], before.heard.Take(2).Select(h => h.kind));
        Assert.Empty(meddler.later.heard); // switched off before its turn
        // Added during the enter: it hears from the next message on (the stay of that same step).
        Assert.Equal("TriggerStay", meddler.added!.heard[0].kind);
        // Equal counts show that the new recorder missed no stay, not even the one in the step
        // that created it.
        Assert.Equal(before.Count("TriggerStay"), meddler.added.Count("TriggerStay"));
    }

    /// <summary>
    /// The post's nearest corner is 0.25 closer on both axes. At 1.7 that is 1.45 * 1.414 = 2.05,
    /// just beyond the radius of 2, though 1.45 is well inside the sphere's box. At 1.4 it is 1.15
    /// * 1.414 = 1.63, a real overlap.
    /// </summary>
    [Theory]
    [InlineData(1.7f, false)] // inside the sphere's box, outside the sphere
    [InlineData(1.4f, true)]
    [InlineData(0f, true)]
    public void AWideSphere_ReportsWhatItTouches_NotWhatOnlyItsBoxCorners_Hold(float offset, bool overlaps)
    {
        (Rigidbody ball, SphereCollider sphere) = Ball(Vector3.Zero, Vector3.Zero);
        sphere.radius = 2f;
        sphere.isTrigger = true;
        var log = ball.gameObject.AddComponent<PhysicsRecorder>();
        BoxCollider post = StaticBox(new Vector3(offset, offset, 0), new Vector3(0.5f, 0.5f, 0.5f), "post");

        Steps(3);

        Assert.Equal(overlaps ? 1 : 0, log.Count("TriggerEnter"));
        Assert.All(log.heard, h => Assert.Same(post, h.other));
    }

    /// <summary>
    /// Left unsealed so that a subclass can inherit the handler without declaring one.
    /// </summary>
    class StayCounter : Behaviour
    {
        public int stays;
        protected override void OnTriggerStay(Collider other) => stays++;
    }

    /// <summary>Hears the stays through the override it inherits.</summary>
    sealed class InheritedStayCounter : StayCounter;

    /// <summary>Overrides only the enter: its object has no one for the stays.</summary>
    sealed class EnterOnly : Behaviour
    {
        public int enters;
        protected override void OnTriggerEnter(Collider other) => enters++;
    }

    [Fact]
    public void StaysReachInheritedListeners_AndTheOtherMessagesStillReachEveryone()
    {
        BoxCollider zone = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "zone", trigger: true);
        var zoneStays = zone.gameObject.AddComponent<InheritedStayCounter>();
        (Rigidbody ball, SphereCollider sphere) = Ball(Vector3.Zero, Vector3.Zero);
        var enterOnly = sphere.gameObject.AddComponent<EnterOnly>();
        var bodyStays = ball.gameObject.AddComponent<StayCounter>();

        Steps(4);

        // Four steps give four stays because the first step already sends one along with the
        // enter. The zone's count comes through the inherited handler.
        Assert.Equal(4, zoneStays.stays);
        Assert.Equal(4, bodyStays.stays);
        Assert.Equal(1, enterOnly.enters);

        // A listener added later on a silent object hears from the next step on.
        var late = sphere.gameObject.AddComponent<StayCounter>();
        Steps(2);
        // Before this listener came, the sphere's object had nobody for stays. Exactly two shows
        // that the late arrival was noticed at once and that no earlier stays were replayed.
        Assert.Equal(2, late.stays);
    }

    /// <summary>
    /// The ball overlaps the first zone while |x| &lt; 1 and the second while x is between 3 and 5,
    /// so it has left one before it meets the other. It ends near x = 9, clear of both.
    /// </summary>
    [Fact]
    public void PairsOneAfterAnother_EachReportTheirOwnColliders()
    {
        BoxCollider first = StaticBox(Vector3.Zero, new Vector3(1, 2, 2), "first", trigger: true);
        BoxCollider second = StaticBox(new Vector3(4, 0, 0), new Vector3(1, 2, 2), "second", trigger: true);
        var firstLog = first.gameObject.AddComponent<PhysicsRecorder>();
        var secondLog = second.gameObject.AddComponent<PhysicsRecorder>();
        (Rigidbody ball, SphereCollider sphere) = Ball(new Vector3(-3, 0, 0), new Vector3(10, 0, 0));
        var ballLog = ball.gameObject.AddComponent<PhysicsRecorder>();

        Steps(60);

        // Stays are filtered out so that only the order of enters and exits counts. The next check
        // uses the same filter to match each of those messages with its zone.
        Assert.Equal(["TriggerEnter", "TriggerExit", "TriggerEnter", "TriggerExit"], ballLog.heard.Where(h => h.kind != "TriggerStay").Select(h => h.kind));
        Assert.Equal([first, first, second, second], ballLog.heard.Where(h => h.kind != "TriggerStay").Select(h => h.other));
        Assert.All(firstLog.heard.Concat(secondLog.heard), h => Assert.Same(sphere, h.other));
        Assert.Equal(1, secondLog.Count("TriggerExit"));
    }

    /// <summary>
    /// A moving volume meets standing triggers, moving bodies and small standing solids whether
    /// or not its layer touches the ground; the ground only when it does.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMovingVolume_MeetsStandingTriggersMovingBodiesAndStandingSolids_AndTheGroundOnlyIfItsLayerTouchesIt(bool ignoresGround)
    {
        const int VolumeLayer = 17;
        Rotavek.Engine.Physics.IgnoreLayerCollision(VolumeLayer, 9, ignoresGround);
        // The volume's radius of 1.5 reaches below the floor at y = -1 from the start, so only the
        // layer setting decides whether the floor is reported.
        MeshCollider floor = MeshFloor(y: -1f, layer: 9);
        (Rigidbody volumeBody, SphereCollider volume) = Ball(new Vector3(-3, 0, 0), new Vector3(10, 0, 0), layer: VolumeLayer);
        volume.radius = 1.5f;
        volume.isTrigger = true;
        var log = volumeBody.gameObject.AddComponent<PhysicsRecorder>();
        BoxCollider zone = StaticBox(new Vector3(1, 0, 0), new Vector3(1, 1, 1), "zone", trigger: true);
        (Rigidbody other, SphereCollider otherShape) = Ball(new Vector3(3, 0, 0), Vector3.Zero);
        BoxCollider post = StaticBox(new Vector3(4, 0, 0), new Vector3(0.3f, 1, 0.3f), "post");

        // The volume moves from x = -3 to 3 and its front reaches 4.5, far enough to touch the
        // post at 4 before the run ends.
        Steps(30);

        // These three must be met exactly once in both rows, so ignoring the ground's layer must
        // not cost the volume its other encounters.
        foreach (Collider met in new Collider[] { zone, otherShape, post })
            Assert.Equal(1, log.heard.Count(h => h.kind == "TriggerEnter" && h.other == met));
        Assert.Equal(ignoresGround ? 0 : 1, log.heard.Count(h => h.kind == "TriggerEnter" && h.other == floor));
    }
}
