/*
 * Moves ground and trigger colliders that have no Rigidbody after some steps, then checks both the
 * old and the new place. Ground gives each kind of floor the same extent and height, so one test
 * body serves both; the trigger test counts messages kept by a PhysicsRecorder.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

/// <summary>
/// Colliders without a Rigidbody sleep in the broad phase once placed. Moved by code later,
/// they must be found at their new place, by ray casts, falling bodies and triggers alike.
/// </summary>
public class MovedStaticTests : PhysicsTest
{
    public static TheoryData<string> Kinds => new() { "box", "terrain" };

    /// <summary>
    /// Both floors span -2 to 2 in x and z with the surface at y 0: the box is 1 high and centred
    /// at -0.5.
    /// </summary>
    static Collider Ground(string kind)
    {
        if (kind == "box")
            return StaticBox(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), "ground");
        return MeshFloor(halfSize: 2f, cells: 2);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void StaticGround_MovedAfterItSettled_IsHitAndStoodOnAtItsNewPlace(string kind)
    {
        Collider ground = Ground(kind);
        Steps(20);
        Assert.True(Rotavek.Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _), "found where it was made");

        ground.transform.position += new Vector3(20, 0, 0);
        Steps(1);
        Assert.False(Rotavek.Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _), "gone from where it was");
        Assert.True(Rotavek.Engine.Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out RaycastHit hit), "found where it went");
        Assert.Same(ground, hit.collider);
        Assert.Equal(0f, hit.point.Y, 0.01f);

        // One box over each place: this one comes to rest with its centre half its height above
        // the ground, at 0.5, while the other must fall past.
        Rigidbody box = Box(new Vector3(20, 3, 0));
        Rigidbody missed = Box(new Vector3(0, 3, 0), name: "missed");
        Steps(100);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.True(missed.transform.position.Y < -5f, "nothing is left at the old place to stand on");
    }

    [Fact]
    public void StaticTrigger_MovedOntoAResting_Ball_ReportsItThere()
    {
        BoxCollider zone = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "zone", trigger: true);
        var log = zone.gameObject.AddComponent<PhysicsRecorder>();
        var go = new GameObject("ball");
        go.transform.position = new Vector3(10, 0, 0);
        var rb = go.AddComponent<Rigidbody>();
        // Without gravity the ball stays at y 0, so only the zone's moves can start or end the
        // overlap.
        rb.useGravity = false;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        Steps(10);
        Assert.Empty(log.heard);

        zone.transform.position = new Vector3(10, 0, 0);
        Steps(3);
        // Three steps but one enter: staying inside must not count again.
        Assert.Equal(1, log.Count("TriggerEnter"));

        zone.transform.position = Vector3.Zero;
        Steps(3);
        Assert.Equal(1, log.Count("TriggerExit"));
    }
}
