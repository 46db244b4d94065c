/*
 * Checks how rigid bodies move, collide and follow their transforms by building a small scene,
 * stepping it a set number of times and comparing poses, velocities and recorded messages with
 * worked figures. The scenes come from the inherited Box, StaticBox and MeshFloor helpers, and
 * Steps advances the simulation, at 0.02 s a step in the sums used here. Tests write to bodies and
 * transforms between calls to Steps, while pushes that belong inside a step come from a Pusher or
 * HoldHeading component. Step counts and tolerances depend on each other, so changing one means
 * working out the other again.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

public class RigidbodyTests : PhysicsTest
{
    /// <summary>
    /// Turns gravity and angular drag off so that velocity changes come from what the test applies.
    /// Linear drag is not touched here, which is why a test that needs an exact linear result sets
    /// it itself.
    /// </summary>
    static Rigidbody Floating(Vector3 position, float mass = 1f)
    {
        Rigidbody rb = Box(position, mass: mass);
        rb.useGravity = false;
        rb.angularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// Falling 2.5 m takes about 0.7 s, or 36 steps, so 150 steps leave over two seconds for the
    /// box to come to rest before it is measured.
    /// </summary>
    [Fact]
    public void Box_FallsAndRestsOnMeshFloor_WithOneCollisionEnter()
    {
        MeshCollider floor = MeshFloor();
        var floorLog = floor.gameObject.AddComponent<PhysicsRecorder>();
        Rigidbody box = Box(new Vector3(0.3f, 3, 0.2f));
        var boxLog = box.gameObject.AddComponent<PhysicsRecorder>();

        Steps(150);

        Vector3 p = box.transform.position;
        // A unit box resting on a floor at y = 0 has its centre at 0.5. The band allows 5 cm of
        // sinking but only 2 cm of hovering.
        Assert.InRange(p.Y, 0.45f, 0.52f);
        Assert.InRange(MathF.Abs(p.X - 0.3f) + MathF.Abs(p.Z - 0.2f), 0f, 0.05f);
        Assert.InRange(box.velocity.Length(), 0f, 0.05f);
        // A bounce, or a contact that flickers while the box settles, would show up here as a
        // second enter or as an exit.
        Assert.Equal(1, boxLog.Count("CollisionEnter"));
        Assert.Equal(0, boxLog.Count("CollisionExit"));
        Assert.Equal(1, floorLog.Count("CollisionEnter"));

        Collision hit = boxLog.collisions[0];
        Assert.Same(floor, hit.collider);
        // The floor has a collider but no Rigidbody, so the collision has a collider to name and
        // no body.
        Assert.Null(hit.rigidbody);
        // Dropped 2.5 m: it meets the floor at about 7 m/s, the floor rising toward it.
        Assert.InRange(hit.relativeVelocity.Y, 6f, 7.5f);
        Assert.NotEmpty(hit.contacts);
        Assert.All(hit.contacts, c =>
        {
            Assert.True(c.normal.Y > 0.9f, $"the box's contact normal points up out of the floor, not {c.normal}");
            Assert.InRange(c.point.Y, -0.1f, 0.1f);
        });
        // The floor hears of the same contact with the normal turned round, pointing down out of
        // the box.
        Assert.All(floorLog.collisions[0].contacts, c => Assert.True(c.normal.Y < -0.9f));

        // Lifting the box by a transform write breaks the contact without any bounce, and both
        // sides must hear the exit within two steps.
        box.transform.position = new Vector3(0, 5, 0);
        Steps(2);
        Assert.Equal(1, boxLog.Count("CollisionExit"));
        Assert.Equal(1, floorLog.Count("CollisionExit"));
    }

    /// <summary>
    /// Euler angles are in degrees. The last row leaves only travel in x and y and rotation about z
    /// free.
    /// </summary>
    public static TheoryData<string, Vector3, RigidbodyConstraints> SidePoses => new()
    {
        { "box on its side", new Vector3(0, 0, 90), RigidbodyConstraints.None },
        { "box on its end", new Vector3(90, 0, 0), RigidbodyConstraints.None },
        { "turned box on its side", new Vector3(0, 30, 90), RigidbodyConstraints.None },
        { "box on its side in the flight plane", new Vector3(0, 0, 90), RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY },
    };

    [Theory]
    [MemberData(nameof(SidePoses))]
    public void BodyRestingOnItsSide_StaysThere(string what, Vector3 euler, RigidbodyConstraints constraints)
    {
        MeshFloor();
        var go = new GameObject(what);
        go.transform.rotation = Quat.Euler(euler);
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 0.5f, 1f);
        // The start height is half the box's vertical extent in its turned pose, so it begins
        // touching the floor instead of dropping. Turned 90 about z its 2 m side stands up, giving
        // 1; turned 90 about x its 1 m side does, giving 0.5.
        go.transform.position = new Vector3(0.7f, euler.Z != 0 ? 1f : 0.5f, 0.4f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.constraints = constraints;
        // The angle is compared with the pose as written, so tilting during the first 20 steps
        // counts too. The position is compared with the settled one, so the initial settling does
        // not.
        Quaternion start = go.transform.rotation;
        Steps(20);
        Vector3 settled = go.transform.position;

        Steps(300);

        Assert.InRange(Quat.Angle(start, go.transform.rotation), 0f, 2f);
        Assert.InRange(Vector3.Distance(settled, go.transform.position), 0f, 0.03f);
    }

    /// <summary>
    /// Single locks are tested with a push of their own kind only, force for positions and torque
    /// for rotations. The two combined rows get both, to show that locks of both kinds hold
    /// together.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3, Vector3> Locks => new()
    {
        { RigidbodyConstraints.FreezePositionX, new Vector3(5, 5, 5), Vector3.Zero },
        { RigidbodyConstraints.FreezePositionY, new Vector3(5, 5, 5), Vector3.Zero },
        { RigidbodyConstraints.FreezePositionZ, new Vector3(5, 5, 5), Vector3.Zero },
        { RigidbodyConstraints.FreezeRotationX, Vector3.Zero, new Vector3(2, 2, 2) },
        { RigidbodyConstraints.FreezeRotationY, Vector3.Zero, new Vector3(2, 2, 2) },
        { RigidbodyConstraints.FreezeRotationZ, Vector3.Zero, new Vector3(2, 2, 2) },
        { RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY, new Vector3(5, 5, 5), new Vector3(2, 2, 2) },
        { RigidbodyConstraints.FreezeAll, new Vector3(5, 5, 5), new Vector3(2, 2, 2) },
    };

    /// <summary>
    /// Each row checks both directions: the locked axes must hold still, and the pushed axes
    /// without a lock must really move. Without the second half a body that ignored forces
    /// altogether would pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(Locks))]
    public void FrozenAxis_StaysPutUnderForce(RigidbodyConstraints locks, Vector3 force, Vector3 torque)
    {
        Rigidbody rb = Floating(new Vector3(1, 2, 3));
        rb.constraints = locks;
        var pusher = rb.gameObject.AddComponent<Pusher>();
        pusher.force = force;
        pusher.torque = torque;
        pusher.everyStep = true;
        Vector3 start = rb.transform.position;

        Steps(50);

        // Positions are judged by distance travelled and rotations by the final angular velocity,
        // which avoids reading angles that wrap round. A force of 5 on 1 kg for 50 steps moves a
        // free axis about 2.5 m, far above the 0.1 limit.
        Vector3 moved = rb.transform.position - start;
        Vector3 spin = rb.angularVelocity;
        (RigidbodyConstraints flag, float value, bool pushed)[] axes =
        [
            (RigidbodyConstraints.FreezePositionX, moved.X, force.X != 0),
            (RigidbodyConstraints.FreezePositionY, moved.Y, force.Y != 0),
            (RigidbodyConstraints.FreezePositionZ, moved.Z, force.Z != 0),
            (RigidbodyConstraints.FreezeRotationX, spin.X, torque.X != 0),
            (RigidbodyConstraints.FreezeRotationY, spin.Y, torque.Y != 0),
            (RigidbodyConstraints.FreezeRotationZ, spin.Z, torque.Z != 0),
        ];
        foreach ((RigidbodyConstraints flag, float value, bool pushed) in axes)
        {
            // An axis that is neither locked nor pushed is left unchecked. With FreezePositionX
            // and a force of (5, 5, 5), x must stay, y and z must move, and the three rotations
            // are skipped.
            if ((locks & flag) != 0)
                Assert.True(MathF.Abs(value) < 1e-4f, $"{flag} moved by {value}");
            else if (pushed)
                Assert.True(MathF.Abs(value) > 0.1f, $"{flag} is free but did not move ({value})");
        }
    }

    /// <summary>
    /// Drag multiplies the velocity by 1 / (1 + drag * dt) in each step. For a drag of 2 that is 1
    /// / 1.04, which leaves about 0.208 of the speed after 40 steps; a drag of 0 gives a factor of
    /// 1 and no loss.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(3f, 5f)]
    public void Drag_SlowsByOneOverOnePlusDragDtEachStep(float drag, float angularDrag)
    {
        Rigidbody rb = Floating(new Vector3(0, 5, 0));
        rb.drag = drag;
        rb.angularDrag = angularDrag;
        rb.velocity = new Vector3(10, 0, 0);
        rb.angularVelocity = new Vector3(0, 4, 0);
        Steps(1); // the step the velocity was set before

        // The baseline is read back after one step instead of using the values written above, so
        // the 40 steps compared are whole steps of plain damping.
        Vector3 v0 = rb.velocity, w0 = rb.angularVelocity;
        Steps(40);

        float linear = MathF.Pow(1f / (1f + drag * 0.02f), 40);
        float angular = MathF.Pow(1f / (1f + angularDrag * 0.02f), 40);
        Assert.Equal(v0.X * linear, rb.velocity.X, 0.01f);
        Assert.Equal(w0.Y * angular, rb.angularVelocity.Y, 0.01f);
    }

    /// <summary>
    /// For a push of 4 on a mass of 2: Force gives 4 / 2 * 0.02 = 0.04, Acceleration ignores the
    /// mass and gives 4 * 0.02 = 0.08, Impulse gives 4 / 2 = 2, and VelocityChange gives 4
    /// directly.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, false, 0.04f)]
    [InlineData(ForceMode.Acceleration, false, 0.08f)]
    [InlineData(ForceMode.Impulse, false, 2f)]
    [InlineData(ForceMode.VelocityChange, false, 4f)]
    [InlineData(ForceMode.VelocityChange, true, 4f)]
    public void ForceModes_ChangeVelocityAsTheirUnitsSay(ForceMode mode, bool relative, float expected)
    {
        Rigidbody rb = Floating(new Vector3(0, 5, 0), mass: 2f);
        rb.drag = 0f;
        // Turned a quarter about z: its own +x is world +y.
        rb.transform.rotation = Quat.Euler(0, 0, 90);
        var pusher = rb.gameObject.AddComponent<Pusher>();
        pusher.force = new Vector3(4, 0, 0);
        pusher.mode = mode;
        pusher.relative = relative;

        // The pusher is not set to push every step, so the two extra steps would expose a push
        // that was applied more than once.
        Steps(3);

        Vector3 v = rb.velocity;
        // A relative push along the body's own +x must come out along world +y because of the
        // quarter turn. The other rows use the same turned body and must stay on world +x.
        Vector3 want = relative ? new Vector3(0, expected, 0) : new Vector3(expected, 0, 0);
        Assert.True(Vector3.Distance(want, v) < 1e-3f, $"velocity {v}, expected {want}");
    }

    [Fact]
    public void ForceAtPosition_PushesAndSpins()
    {
        Rigidbody rb = Floating(new Vector3(0, 5, 0));
        // The point lies 1 m along +x from the centre, and (1, 0, 0) x (0, 0, 10) = (0, -10, 0),
        // so the spin is about -y. No step is run: an impulse must show in the velocities at once.
        rb.AddForceAtPosition(new Vector3(0, 0, 10), new Vector3(1, 5, 0), ForceMode.Impulse);
        Assert.Equal(10f, rb.velocity.Z, 1e-3f);
        Assert.True(rb.angularVelocity.Y < -1f, $"a push at +x toward +z turns it about -y ({rb.angularVelocity})");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KinematicPlatform_CarriesADynamicBox(bool byMovePosition)
    {
        var platform = new GameObject("platform");
        platform.transform.position = new Vector3(0, 1, 0);
        platform.AddComponent<BoxCollider>().size = new Vector3(6, 0.5f, 6);
        Rigidbody deck = platform.AddComponent<Rigidbody>();
        deck.isKinematic = true;
        // The deck's top is at 1 + 0.25 = 1.25, so a unit box rests with its centre at 1.75. The
        // 20 steps that follow let the contact settle before the deck moves.
        Rigidbody box = Box(new Vector3(0, 1.75f, 0));
        Steps(20);

        for (int i = 1; i <= 100; i++)
        {
            var target = new Vector3(0.02f * i, 1, 0);
            // Both ways of moving the deck must drag the box along. A plain transform write could
            // carry the deck out from under it if the body gained no velocity from the move.
            if (byMovePosition)
                deck.MovePosition(target);
            else
                platform.transform.position = target;
            Steps(1);
        }

        Assert.Equal(2f, platform.transform.position.X, 0.01f);
        Assert.Equal(1f, platform.transform.position.Y, 0.001f);
        // The deck travels 100 * 0.02 = 2 m. Only friction moves the box, so it may lag by up to
        // 0.3 m while it picks up speed.
        Assert.InRange(box.transform.position.X, 1.7f, 2.1f);
        Assert.InRange(box.transform.position.Y, 1.65f, 1.8f);
    }

    /// <summary>
    /// A kinematic body parented to a flying dynamic one (a passenger in a seat) rides along at its
    /// place, with or without a collider of its own, and whether or not code moved it lately.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KinematicChild_OfAMovingBody_RidesAlong(bool withCollider)
    {
        var carrier = new GameObject("carrier");
        carrier.AddComponent<BoxCollider>();
        Rigidbody body = carrier.AddComponent<Rigidbody>();
        body.useGravity = false;
        var rider = new GameObject("rider");
        // The collider component is present in both rows and only its enabled flag differs, so the
        // second row has a kinematic body with no active shape.
        rider.AddComponent<CapsuleCollider>().enabled = withCollider;
        rider.AddComponent<Rigidbody>().isKinematic = true;
        // Parenting comes after both bodies exist, and the local position is written after that,
        // so the offset is measured from the carrier.
        rider.transform.SetParent(carrier.transform);
        rider.transform.localPosition = new Vector3(0.5f, 2f, 0f);
        Steps(2);

        body.velocity = new Vector3(8f, 3f, 0f);
        Steps(100);

        // At 8 m/s, 100 steps cover about 16 m. This shows the carrier really flew, since the
        // local position checks below would also pass if nothing had moved.
        Assert.True(carrier.transform.position.X > 10f, $"the carrier should have flown on ({carrier.transform.position})");
        Assert.Equal(0.5f, rider.transform.localPosition.X, 0.01f);
        Assert.Equal(2f, rider.transform.localPosition.Y, 0.01f);
    }

    /// <summary>
    /// The blade goes from x = -3 to -3 + 150 * 0.04 = 3, so its front face ends at 3.5. A box it
    /// had slipped through would still be near 0.
    /// </summary>
    [Fact]
    public void KinematicBody_PushesADynamicBodyAside()
    {
        MeshFloor();
        var pusher = new GameObject("bulldozer");
        pusher.transform.position = new Vector3(-3, 0.5f, 0);
        pusher.AddComponent<BoxCollider>();
        Rigidbody blade = pusher.AddComponent<Rigidbody>();
        blade.isKinematic = true;
        Rigidbody box = Box(new Vector3(0, 0.5f, 0));
        Steps(10);

        for (int i = 1; i <= 150; i++)
        {
            blade.MovePosition(new Vector3(-3 + 0.04f * i, 0.5f, 0));
            Steps(1);
        }

        Assert.True(box.transform.position.X > 3.5f, $"the box was pushed ahead to x = {box.transform.position.X}");
    }

    [Fact]
    public void MovingTheTransform_TeleportsADynamicBody()
    {
        MeshFloor();
        Rigidbody box = Box(new Vector3(0, 0.5f, 0));
        Steps(20);

        box.transform.position = new Vector3(4, 10, 0);
        Steps(1);

        Assert.Equal(4f, box.transform.position.X, 0.01f);
        // The one step after the move also applies gravity, so the box may already be a few
        // millimetres below 10. A much lower value would mean that it kept its old place or was
        // swept there.
        Assert.InRange(box.transform.position.Y, 9.9f, 10f);
    }

    /// <summary>
    /// The object keeps its collider throughout while its body is taken away and replaced, so it
    /// goes from falling to static and back to falling.
    /// </summary>
    [Fact]
    public void Rigidbody_RemovedAndAddedAtRunTime()
    {
        MeshFloor();
        Rigidbody first = Box(new Vector3(0, 4, 0));
        GameObject item = first.gameObject;
        Steps(10);
        float whenRemoved = item.transform.position.Y;

        EngineObject.Destroy(first);
        Steps(30);
        // After 10 steps the box falls at about 2 m/s, or 0.04 m a step. The tolerance covers
        // roughly one such step, while 30 more steps of falling would go far past it.
        Assert.Equal(whenRemoved, item.transform.position.Y, 0.05f);
        // The ray comes down from above both, so it meets the hanging box before the floor. A null
        // rigidbody then shows that the collider no longer belongs to the destroyed body.
        Assert.True(Rotavek.Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit hit), "the collider stays as a static one");
        Assert.Same(item.GetComponent<BoxCollider>(), hit.collider);
        Assert.Null(hit.rigidbody);

        Rigidbody second = item.AddComponent<Rigidbody>();
        Steps(100);
        Assert.InRange(item.transform.position.Y, 0.45f, 0.52f);
        Assert.True(second.isInWorld);
    }

    [Fact]
    public void KinematicBody_MadeDynamicAtRunTime_Falls()
    {
        MeshFloor();
        Rigidbody hook = Box(new Vector3(0, 5, 0));
        hook.isKinematic = true;
        var push = hook.gameObject.AddComponent<Pusher>();
        push.force = new Vector3(50, 0, 0);
        push.everyStep = true;
        Steps(20);
        // The comparison is exact: while kinematic, the body must take nothing at all from gravity
        // or from the push of 50 repeated for 20 steps.
        Assert.Equal(new Vector3(0, 5, 0), hook.transform.position);

        hook.isKinematic = false;
        // With the push off the body only falls. The 4.5 m drop takes just under a second, so 100
        // steps also leave time to settle.
        push.enabled = false;
        Steps(100);
        Assert.InRange(hook.transform.position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void DetectCollisionsOff_FallsThrough_UntilTurnedBackOn()
    {
        MeshFloor();
        // The shelf's top is at -3 + 0.5 = -2.5, so a unit box resting on it has its centre at -2,
        // the height expected below.
        BoxCollider shelf = StaticBox(new Vector3(0, -3, 0), new Vector3(4, 1, 4), "shelf");
        Rigidbody box = Box(new Vector3(0, 2, 0));
        box.detectCollisions = false;
        // In 45 steps, 0.9 s, the box falls about 4 m from y = 2. That takes it through the floor
        // at 0 and down to the shelf's level by the time collisions return.
        Steps(45);
        Assert.True(box.transform.position.Y < -1f, "it passed the floor");

        box.detectCollisions = true;
        Steps(60);
        Assert.Equal(-2f, box.transform.position.Y, 0.05f);
        // The floor must still be there for others: the ray from y = 10 would reach the shelf only
        // if nothing above stopped it.
        Assert.True(Rotavek.Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit hit, 20f));
        Assert.NotSame(shelf, hit.collider);
    }

    /// <summary>
    /// The offset is in the body's local space, so from y = 5 the world centre is 5 - 0.4 = 4.6. A
    /// push through that point must not turn the body, even though it misses the object's origin.
    /// </summary>
    [Fact]
    public void CenterOfMass_SetLow_IsWhereForcesAct()
    {
        Rigidbody rb = Floating(new Vector3(0, 5, 0));
        rb.centerOfMass = new Vector3(0, -0.4f, 0);
        Assert.Equal(new Vector3(0, 4.6f, 0), rb.worldCenterOfMass);

        rb.AddForceAtPosition(new Vector3(3, 0, 0), new Vector3(0, 4.6f, 0), ForceMode.Impulse);
        Steps(10);
        Assert.InRange(rb.angularVelocity.Length(), 0f, 1e-4f);
        Assert.Equal(3f, rb.velocity.X, 1e-3f);
        Assert.Equal(new Vector3(0, 5, 0) + new Vector3(3 * 0.2f, 0, 0), rb.transform.position, new Vec3Tolerance(0.02f));

        // After 10 steps at 3 m/s the body is at x = 0.6, so this point is 0.4 m straight above
        // its centre of mass. (0, 0.4, 0) x (3, 0, 0) = (0, 0, -1.2), a turn about -z.
        rb.AddForceAtPosition(new Vector3(3, 0, 0), new Vector3(0.6f, 5f, 0), ForceMode.Impulse);
        Assert.True(rb.angularVelocity.Z < -1f, "a push above the centre of mass tips it");
    }

    [Fact]
    public void ChildColliders_JoinTheParentBody()
    {
        MeshFloor();
        var root = new GameObject("dumbbell");
        root.transform.position = new Vector3(0, 3, 0);
        foreach (float x in new[] { -1f, 1f })
        {
            var end = new GameObject("end");
            end.transform.SetParent(root.transform, false);
            end.transform.localPosition = new Vector3(x, 0, 0);
            end.AddComponent<SphereCollider>().radius = 0.5f;
        }
        // The body is added after the children, so it has to pick up colliders that already exist
        // below it.
        Rigidbody rb = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<PhysicsRecorder>();

        Steps(150);

        Assert.Equal(0.5f, root.transform.position.Y, 0.05f);
        Assert.All(root.GetComponentsInChildren<SphereCollider>(), c => Assert.Same(rb, c.attachedRigidbody));
        // Equal spheres at x = -1 and x = 1 balance, which puts the common centre of mass at the
        // root's origin.
        Assert.InRange(rb.centerOfMass.Length(), 0f, 1e-4f);
        // The root has no collider of its own but hears one enter for each of the two child
        // spheres that meets the floor.
        Assert.Equal(2, rootLog.Count("CollisionEnter"));
    }

    [Fact]
    public void BodyUnderABody_MovesOnItsOwn()
    {
        MeshFloor();
        // The child's body is made first, so its pose would be written before its parent's.
        Rigidbody child = Box(new Vector3(3, 4, 0), name: "child");
        Rigidbody parent = Box(new Vector3(0, 4, 0), name: "parent");
        child.transform.SetParent(parent.transform);
        // This pushes once, adding 100 * 0.02 = 2 m/s along z to a 1 kg parent.
        parent.gameObject.AddComponent<Pusher>().force = new Vector3(0, 0, 100);
        var drop = new List<float>();

        for (int i = 0; i < 15; i++)
        {
            Steps(1);
            // Both bodies fall equally when each moves on its own. If the child also inherited its
            // parent's drop it would sink twice as fast and this difference would grow. The 15
            // samples end while both are still in the air.
            drop.Add(child.transform.position.Y - parent.transform.position.Y);
        }
        Steps(100);

        Assert.All(drop, d => Assert.InRange(d, -1e-3f, 1e-3f));
        Assert.Equal(0.5f, child.transform.position.Y, 0.05f);
        Assert.Equal(3f, child.transform.position.X, 0.05f);
        Assert.InRange(child.transform.position.Z, -0.05f, 0.05f);
        Assert.True(parent.transform.position.Z > 1f, "the push moved the parent only");
    }

    [Fact]
    public void ColliderParentedUnderABody_RidesWithIt()
    {
        Rigidbody carrier = Box(new Vector3(0, 10, 0));
        carrier.useGravity = false;
        // The cargo starts as a static collider in the world, away from the carrier, and must
        // change owner when it is parented below.
        BoxCollider cargo = StaticBox(new Vector3(5, 0, 0), Vector3.One, "cargo");
        Steps(2);

        cargo.transform.SetParent(carrier.transform, false);
        cargo.transform.localPosition = new Vector3(0, -1, 0);
        Steps(1);

        Assert.Same(carrier, cargo.attachedRigidbody);
        Assert.True(Rotavek.Engine.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitY, out RaycastHit hit));
        Assert.Same(cargo, hit.collider);
        // The cargo's centre is at 10 - 1 = 9 and its underside at 8.5. A ray from the origin
        // meets that before the carrier's underside at 9.5.
        Assert.Equal(8.5f, hit.distance, 0.01f);
    }

    [Fact]
    public void StaticCollider_FollowsItsObject()
    {
        BoxCollider wall = StaticBox(new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Rotavek.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit before));
        Assert.Equal(4.5f, before.distance, 0.01f);

        // No step is run between the move and the next ray, so the query itself must see the new
        // place. The near face goes from 5 - 0.5 = 4.5 to 8 - 0.5 = 7.5.
        wall.transform.position = new Vector3(0, 0, 8);
        Assert.True(Rotavek.Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit after));
        Assert.Equal(7.5f, after.distance, 0.01f);
    }

    [Fact]
    public void InstantiatedCopies_GetBodiesOfTheirOwn()
    {
        Rigidbody original = Box(new Vector3(0, 10, 0));
        original.useGravity = false;
        Rigidbody copy = EngineObject.Instantiate(original, new Vector3(5, 10, 0), Quaternion.Identity);
        // Gravity is switched on for the copy alone. In 20 steps it falls about 0.8 m, while the
        // original must stay at 10, which shows that they share neither body nor settings.
        copy.useGravity = true;

        Steps(20);

        Assert.Equal(10f, original.transform.position.Y, 0.001f);
        Assert.True(copy.transform.position.Y < 9.5f);
    }
}

/// <summary>
/// A landed body that may only roll, with a trigger of its own touching the ground, whose heading is
/// written back every step. Round-off angles written back onto its locked axes once turned it to NaN
/// inside the solver; angles next to zero now read as exactly zero.
/// </summary>
public class LockedBodyOnGroundTests : PhysicsTest
{
    /// <summary>
    /// Writes to the transform of a dynamic body from inside FixedUpdate, so the pose goes through
    /// Euler angles and back in each step. The body field must be set before the first step.
    /// </summary>
    sealed class HoldHeading : Behaviour
    {
        public Rigidbody body = null!;
        protected override void FixedUpdate()
        {
            // What the flight law does every step: a small lift and the heading written back.
            body.AddForce(transform.up * 1.5f);
            Vector3 e = transform.localEulerAngles;
            // Only y changes, by 4% of the way to a target set by the sideways speed: from 0 at 2
            // m/s the target is -10 degrees and the result -0.4. The x and z angles are written
            // back as read, with whatever rounding the conversion left in them.
            transform.localEulerAngles = new Vector3(e.X, Mathf.LerpAngle(e.Y, -5f * body.velocity.X, 0.04f), e.Z);
        }
    }

    /// <summary>
    /// The hull's bottom is 0.45 + 0.5 = 0.95 below the body and the ground's top is at 0. So y =
    /// 0.95 starts just touching, 0.96 starts 1 cm above and 1.2 drops 25 cm.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.95f)]
    [InlineData(-3.2f, 0.95f)]
    [InlineData(7.7f, 0.96f)]
    [InlineData(1.3f, 1.2f)]
    public void RollOnlyBody_RestingWithATriggerInTheGround_StaysFinite(float x, float y)
    {
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(400, 1, 20);
        var heli = new GameObject("heli");
        var body = heli.AddComponent<Rigidbody>();
        body.mass = 1;
        body.drag = 1;
        body.angularDrag = 2;
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var hull = heli.AddComponent<BoxCollider>();
        hull.size = new Vector3(2, 1, 1);
        hull.center = new Vector3(0, -0.45f, 0);
        var bay = new GameObject("bay");
        bay.transform.SetParent(heli.transform, false);
        var trigger = bay.AddComponent<BoxCollider>();
        // The trigger reaches 1 m below the body, 5 cm deeper than the hull, so it stays in the
        // ground while the hull rests on it.
        trigger.size = new Vector3(3, 2, 2);
        trigger.isTrigger = true;
        heli.AddComponent<HoldHeading>().body = body;

        Steps(60);
        // Pose and both velocities are reset after the first 60 steps, so nothing gathered in them
        // carries over into the measured run.
        heli.transform.SetPositionAndRotation(new Vector3(x, y, 0), Quaternion.Identity);
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        for (int i = 0; i < 120; i++)
        {
            Steps(1);
            Vector3 p = heli.transform.position;
            Quaternion q = heli.transform.rotation;
            // One NaN or infinity among the seven numbers makes the sum non-finite, so a single
            // test covers them all. Checking inside the loop names the first bad step.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W), $"the body went invalid at step {i}: {p} {q}");
        }
        Assert.InRange(heli.transform.position.Y, 0.8f, 1.1f);
    }
}
