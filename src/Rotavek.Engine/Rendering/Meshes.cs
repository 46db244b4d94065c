using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Low-poly shapes made in code, flat-shaded with one vertex colour each. Sizes are whole
/// extents; every shape is centred on its origin unless said otherwise. Draw calls are what
/// software rendering pays for: share one mesh and material between repeated objects (they
/// draw as one instanced call), and merge static scenery of many shapes into few meshes with
/// one <see cref="MeshBuilder"/>, <see cref="Merge"/> or <see cref="StaticBatching.Combine"/>.
/// </summary>
public static partial class Meshes
{
    public static Mesh Box(Vector3 size, Color color) => new MeshBuilder().Box(Vector3.Zero, size, color).ToMesh("Box");

    public static Mesh Cylinder(float radius, float height, int segments, Color color) =>
        Lathe(new[] { new Vector2(0f, -height / 2), new Vector2(radius, -height / 2), new Vector2(radius, height / 2), new Vector2(0f, height / 2) }, segments, color, "Cylinder");

    /// <summary>A cone standing on its base, apex up.</summary>
    public static Mesh Cone(float radius, float height, int segments, Color color) =>
        Lathe(new[] { new Vector2(0f, -height / 2), new Vector2(radius, -height / 2), new Vector2(0f, height / 2) }, segments, color, "Cone");

    public static Mesh Sphere(float radius, int segments, int rings, Color color)
    {
        rings = Math.Max(rings, 2);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings - MathF.PI / 2;
            profile[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        profile[0].X = profile[rings].X = 0f;
        return Lathe(profile, segments, color, "Sphere");
    }

    /// <summary>A capsule along y; height is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments, Color color)
    {
        float half = MathF.Max(height / 2 - radius, 0f);
        int capRings = Math.Max(segments / 4, 2);
        var profile = new List<Vector2>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius - half));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            profile.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius + half));
        }
        profile[0] = new Vector2(0f, profile[0].Y);
        profile[^1] = new Vector2(0f, profile[^1].Y);
        return Lathe(profile, segments, color, "Capsule");
    }

    /// <summary>A ramp: a box cut on the diagonal, low at -x and high at +x.</summary>
    public static Mesh Wedge(Vector3 size, Color color)
    {
        Vector2 h = new(size.X / 2, size.Y / 2);
        return Extrude(new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y) }, size.Z, color, "Wedge");
    }

    /// <summary>
    /// A surface of revolution about the y axis: profile points are (radius, y), from the bottom
    /// up along the outside. A point with radius 0 closes the shape there.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments, Color color, string name = "Lathe") =>
        new MeshBuilder().Lathe(Matrix4x4.Identity, profile, segments, color).ToMesh(name);

    /// <summary>A polygon in x-y (either winding, may be concave) extruded along z over depth, centred.</summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> polygon, float depth, Color color, string name = "Extrusion") =>
        new MeshBuilder().Extrude(Matrix4x4.Identity, polygon, depth, color).ToMesh(name);

    /// <summary>
    /// Ground from a profile: points (x, y) from left to right along the surface, filled down to
    /// bottomY and extruded over depth in z, centred on z = 0. The top takes topColor, the sides sideColor.
    /// </summary>
    public static Mesh GroundProfile(IReadOnlyList<Vector2> points, float depth, float bottomY, Color topColor, Color sideColor) =>
        new MeshBuilder().GroundProfile(points, depth, bottomY, topColor, sideColor).ToMesh("Ground");

    /// <summary>One mesh from many meshes, each placed by its transform (row vectors).</summary>
    public static Mesh Merge(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts, string name = "Merged")
    {
        var builder = new MeshBuilder();
        foreach ((Mesh mesh, Matrix4x4 transform) in parts)
            builder.Append(mesh, transform);
        return builder.ToMesh(name);
    }
}
