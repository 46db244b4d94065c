/*
 * Tests HiddenInside.Remove, which takes a mesh, a convex part and the matrices that place copies
 * of that part, and returns a mesh without the triangles buried in them. The theory sends single
 * triangles through it and checks whether they survive. The second test builds a small tree, trims
 * it and compares the two meshes by size, bounds and lines of sight. FirstHit supplies the ray
 * test for that comparison and works on the mesh arrays alone, so no host or physics is needed.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>Triangles inside a model's convex parts are dropped, and nothing seen from outside goes with them.</summary>
public class HiddenInsideTests
{
    static readonly Mesh Ball = Meshes.Sphere(1f, 6, 4, Color.white);

    /// <summary>
    /// The last value says whether the triangle must survive; the one with a single corner outside
    /// must be kept whole.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, bool> Triangles() => new()
    {
        { "deep inside the ball", new(-0.2f, 0f, 0f), new(0.2f, 0f, 0f), new(0f, 0.2f, 0f), false },
        { "one corner poking out", new(-0.2f, 0f, 0f), new(0.2f, 0f, 0f), new(0f, 1.5f, 0f), true },
        { "wholly outside", new(2f, 0f, 0f), new(3f, 0f, 0f), new(2f, 1f, 0f), true },
        { "inside the second, smaller ball placed further along", new(3.8f, 0f, 0f), new(4.2f, 0f, 0f), new(4f, 0.2f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void ATriangle_IsDroppedOnlyWhenEveryCornerIsInsideAPart(string what, Vector3 a, Vector3 b, Vector3 c, bool kept)
    {
        Mesh mesh = new MeshBuilder().Triangle(a, b, c, Color.white).ToMesh();
        // Scale comes before translation, so the second ball is halved about its own centre and
        // then moved to x = 4. The corner at x = 3.8 is therefore (3.8 - 4) / 0.5 = -0.4 in that
        // ball's own space, well inside it.
        Mesh result = HiddenInside.Remove(mesh, Ball, [Matrix4x4.Identity, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(4f, 0f, 0f)]);
        Assert.True(kept == (result.triangleCount == 1), $"{what}: {(kept ? "dropped" : "kept")}");
    }

    [Fact]
    public void OverlappingBallsAndATrunk_LoseTheirInnerFaces_AndLookTheSameFromEverySide()
    {
        // Three leaf balls overlapping on a trunk whose top reaches into them, as the broadleaf trees are made.
        Matrix4x4[] balls =
        [
            Matrix4x4.CreateScale(2.2f, 1.8f, 2.2f) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(-1f, 4f, 0.3f),
            Matrix4x4.CreateScale(2.6f, 2f, 2.4f) * Matrix4x4.CreateRotationY(1.3f) * Matrix4x4.CreateTranslation(1f, 4.6f, -0.4f),
            Matrix4x4.CreateScale(2f, 1.6f, 2f) * Matrix4x4.CreateRotationY(2.2f) * Matrix4x4.CreateTranslation(0.2f, 5.4f, 0.8f),
        ];
        var builder = new MeshBuilder();
        // The trunk is part of the mesh but not of the matrices handed to Remove, so it can lose
        // faces to the balls but hides none itself.
        builder.Lathe(Matrix4x4.Identity, [new Vector2(0.5f, 0f), new Vector2(0.3f, 4.5f)], 5, Color.white);
        foreach (Matrix4x4 m in balls)
            builder.Append(Ball, m);
        Mesh whole = builder.ToMesh();

        Mesh trimmed = HiddenInside.Remove(whole, Ball, balls);

        Assert.True(trimmed.triangleCount < whole.triangleCount, $"{whole.triangleCount} triangles, {trimmed.triangleCount} after");
        // The bounds are compared exactly: dropping an outermost vertex would shrink the box and
        // fail here before any ray is cast.
        Assert.Equal(whole.bounds.min, trimmed.bounds.min);
        Assert.Equal(whole.bounds.max, trimmed.bounds.max);
        // From points all round, the first face each line of sight meets is the same one as before.
        Vector3 centre = new(0f, 4f, 0f);
        // The fixed seed repeats the same 400 lines on each run, so a failing index can be
        // reproduced.
        var random = new Random(5);
        int hits = 0;
        for (int i = 0; i < 400; i++)
        {
            Vector3 from = centre + Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f)) * 30f;
            Vector3 towards = Vector3.Normalize(centre + new Vector3((float)random.NextDouble() * 4f - 2f, (float)random.NextDouble() * 6f - 3f, (float)random.NextDouble() * 4f - 2f) - from);
            float before = FirstHit(whole, from, towards), after = FirstHit(trimmed, from, towards);
            if (!float.IsInfinity(before))
                hits++;
            // The equality test must come first: when both rays miss, infinity minus infinity is
            // NaN, which is not below the tolerance, and the line would count as a difference.
            Assert.True(before == after || MathF.Abs(before - after) < 1e-3f, $"line of sight {i} from {from} meets the model at {before} before and {after} after");
        }
        // Without this floor the comparison could pass on rays that miss both meshes and prove
        // nothing.
        Assert.True(hits > 300, $"only {hits} of 400 lines of sight met the model");
    }

    /// <summary>Distance along a ray to the nearest triangle it crosses (either side), or infinity.</summary>
    static float FirstHit(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        Vector3[] v = mesh.vertices;
        int[] t = mesh.triangles;
        float best = float.PositiveInfinity;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // Solves for the crossing point as a + u*e1 + w*e2 at distance d. For the triangle
            // (0,0,0), (1,0,0), (0,1,0) and a ray from (0.25, 0.25, -5) along +Z, det is -1, u and
            // w are 0.25 and d is 5. The sign of det is not tested, which is why both sides count.
            Vector3 a = v[t[i]], e1 = v[t[i + 1]] - a, e2 = v[t[i + 2]] - a;
            Vector3 p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs along the triangle's plane or the
            // triangle has no area; skipping it avoids a division by zero.
            if (MathF.Abs(det) < 1e-9f)
                continue;
            Vector3 s = origin - a;
            float u = Vector3.Dot(s, p) / det;
            Vector3 q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(direction, q) / det;
            float d = Vector3.Dot(e2, q) / det;
            if (u >= 0f && w >= 0f && u + w <= 1f && d > 0f)
                best = MathF.Min(best, d);
        }
        return best;
    }
}
