using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Physics;

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}

/// <summary>Counts fixed steps so tests can run an exact number of them.</summary>
public sealed class StepCounter : Behaviour
{
    public int steps;
    protected override void FixedUpdate() => steps++;
}

/// <summary>A headless run with one fixed step per frame and small builders for physics scenes.</summary>
public abstract class PhysicsTest : EngineTest
{
    readonly StepCounter _counter;

    protected PhysicsTest() : base(new HostOptions { frameSeconds = 0.02 })
    {
        _counter = new GameObject("steps").AddComponent<StepCounter>();
        EngineObject.DontDestroyOnLoad(_counter);
        host.RunFrame();
    }

    /// <summary>Runs frames until n more fixed steps (FixedUpdate and the physics step) have run.</summary>
    protected void Steps(int n)
    {
        int target = _counter.steps + n;
        host.RunUntil(() => _counter.steps >= target, n * 2 + 2, $"{n} fixed steps");
    }

    /// <summary>A flat square of terrain triangles at height y, cells across each side, solid side up.</summary>
    protected static MeshCollider MeshFloor(float halfSize = 20f, float y = 0f, int cells = 8, int layer = 0)
    {
        var go = new GameObject("floor") { layer = layer };
        var collider = go.AddComponent<MeshCollider>();
        (Vector3[] vertices, int[] indices) = Grid(halfSize, cells, (x, z) => y);
        collider.SetTriangles(vertices, indices);
        return collider;
    }

    /// <summary>A grid of (cells + 1)² vertices over [-halfSize, halfSize]² with heights from the function.</summary>
    internal static (Vector3[] vertices, int[] indices) Grid(float halfSize, int cells, Func<float, float, float> height)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
            {
                float x = -halfSize + 2 * halfSize * i / cells, z = -halfSize + 2 * halfSize * j / cells;
                vertices[i * (cells + 1) + j] = new Vector3(x, height(x, z), z);
            }
        var indices = new List<int>();
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                int a = i * (cells + 1) + j, b = a + 1, c = a + cells + 1, d = c + 1;
                indices.AddRange([a, b, c, c, b, d]);
            }
        return (vertices, indices.ToArray());
    }

    protected static Rigidbody Box(Vector3 position, Vector3? size = null, float mass = 1f, string name = "box")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    protected static BoxCollider StaticBox(Vector3 position, Vector3 size, string name = "wall", int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }
}
