/*
 * Checks through ray casts and falling bodies that colliders fill the space their fields describe,
 * and that changes to size, enabled state, layer or triangles take effect. The shape cases build a
 * collider from a table row and measure its faces with three rays; the other tests use the
 * PhysicsTest builders. Tests that need a body to fall advance time with Steps, while the shape
 * and resize tests cast with no step in between.
 */
using System.Numerics;
using Rotavek.Engine;
using Ray = Rotavek.Engine.Physics;

namespace Rotavek.Engine.Tests.Physics;

public class ColliderTests : PhysicsTest
{
    public enum Kind { Box, Sphere, CapsuleX, CapsuleY, CapsuleZ }

    /// <summary>
    /// Expected values are the outermost points on the +x, +y and +z sides. Capsule height is
    /// measured tip to tip: along y with height 3 and centre y 1, the top is 1 + 3 / 2 = 2.5, while
    /// the sides stay at the radius 0.5. The scaled sphere takes its largest factor, 0.5 * 3 = 1.5,
    /// on every side.
    /// </summary>
    public static TheoryData<string, Kind, Vector3, Vector3, Vector3, Vector3> Shapes => new()
    {
        // what, kind, size (box) or (radius, height, -), centre, object scale, expected (right x, top y, front z)
        { "box with centre", Kind.Box, new Vector3(2, 1, 4), new Vector3(0, 0.5f, 0), Vector3.One, new Vector3(1, 1, 2) },
        { "scaled box", Kind.Box, Vector3.One, Vector3.Zero, new Vector3(2, 1, 3), new Vector3(1, 0.5f, 1.5f) },
        { "sphere sized by its largest scale", Kind.Sphere, new Vector3(0.5f, 0, 0), Vector3.Zero, new Vector3(1, 3, 1), new Vector3(1.5f, 1.5f, 1.5f) },
        { "capsule along x", Kind.CapsuleX, new Vector3(0.5f, 3, 0), Vector3.Zero, Vector3.One, new Vector3(1.5f, 0.5f, 0.5f) },
        { "capsule along y", Kind.CapsuleY, new Vector3(0.5f, 3, 0), new Vector3(0, 1, 0), Vector3.One, new Vector3(0.5f, 2.5f, 0.5f) },
        { "capsule along z", Kind.CapsuleZ, new Vector3(0.25f, 2, 0), Vector3.Zero, Vector3.One, new Vector3(0.25f, 0.25f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Colliders_TakeTheirSizeCentreAndScale(string what, Kind kind, Vector3 size, Vector3 center, Vector3 scale, Vector3 expected)
    {
        var go = new GameObject(what);
        go.transform.localScale = scale;
        Collider collider = kind switch
        {
            Kind.Box => go.AddComponent<BoxCollider>(),
            Kind.Sphere => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        switch (collider)
        {
            case BoxCollider box: box.size = size; break;
            case SphereCollider sphere: sphere.radius = size.X; break;
            case CapsuleCollider capsule:
                capsule.radius = size.X;
                capsule.height = size.Y;
                // Subtracting enum values gives an int, so CapsuleX, CapsuleY and CapsuleZ become
                // directions 0, 1 and 2; the three must stay consecutive and in this order.
                capsule.direction = kind - Kind.CapsuleX;
                break;
        }
        collider.center = center;
        // The centre is in local units, so it scales with the object. The two side rays are cast
        // at this height to meet the shape at its middle, where a sphere or capsule is widest.
        float cy = center.Y * scale.Y;

        Assert.True(Ray.Raycast(new Vector3(10, cy, 0), -Vector3.UnitX, out RaycastHit right));
        Assert.True(Ray.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit top));
        Assert.True(Ray.Raycast(new Vector3(0, cy, 10), -Vector3.UnitZ, out RaycastHit front));

        Assert.Equal(expected.X, right.point.X, 0.01f);
        Assert.Equal(expected.Y, top.point.Y, 0.01f);
        Assert.Equal(expected.Z, front.point.Z, 0.01f);
    }

    [Fact]
    public void ResizedCollider_IsRebuilt()
    {
        BoxCollider box = StaticBox(Vector3.Zero, Vector3.One);
        Assert.True(Ray.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit before));
        Assert.Equal(0.5f, before.point.Y, 0.01f);

        box.size = new Vector3(1, 4, 1);
        Assert.True(Ray.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit after));
        Assert.Equal(2f, after.point.Y, 0.01f);
    }

    [Fact]
    public void DisabledCollider_IsNotThere()
    {
        MeshCollider floor = MeshFloor();
        Rigidbody box = Box(new Vector3(0, 2, 0));
        floor.enabled = false;
        // At x 5 the ray is clear of the box, which would otherwise be hit in the floor's place.
        Assert.False(Ray.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out _, 100f, 1 << 0));

        Steps(50);
        Assert.True(box.transform.position.Y < -1f, "the box fell through where the floor was");

        floor.enabled = true;
        Assert.True(Ray.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out RaycastHit hit, 100f));
        Assert.Same(floor, hit.collider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IgnoredLayerPair_PassesThrough(bool ignore)
    {
        // Set in both cases, so the false case doesn't depend on what the pair was before.
        Ray.IgnoreLayerCollision(8, 9, ignore);
        MeshFloor(layer: 8);
        Rigidbody box = Box(new Vector3(0, 2, 0));
        box.gameObject.layer = 9;

        Steps(60);

        Assert.Equal(ignore, box.transform.position.Y < -1f);
        Assert.Equal(ignore, Ray.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void BadTriangles_AreRefusedAndTheOldOnesKept()
    {
        MeshCollider floor = MeshFloor();
        var logged = new List<string>();
        void Note(LogLevel level, string line) => logged.Add(line);
        Log.LineWritten += Note;
        try
        {
            // Index 7 points past the three vertices; the second call has two indices, which make
            // no whole triangle. Each must log a refusal.
            floor.SetTriangles([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 7]);
            floor.SetTriangles([Vector3.Zero, Vector3.UnitX], [0, 1]);
        }
        finally
        {
            // The event is static, so a handler left behind would go on collecting after this
            // test, even a failed one.
            Log.LineWritten -= Note;
        }
        Assert.Equal(2, logged.Count(l => l.Contains("triangles kept as they were")));
        // 8 by 8 cells with two triangles each.
        Assert.Equal(128, floor.triangleCount);
        Assert.True(Ray.Raycast(new Vector3(3, 10, 3), -Vector3.UnitY, out _));
    }
}
