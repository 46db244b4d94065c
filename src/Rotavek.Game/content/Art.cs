using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The shared pieces of the game's art: colours written as hex, and the few materials every model shares.</summary>
internal static class Art
{
    static Material? s_lit, s_mountains, s_sky, s_skyOver, s_glass, s_smoke, s_mist;

    public static Color Rgb(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>Vertex-coloured, lit and fogged: scenery and models draw with this one material so repeats batch.</summary>
    public static Material lit => s_lit ??= new Material(Shader.lit) { name = "Art-Lit" };

    /// <summary>The far mountain ranges: lit like the scenery, but their own, so a cave can dim them alone.</summary>
    public static Material mountains => s_mountains ??= new Material(lit) { name = "Art-Mountains" };

    /// <summary>Unlit and unfogged, for the sky backdrop, the sun and the clouds.</summary>
    public static Material sky => s_sky ??= Material.Create("Rotavek/Sky");

    /// <summary>The sky's material drawn after the sky itself (clouds over the gradient).</summary>
    public static Material skyOver => s_skyOver ??= new Material(sky) { name = "Art-SkyOver", renderQueue = sky.renderQueue + 1 };

    /// <summary>Cockpit glass: see-through, tinted by its vertex colours.</summary>
    public static Material glass => s_glass ??= new Material(Shader.Find("Rotavek/Transparent")!) { name = "Art-Glass", color = new Color(1f, 1f, 1f, 0.55f) };

    /// <summary>Soft see-through puffs for dust, smoke and leaves (blended, not added, so they read on a bright day).</summary>
    public static Material smoke => s_smoke ??= new Material(Shader.Find("Rotavek/Transparent")!) { name = "Art-Smoke", mainTexture = Textures.SoftSpot(32) };

    /// <summary>See-through by vertex alpha, for mist hanging between the layers of jungle.</summary>
    public static Material mist => s_mist ??= new Material(Shader.Find("Rotavek/Transparent")!) { name = "Art-Mist" };

    /// <summary>A colour nudged darker or lighter by a small amount, for facet-to-facet variety.</summary>
    public static Color Vary(Color c, float amount) =>
        new(Mathf.Clamp01(c.r * (1f + amount)), Mathf.Clamp01(c.g * (1f + amount)), Mathf.Clamp01(c.b * (1f + amount)), c.a);

    /// <summary>
    /// Appends a mesh with each face coloured by how much it faces up: unlit things (clouds)
    /// get their shading this way.
    /// </summary>
    public static void AppendShaded(MeshBuilder b, Mesh mesh, Matrix4x4 m, Color below, Color above)
    {
        Vector3[] v = mesh.vertices;
        int[] t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector3 p0 = Vector3.Transform(v[t[i]], m), p1 = Vector3.Transform(v[t[i + 1]], m), p2 = Vector3.Transform(v[t[i + 2]], m);
            Vector3 n = Vector3.Cross(p1 - p0, p2 - p0);
            if (n.LengthSquared() < 1e-12f)
                continue;
            n = Vector3.Normalize(n);
            b.Triangle(p0, p1, p2, Color.Lerp(below, above, n.Y * 0.5f + 0.5f));
        }
    }

    /// <summary>Places a mesh on a new child of parent with the shared lit material.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 position, Material? material = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? lit;
        return go;
    }

    /// <summary>An empty child, a named place other code looks up.</summary>
    public static GameObject Empty(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = position;
        return go;
    }
}
