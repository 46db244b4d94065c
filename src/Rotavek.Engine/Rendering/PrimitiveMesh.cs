using System.Numerics;

namespace Rotavek.Engine;

public enum PrimitiveKind
{
    Box,
    Cylinder,
    Cone,
    Sphere,
    Capsule,
    Wedge,
}

/// <summary>
/// A low-poly shape placed from a scene file: kind, size and colour. On Awake it gives its object
/// a mesh (shared with every identical shape of the run) and a renderer.
/// </summary>
public sealed class PrimitiveMesh : Behaviour
{
    public PrimitiveKind kind;

    /// <summary>Whole extents: x and z give the diameter of round shapes, y the height.</summary>
    public Vector3 size = Vector3.One;
    public Color color = Color.white;
    [Range(3, 64)]
    public int segments = 12;
    public string shader = "Rotavek/Lit";

    protected override void Awake()
    {
        MeshFilter filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        MeshRenderer renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        RenderSystem rs = RenderSystem.current;
        filter.sharedMesh = rs.meshes.Get($"{kind}|{size}|{color}|{segments}", Build);
        renderer.sharedMaterial ??= rs.SharedMaterial(shader);
    }

    Mesh Build()
    {
        float r = size.X / 2;
        int s = Math.Max(segments, 3);
        return kind switch
        {
            PrimitiveKind.Cylinder => Meshes.Cylinder(r, size.Y, s, color),
            PrimitiveKind.Cone => Meshes.Cone(r, size.Y, s, color),
            PrimitiveKind.Sphere => Meshes.Sphere(r, s, Math.Max(s / 2, 2), color),
            PrimitiveKind.Capsule => Meshes.Capsule(r, size.Y, s, color),
            PrimitiveKind.Wedge => Meshes.Wedge(size, color),
            _ => Meshes.Box(size, color),
        };
    }
}
