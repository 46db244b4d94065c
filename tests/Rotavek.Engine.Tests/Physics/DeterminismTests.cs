/*
 * Runs the same scene twice and compares a hash of the final poses, so that a difference in the
 * bits of one body shows up. Each RunScene call creates its own host, builds bodies from their
 * index alone with no random input, steps, and reads the poses before the host is disposed on
 * return.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A pile of boxes and capsules on bumpy terrain with a pushed body and a rope, stepped 1,000 times.</summary>
    static (ulong hash, float spread) RunScene(int count)
    {
        using var host = new HeadlessHost(new HostOptions { frameSeconds = 0.02 });
        var ground = new GameObject("ground").AddComponent<MeshCollider>();
        (Vector3[] v, int[] i) = PhysicsTest.Grid(15f, 12, (x, z) => 0.4f * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f));
        ground.SetTriangles(v, i);
        var bodies = new List<Rigidbody>();
        for (int n = 0; n < count; n++)
        {
            var go = new GameObject($"body{n}");
            go.transform.position = new Vector3((n % 5) * 1.3f - 3f, 2f + n * 0.7f, (n % 3) * 0.9f - 1f);
            go.transform.rotation = Quat.Euler(n * 17f, n * 31f, n * 7f);
            if (n % 2 == 0)
                go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.5f, 0.6f);
            else
                go.AddComponent<CapsuleCollider>().height = 1.5f;
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.mass = 1f + n % 4;
            rb.drag = 0.1f;
            bodies.Add(rb);
        }
        // Bodies 7, 12, 20 and 21 are picked by index, so count must be at least 22.
        var pusher = bodies[7].gameObject.AddComponent<Pusher>();
        pusher.force = new Vector3(3, 0, 1);
        pusher.torque = new Vector3(0, 1, 0);
        pusher.everyStep = true;
        bodies[12].constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        bodies[20].gameObject.AddComponent<FixedJoint>().connectedBody = bodies[21];

        // Copied to an array before stepping; a lazy query would read the positions after the run
        // and make each distance zero.
        Vector3[] starts = bodies.Select(b => b.transform.position).ToArray();
        host.RunFrames(1000);

        ulong hash = 14695981039346656037UL;
        void Mix(float f)
        {
            // Raw bits are mixed in, not rounded values, so even 0 and -0 differ; the multiply
            // makes the order of values count and wraps on overflow.
            hash ^= (uint)BitConverter.SingleToInt32Bits(f);
            hash *= 1099511628211UL;
        }
        foreach (Rigidbody rb in bodies)
        {
            Vector3 p = rb.transform.position;
            Quaternion q = rb.transform.rotation;
            Mix(p.X); Mix(p.Y); Mix(p.Z); Mix(q.X); Mix(q.Y); Mix(q.Z); Mix(q.W);
        }
        // The smallest distance moved, so a lower bound on it holds for each body.
        float spread = bodies.Select((b, k) => Vector3.Distance(starts[k], b.transform.position)).Min();
        return (hash, spread);
    }

    /// <summary>Forty bodies step on the calling thread; a hundred and twenty spread over Jitter's workers.</summary>
    [Theory]
    [InlineData(40)]
    [InlineData(120)]
    public void SameInputs_GiveTheSamePositionsBitForBit(int count)
    {
        (ulong first, float moved) = RunScene(count);
        (ulong second, _) = RunScene(count);

        Assert.True(moved > 0.5f, "every body fell and moved");
        Assert.Equal(first, second);
    }
}
