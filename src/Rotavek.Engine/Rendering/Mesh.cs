using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, colours and texture coordinates. Triangles wind
/// clockwise seen from their front side. Meshes are shared assets: the backend uploads a mesh
/// once and again only after it changes (<see cref="version"/>). Build them with
/// <see cref="MeshBuilder"/> or <see cref="Meshes"/>.
/// </summary>
public sealed class Mesh : IAsset
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Color32[] _colors = Array.Empty<Color32>();
    Vector2[] _uv = Array.Empty<Vector2>();
    int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Changes on every edit; the backend re-uploads when it differs from what it holds.</summary>
    public int version { get; private set; }

    /// <summary>What the backend keeps for this mesh (its uploaded buffers).</summary>
    internal object? backendData;

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); Changed(); RecalculateBounds(); }
    }

    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); Changed(); }
    }

    public Color32[] colors32
    {
        get => _colors;
        set { _colors = value ?? Array.Empty<Color32>(); Changed(); }
    }

    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? Array.Empty<Vector2>(); Changed(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); Changed(); }
    }

    public int vertexCount => _vertices.Length;
    public int triangleCount => _triangles.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds bounds { get; set; }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (Vector3 v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Sets every buffer at once (one upload); missing normals, colours or coordinates are filled in.</summary>
    public void Set(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color32[]? colors = null, Vector2[]? uv = null)
    {
        _vertices = vertices;
        _triangles = triangles;
        _colors = colors ?? Enumerable.Repeat(new Color32(255, 255, 255), vertices.Length).ToArray();
        _uv = uv ?? new Vector2[vertices.Length];
        if (normals != null)
            _normals = normals;
        else
            RecalculateNormals();
        RecalculateBounds();
        Changed();
    }

    /// <summary>Normals averaged over the triangles that share each vertex (shared vertices give smooth shading).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            Vector3 face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].Normalized();
        _normals = n;
        Changed();
    }

    /// <summary>The outward normal of a clockwise-wound triangle (left-handed world).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Normalized();

    void Changed() => version++;
}
