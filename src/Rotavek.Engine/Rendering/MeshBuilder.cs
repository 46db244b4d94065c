using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rotavek.Engine;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles and makes a <see cref="Mesh"/>. Every
/// triangle gets its own three vertices with the face normal, so low-poly shapes read as facets.
/// Triangles are given clockwise as seen from their front. Appending other meshes with a
/// transform merges them: static scenery merged into few meshes costs few draw calls.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Color32> _colors = new();
    readonly List<Vector2> _uv = new();

    public int vertexCount => _vertices.Count;

    /// <summary>One triangle, clockwise seen from the front; degenerate triangles are dropped.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
            return this;
        n = Vector3.Normalize(n);
        Color32 c32 = color;
        Add(a, n, c32, Planar(a, n));
        Add(b, n, c32, Planar(b, n));
        Add(c, n, c32, Planar(c, n));
        return this;
    }

    /// <summary>A quad a-b-c-d, clockwise seen from the front.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
        return this;
    }

    /// <summary>Adds a mesh carried by a transform (row vectors), its colours tinted.</summary>
    // Compiled fully at its first call: the ahead-of-time code cannot inline the vector maths, and
    // a scene's jungle runs this loop for a couple of hundred thousand corners while it loads.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int[] tris = mesh.triangles;
        Vector3[] vertices = mesh.vertices, normals = mesh.normals;
        Color32[] colors = mesh.colors32;
        Vector2[] uvs = mesh.uv;
        // A jungle chunk appends a thousand plants: the corners are written in place, not added one by one.
        int count = tris.Length - tris.Length % 3;
        Span<Vector3> outVertices = Grow(_vertices, count), outNormals = Grow(_normals, count);
        Span<Color32> outColors = Grow(_colors, count);
        Span<Vector2> outUv = Grow(_uv, count);
        for (int t = 0; t < count; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // A mirroring transform turns the winding over: swap two corners to keep fronts in front.
                int i = tris[t + (mirrored && k > 0 ? 3 - k : k)];
                Color32 col = i < colors.Length ? colors[i] : new Color32(255, 255, 255);
                if (tint is { } tc)
                    col = (Color)col * tc;
                outVertices[t + k] = Vector3.Transform(vertices[i], transform);
                outNormals[t + k] = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix).Normalized() : Vector3.UnitY;
                outColors[t + k] = col;
                outUv[t + k] = i < uvs.Length ? uvs[i] : Vector2.Zero;
            }
        }
        return this;
    }

    /// <summary>Lengthens the list by <paramref name="more"/> items and answers them to be written.</summary>
    static Span<T> Grow<T>(List<T> list, int more)
    {
        int at = list.Count;
        CollectionsMarshal.SetCount(list, at + more);
        return CollectionsMarshal.AsSpan(list).Slice(at, more);
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        var indices = new int[_vertices.Count];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = i;
        mesh.Set(_vertices.ToArray(), indices, _normals.ToArray(), _colors.ToArray(), _uv.ToArray());
        return mesh;
    }

    /// <summary>Texture coordinates projected along the face's main axis (one world unit per texture).</summary>
    static Vector2 Planar(Vector3 p, Vector3 n)
    {
        Vector3 a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z)
            return new Vector2(p.X, p.Z);
        return a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }

    void Add(Vector3 p, Vector3 n, Color32 c, Vector2 uv)
    {
        _vertices.Add(p);
        _normals.Add(n);
        _colors.Add(c);
        _uv.Add(uv);
    }
}
