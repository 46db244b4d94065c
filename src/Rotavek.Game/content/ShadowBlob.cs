using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The soft dark oval that a <see cref="Shadow"/> lays on the ground under a model.</summary>
internal static class ShadowBlob
{
    const int Segments = 14;
    static readonly Color Core = new(0.02f, 0.03f, 0.02f, 0.5f);

    /// <summary>Adds a "shadow" child to <paramref name="parent"/>, an oval as long as <paramref name="length"/> (along the model's x) and as wide as <paramref name="width"/>.</summary>
    public static GameObject Attach(Transform parent, float length, float width)
    {
        var go = new GameObject("shadow");
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localScale = new Vector3(length / 2f, width / 2f, 1f);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = Art.mist;
        go.AddComponent<Shadow>();
        return go;
    }

    static Mesh? s_mesh;

    /// <summary>A unit disc in x-y facing -z: dark in the middle, clear at the rim (the shadow turns it face up).</summary>
    static Mesh Mesh => s_mesh ??= Build();

    static Mesh Build()
    {
        var vertices = new List<Vector3> { Vector3.Zero };
        var colours = new List<Color32> { Core };
        var indices = new List<int>();
        foreach (float radius in new[] { 0.6f, 1f })
        {
            Color c = radius < 1f ? new Color(Core.r, Core.g, Core.b, Core.a * 0.8f) : new Color(Core.r, Core.g, Core.b, 0f);
            for (int s = 0; s < Segments; s++)
            {
                float a = MathF.Tau * s / Segments;
                vertices.Add(new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f));
                colours.Add(c);
            }
        }
        for (int s = 0; s < Segments; s++)
        {
            int i0 = 1 + s, i1 = 1 + (s + 1) % Segments, o0 = i0 + Segments, o1 = i1 + Segments;
            indices.AddRange(new[] { 0, i1, i0 });
            indices.AddRange(new[] { i0, i1, o1, i0, o1, o0 });
        }
        var mesh = new Mesh("shadow blob");
        mesh.Set(vertices.ToArray(), indices.ToArray(), Enumerable.Repeat(-Vector3.UnitZ, vertices.Count).ToArray(), colours.ToArray(), new Vector2[vertices.Count]);
        return mesh;
    }
}
