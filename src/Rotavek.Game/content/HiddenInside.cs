using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Drops the triangles of a model that lie wholly inside one of its convex parts (a leaf ball
/// swallowing part of its neighbour, or the top of the trunk). Nobody sees them from outside,
/// yet every one costs the software renderer as much as a visible one. The model's outline,
/// bounds and height are those of its outer faces, so they stay as they were.
/// </summary>
public static class HiddenInside
{
    /// <summary>How far inside a part's faces a corner must lie to count as inside (in the part's own units).</summary>
    const float Margin = 1e-3f;

    /// <summary>The mesh without its triangles inside any copy of the convex <paramref name="part"/> placed by <paramref name="placed"/>.</summary>
    public static Mesh Remove(Mesh mesh, Mesh part, IReadOnlyList<Matrix4x4> placed)
    {
        if (placed.Count == 0)
            return mesh;
        (Vector3 normal, float offset)[] faces = Faces(part);
        var toPart = new Matrix4x4[placed.Count];
        for (int i = 0; i < placed.Count; i++)
            Matrix4x4.Invert(placed[i], out toPart[i]);

        Vector3[] v = mesh.vertices, n = mesh.normals;
        Color32[] c = mesh.colors32;
        Vector2[] uv = mesh.uv;
        int[] t = mesh.triangles;
        var keep = new List<int>(t.Length);
        for (int i = 0; i + 2 < t.Length; i += 3)
            if (!InsideAny(v[t[i]], v[t[i + 1]], v[t[i + 2]], toPart, faces))
                keep.Add(i);
        if (keep.Count * 3 == t.Length)
            return mesh;

        int count = keep.Count * 3;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color32[count];
        var uvs = new Vector2[count];
        var indices = new int[count];
        for (int k = 0; k < keep.Count; k++)
            for (int corner = 0; corner < 3; corner++)
            {
                int from = t[keep[k] + corner], to = k * 3 + corner;
                vertices[to] = v[from];
                normals[to] = n[from];
                colors[to] = c[from];
                uvs[to] = uv[from];
                indices[to] = to;
            }
        var kept = new Mesh(mesh.name);
        kept.Set(vertices, indices, normals, colors, uvs);
        return kept;
    }

    /// <summary>The planes of a convex mesh's faces, outward normals.</summary>
    static (Vector3 normal, float offset)[] Faces(Mesh part)
    {
        Vector3[] v = part.vertices;
        int[] t = part.triangles;
        var faces = new List<(Vector3, float)>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 normal = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            if (normal.LengthSquared() > 0.5f)
                faces.Add((normal, Vector3.Dot(normal, v[t[i]])));
        }
        return faces.ToArray();
    }

    static bool InsideAny(Vector3 a, Vector3 b, Vector3 c, Matrix4x4[] toPart, (Vector3 normal, float offset)[] faces)
    {
        foreach (Matrix4x4 m in toPart)
            if (Inside(Vector3.Transform(a, m), faces) && Inside(Vector3.Transform(b, m), faces) && Inside(Vector3.Transform(c, m), faces))
                return true;
        return false;
    }

    /// <summary>Strictly inside a convex solid: behind every face by the margin. A convex solid holding all three corners holds the triangle.</summary>
    static bool Inside(Vector3 p, (Vector3 normal, float offset)[] faces)
    {
        foreach ((Vector3 normal, float offset) in faces)
            if (Vector3.Dot(normal, p) > offset - Margin)
                return false;
        return true;
    }
}
