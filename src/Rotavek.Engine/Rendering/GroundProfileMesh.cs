using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Terrain from a scene file: a left-to-right surface profile in x-y, filled down to bottom and
/// extruded over depth in z. On Awake it gives its object the mesh, a renderer and (unless
/// switched off) a static mesh collider of the same triangles; put the object on the ground layer.
/// </summary>
public sealed class GroundProfileMesh : Behaviour
{
    public List<Vector2> points = new();
    public float depth = 10f;
    public float bottom = -10f;
    public Color topColor = new(0.3f, 0.55f, 0.2f);
    public Color sideColor = new(0.45f, 0.33f, 0.2f);
    public string shader = "Rotavek/Lit";
    public bool addCollider = true;

    /// <summary>The mesh made on Awake (physics can turn the same mesh into a ground collider).</summary>
    public Mesh? mesh { get; private set; }

    protected override void Awake()
    {
        if (points.Count < 2)
        {
            Log.Warning($"{gameObject.name}: a ground profile needs at least two points.");
            return;
        }
        mesh = Meshes.GroundProfile(points, depth, bottom, topColor, sideColor);
        (GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>()).sharedMesh = mesh;
        MeshRenderer renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial ??= RenderSystem.current.SharedMaterial(shader);
        if (addCollider)
            (GetComponent<MeshCollider>() ?? gameObject.AddComponent<MeshCollider>()).SetTriangles(mesh.vertices, mesh.triangles);
    }
}
