using System.Numerics;
using Rotavek.Engine;
using Ray = Rotavek.Engine.Physics;

namespace Rotavek.Engine.Tests.Physics;

public class RaycastTests : PhysicsTest
{
    const int Ground = 9;

    BoxCollider _zone = null!, _groundWall = null!, _farWall = null!;

    /// <summary>Along +x from the origin: a trigger at 5, a wall on the ground layer at 10, a plain wall at 15.</summary>
    void Lane()
    {
        _zone = StaticBox(new Vector3(5, 0, 0), Vector3.One, "zone", trigger: true);
        _groundWall = StaticBox(new Vector3(10, 0, 0), Vector3.One, "groundWall", layer: Ground);
        _farWall = StaticBox(new Vector3(15, 0, 0), Vector3.One, "farWall");
    }

    public static TheoryData<string, int, QueryTriggerInteraction, float, string?, float> Rays => new()
    {
        { "default mask skips the trigger", Ray.DefaultRaycastLayers, QueryTriggerInteraction.Ignore, float.PositiveInfinity, "groundWall", 9.5f },
        { "masked-out layer is passed", ~(1 << Ground), QueryTriggerInteraction.Ignore, float.PositiveInfinity, "farWall", 14.5f },
        { "ground layer only", 1 << Ground, QueryTriggerInteraction.Ignore, float.PositiveInfinity, "groundWall", 9.5f },
        { "triggers when asked", Ray.AllLayers, QueryTriggerInteraction.Collide, float.PositiveInfinity, "zone", 4.5f },
        { "asked-for trigger on a masked-out layer", 1 << Ground, QueryTriggerInteraction.Collide, float.PositiveInfinity, "groundWall", 9.5f },
        { "too short", Ray.AllLayers, QueryTriggerInteraction.Ignore, 9f, null, 0f },
        { "empty mask", 0, QueryTriggerInteraction.Collide, float.PositiveInfinity, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void Raycast_HonoursMaskTriggersAndLength(string what, int mask, QueryTriggerInteraction triggers, float maxDistance, string? expected, float distance)
    {
        Lane();
        bool found = Ray.Raycast(Vector3.Zero, new Vector3(3, 0, 0), out RaycastHit hit, maxDistance, mask, triggers);

        Assert.True(found == (expected != null), what);
        if (expected == null)
            return;
        Assert.Equal(expected, hit.collider.name);
        Assert.Equal(distance, hit.distance, 1e-3f);
        Assert.Equal(new Vector3(distance, 0, 0), hit.point);
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), hit.normal) < 1e-3f, $"normal {hit.normal}");
        Assert.Same(hit.collider.transform, hit.transform);
    }

    [Fact]
    public void RaycastAll_ReturnsEveryHitNearestFirst()
    {
        Lane();
        RaycastHit[] hits = Ray.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Ray.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(["zone", "groundWall", "farWall"], hits.Select(h => h.collider.name));
        Assert.Equal([4.5f, 9.5f, 14.5f], hits.Select(h => MathF.Round(h.distance, 3)));
    }

    [Theory]
    [InlineData(12f, true)]
    [InlineData(8f, false)]
    public void Linecast_SeesOnlyTheSegment(float endX, bool blocked)
    {
        Lane();
        Assert.Equal(blocked, Ray.Linecast(Vector3.Zero, new Vector3(endX, 0, 0), out RaycastHit hit));
        if (blocked)
            Assert.Same(_groundWall, hit.collider);
    }

    [Fact]
    public void Hit_NamesTheBodyOfAChildCollider()
    {
        Rigidbody body = Box(new Vector3(0, 10, 0));
        body.useGravity = false;
        var child = new GameObject("pod");
        child.transform.SetParent(body.transform, false);
        child.transform.localPosition = new Vector3(0, -2, 0);
        child.AddComponent<SphereCollider>();

        Assert.True(Ray.Raycast(Vector3.Zero, Vector3.UnitY, out RaycastHit hit));

        Assert.Equal("pod", hit.collider.name);
        Assert.Same(body, hit.rigidbody);
        Assert.Equal(7.5f, hit.distance, 1e-3f);
    }

    [Theory]
    [InlineData(1.3f, -0.7f)]   // inside a triangle
    [InlineData(5f, 5f)]        // on a vertex shared by six triangles
    [InlineData(5f, 2f)]        // on an edge between two cells
    [InlineData(7.5f, 2.5f)]    // on the diagonal inside a cell
    public void Raycast_HitsTerrainFromFarAbove_EdgesAndCornersIncluded(float x, float z)
    {
        MeshFloor(y: 2f);
        Assert.True(Ray.Raycast(new Vector3(x, 10000f, z), -Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, 1 << 0));
        Assert.Equal(2f, hit.point.Y, 0.01f);
        Assert.True(hit.normal.Y > 0.99f);
        Assert.Single(Ray.RaycastAll(new Vector3(x, 10000f, z), -Vector3.UnitY));
        Assert.False(Ray.Raycast(new Vector3(x, -10f, z), Vector3.UnitY, out _), "terrain is solid from above only");
    }

    [Fact]
    public void BadRays_MissQuietly()
    {
        Lane();
        Assert.False(Ray.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(Ray.Raycast(Vector3.Zero, new Vector3(float.NaN, 0, 0), out _));
        Assert.False(Ray.Raycast(Vector3.Zero, Vector3.UnitX, out _, -1f));
        Assert.Empty(Ray.RaycastAll(Vector3.Zero, Vector3.Zero));
    }

    /// <summary>Casts one ray along +x from the origin and names what it hits first.</summary>
    static string? First() =>
        Ray.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, 100f) ? hit.collider!.name : null;

    [Fact]
    public void RaysCastOneAfterAnother_SeeEveryChangeMadeBetweenThem()
    {
        Lane();
        var holder = new GameObject("holder");
        _farWall.transform.SetParent(holder.transform, worldPositionStays: true);
        Assert.Equal("groundWall", First());
        Assert.Equal("groundWall", First()); // nothing changed: the same answer

        _groundWall.enabled = false;
        Assert.Equal("farWall", First());

        holder.transform.position = new Vector3(-12, 0, 0); // moves the far wall to x 3 through its parent
        Assert.Equal("farWall", First());
        Assert.Equal(2.5f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit near, 100f) ? near.distance : -1f, 3);

        var post = StaticBox(new Vector3(1.5f, 0, 0), Vector3.One, "post");
        Assert.Equal("post", First());
        post.transform.localScale = new Vector3(0.2f, 1f, 1f); // thinner: its face moves to 1.4
        Assert.Equal(1.4f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit thin, 100f) ? thin.distance : -1f, 3);

        EngineObject.DestroyImmediate(post.gameObject);
        Assert.Equal("farWall", First());
    }

    static float Distance() => Ray.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, 100f) ? hit.distance : -1f;

    /// <summary>
    /// A kinematic carrier takes the pose given to its transform in the step, so casts before it
    /// meet its plate where it stood; a move of the plate itself inside the carrier is seen at once,
    /// even when the carrier's move was never read in between.
    /// </summary>
    [Fact]
    public void RaysCastAroundAKinematicCarrier_SeeItMoveInTheStep_AndItsPlateMoveAtOnce()
    {
        Lane();
        var carrier = new GameObject("carrier");
        carrier.transform.position = new Vector3(2f, 0f, 0f);
        carrier.AddComponent<Rigidbody>().isKinematic = true;
        var plate = new GameObject("plate");
        plate.transform.SetParent(carrier.transform, worldPositionStays: false);
        plate.AddComponent<BoxCollider>().size = new Vector3(0.2f, 1f, 1f);
        Steps(1);
        Assert.Equal(1.9f, Distance(), 3);

        carrier.transform.position = new Vector3(4f, 0f, 0f);
        Assert.Equal(1.9f, Distance(), 3);
        Steps(1);
        Assert.Equal(3.9f, Distance(), 3);

        carrier.transform.position = new Vector3(6f, 0f, 0f);
        plate.transform.localPosition = new Vector3(-1f, 0f, 0f);
        Assert.Equal(4.9f, Distance(), 3);
    }

    /// <summary>A cast at one layer may leave a move on another for later, but a cast at that layer sees it, however the layer came to be.</summary>
    [Fact]
    public void ACastAtOneLayer_LeavesOthersMoves_ForTheCastThatLooksAtThem()
    {
        BoxCollider ground = StaticBox(new Vector3(10, 0, 0), Vector3.One, "ground", layer: Ground);
        BoxCollider wall = StaticBox(new Vector3(20, 0, 0), Vector3.One, "wall", layer: 3);
        Assert.Equal(9.5f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit g, 100f, 1 << Ground) ? g.distance : -1f, 3);
        Assert.Equal(19.5f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit w, 100f, 1 << 3) ? w.distance : -1f, 3);

        wall.transform.position = new Vector3(5, 0, 0);
        Assert.Equal(9.5f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out g, 100f, 1 << Ground) ? g.distance : -1f, 3);
        Assert.Equal(4.5f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out w, 100f, 1 << 3) ? w.distance : -1f, 3);

        wall.transform.position = new Vector3(7, 0, 0);
        Assert.Equal(9.5f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out g, 100f, 1 << Ground) ? g.distance : -1f, 3);
        wall.gameObject.layer = 4;
        Assert.Equal(6.5f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out w, 100f, 1 << 4) ? w.distance : -1f, 3);
        Assert.Equal("ground", Ray.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit any, 100f, ~(1 << 4)) ? any.collider!.name : null);

        // A floating body on the default layer with its plate on layer 5: the plate moved within it
        // and not read since, then the body moved: a cast at layer 5 alone sees both moves.
        var body = new GameObject("body");
        body.transform.position = new Vector3(30, 0, 0);
        Rigidbody rb = body.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var plate = new GameObject("plate") { layer = 5 };
        plate.transform.SetParent(body.transform, worldPositionStays: false);
        plate.AddComponent<BoxCollider>().size = new Vector3(0.2f, 1f, 1f);
        Assert.Equal(29.9f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit p, 100f, 1 << 5) ? p.distance : -1f, 3);
        plate.transform.localPosition = new Vector3(-1f, 0f, 0f);
        body.transform.position = new Vector3(26, 0, 0);
        Assert.Equal(9.5f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out g, 100f, 1 << Ground) ? g.distance : -1f, 3);
        Assert.Equal(24.9f, Ray.Raycast(Vector3.Zero, Vector3.UnitX, out p, 100f, 1 << 5) ? p.distance : -1f, 3);
    }

    /// <summary>A moving body turned by its transform alone, its place kept, is met by the next cast as it now lies.</summary>
    [Fact]
    public void ABodyTurnedInPlace_IsMetAsItNowLies()
    {
        // Across the cast's path, then along it: the cast must look where the bar lies now, not where its box was.
        Rigidbody bar = Box(new Vector3(5, 0, 0), new Vector3(4f, 0.2f, 0.2f), name: "bar");
        bar.useGravity = false;
        bar.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Steps(1);
        bool Hits() => Ray.Raycast(new Vector3(6.5f, 0f, -5f), Vector3.UnitZ, out RaycastHit hit, 10f) && hit.collider!.name == "bar";
        Assert.False(Hits());
        bar.transform.rotation = Quaternion.Identity;
        Assert.True(Hits());
        bar.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.False(Hits());
    }
}
