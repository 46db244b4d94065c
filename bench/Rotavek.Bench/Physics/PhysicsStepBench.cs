using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rotavek.Engine;

namespace Rotavek.Bench.Physics;

/// <summary>
/// One 0.02 s physics step (sync, Jitter step, write-back, drag, contact and trigger passes) of
/// 300 dynamic boxes and capsules resting and tumbling on a 2,000-triangle terrain.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        _world = PhysicsWorld.Current;
        var ground = new GameObject("terrain").AddComponent<MeshCollider>();
        (Vector3[] vertices, int[] indices) = Terrain(cellsX: 40, cellsZ: 25, halfX: 40f, halfZ: 15f);
        ground.SetTriangles(vertices, indices);
        for (int n = 0; n < 300; n++)
        {
            var go = new GameObject($"body{n}");
            go.transform.position = new Vector3((n % 20) * 3.5f - 35f, 3f + (n / 60) * 2f, (n / 20 % 3) * 3f - 3f);
            go.transform.rotation = Quat.Euler(n * 13f, n * 29f, n * 5f);
            if (n % 2 == 0)
                go.AddComponent<BoxCollider>().size = new Vector3(1f, 0.6f, 0.8f);
            else
                go.AddComponent<CapsuleCollider>().height = 1.6f;
            go.AddComponent<Rigidbody>().mass = 1f + n % 3;
        }
        // Let the pile land so the measured steps are mostly resting contacts, as in play.
        for (int i = 0; i < 150; i++)
            _world.Step(0.02f);
    }

    [Benchmark(Baseline = true)]
    public void Step() => _world.Step(0.02f);

    /// <summary>Jitter's own step on the same world, to show what the engine layer adds.</summary>
    [Benchmark]
    public void JitterStepOnly() => _world.world.Step(0.02f, multiThread: true);

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();

    static (Vector3[], int[]) Terrain(int cellsX, int cellsZ, float halfX, float halfZ)
    {
        var vertices = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        for (int i = 0; i <= cellsX; i++)
            for (int j = 0; j <= cellsZ; j++)
            {
                float x = -halfX + 2 * halfX * i / cellsX, z = -halfZ + 2 * halfZ * j / cellsZ;
                vertices[i * (cellsZ + 1) + j] = new Vector3(x, 1.5f * MathF.Sin(x * 0.15f) + 0.5f * MathF.Cos(z * 0.4f), z);
            }
        var indices = new List<int>();
        for (int i = 0; i < cellsX; i++)
            for (int j = 0; j < cellsZ; j++)
            {
                int a = i * (cellsZ + 1) + j, b = a + 1, c = a + cellsZ + 1, d = c + 1;
                indices.AddRange([a, b, c, c, b, d]);
            }
        return (vertices, indices.ToArray());
    }
}
