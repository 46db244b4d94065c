using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The screens' drawn art: rounded panels with a border, a vertical gradient and a soft shadow,
/// discs and arrows, as vertex-coloured meshes on the interface layer. The text material draws
/// them: blended, never fogged, in the order of their depth.
/// </summary>
public static class GuiArt
{
    /// <summary>The look of a rounded panel.</summary>
    public readonly record struct Style(Color top, Color bottom, Color border, float borderWidth = 3f, float radius = 14f, bool shadow = true, float gloss = 0.12f);

    const int CornerSegments = 6;
    static readonly Vector2 ShadowOffset = new(5f, -7f);
    static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    /// <summary>An empty node on the interface layer under <paramref name="parent"/>.</summary>
    public static GameObject Node(Transform parent, string name, Vector3 localPosition)
    {
        var node = new GameObject(name) { layer = GuiCamera.Layer };
        node.transform.SetParent(parent, false);
        node.transform.localPosition = localPosition;
        return node;
    }

    /// <summary>A node that draws <paramref name="mesh"/> with a material of its own (so it can be tinted alone).</summary>
    public static MeshRenderer Shape(Transform parent, string name, Vector3 localPosition, Mesh mesh)
    {
        GameObject node = Node(parent, name, localPosition);
        node.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.text) { name = name };
        return renderer;
    }

    /// <summary>A rounded panel of <paramref name="size"/> centred on the origin.</summary>
    public static Mesh Panel(Vector2 size, Style style)
    {
        var b = new Builder();
        float r = MathF.Min(style.radius, MathF.Min(size.X, size.Y) / 2f);
        if (style.shadow)
            b.RoundedRect(ShadowOffset, size, r, Shadow, Shadow);
        b.RoundedRect(Vector2.Zero, size, r, style.border, style.border);
        Vector2 inner = size - new Vector2(2f * style.borderWidth);
        float innerRadius = MathF.Max(r - style.borderWidth, 0f);
        b.RoundedRect(Vector2.Zero, inner, innerRadius, style.top, style.bottom);
        if (style.gloss > 0f)
        {
            // A light band over the upper half, as if lit from above.
            Vector2 band = new(inner.X - 2f * style.borderWidth, inner.Y * 0.42f);
            var light = new Color(1f, 1f, 1f, style.gloss);
            b.RoundedRect(new Vector2(0f, inner.Y / 2f - band.Y / 2f - style.borderWidth), band, MathF.Min(innerRadius, band.Y / 2f), light, new Color(1f, 1f, 1f, 0f));
        }
        return b.ToMesh("gui panel");
    }

    /// <summary>A plain rectangle of <paramref name="size"/> whose left edge is at x = 0 (bars grow from there).</summary>
    public static Mesh BarFill(Vector2 size, Color top, Color bottom)
    {
        var b = new Builder();
        float r = MathF.Min(size.Y / 2f, 6f);
        b.RoundedRect(new Vector2(size.X / 2f, 0f), size, r, top, bottom);
        return b.ToMesh("gui bar");
    }

    /// <summary>A rectangular frame of <paramref name="size"/> (its outer edge) and <paramref name="width"/>, centred on the origin.</summary>
    public static Mesh Frame(Vector2 size, float width, Color color)
    {
        var b = new Builder();
        Vector2 half = size / 2f;
        float r = MathF.Min(width, 4f);
        b.RoundedRect(new Vector2(0f, half.Y - width / 2f), new Vector2(size.X, width), r, color, color);
        b.RoundedRect(new Vector2(0f, -half.Y + width / 2f), new Vector2(size.X, width), r, color, color);
        b.RoundedRect(new Vector2(-half.X + width / 2f, 0f), new Vector2(width, size.Y), r, color, color);
        b.RoundedRect(new Vector2(half.X - width / 2f, 0f), new Vector2(width, size.Y), r, color, color);
        return b.ToMesh("gui frame");
    }

    /// <summary>A white rectangle of <paramref name="size"/> centred on the origin, mapped once by a picture (its material's main texture).</summary>
    public static Mesh Picture(Vector2 size)
    {
        Vector2 h = size / 2f;
        var mesh = new Mesh("gui picture");
        mesh.Set([new(-h.X, -h.Y, 0f), new(h.X, -h.Y, 0f), new(h.X, h.Y, 0f), new(-h.X, h.Y, 0f)], [0, 1, 2, 0, 2, 3],
            colors: [Color.white, Color.white, Color.white, Color.white], uv: [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
        return mesh;
    }

    /// <summary>A disc with a rim, centred on the origin.</summary>
    public static Mesh Disc(float radius, Color fill, Color rim, float rimWidth = 3f)
    {
        var b = new Builder();
        b.RoundedRect(Vector2.Zero, new Vector2(2f * radius), radius, rim, rim);
        float inner = radius - rimWidth;
        b.RoundedRect(Vector2.Zero, new Vector2(2f * inner), inner, fill, fill * new Color(0.8f, 0.8f, 0.8f, 1f));
        return b.ToMesh("gui disc");
    }

    /// <summary>A solid triangle pointing left (<paramref name="direction"/> −1) or right (+1).</summary>
    public static Mesh Arrow(float size, int direction, Color color)
    {
        var b = new Builder();
        float s = size / 2f * MathF.Sign(direction);
        b.Triangle(new Vector2(s, 0f), new Vector2(-s, size / 2f), new Vector2(-s, -size / 2f), color);
        return b.ToMesh("gui arrow");
    }

    /// <summary>Accumulates coloured triangles; later triangles draw over earlier ones.</summary>
    sealed class Builder
    {
        readonly List<Vector3> _vertices = new();
        readonly List<Color32> _colors = new();
        readonly List<int> _triangles = new();

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            int at = _vertices.Count;
            foreach (Vector2 p in (ReadOnlySpan<Vector2>)[a, b, c])
            {
                _vertices.Add(new Vector3(p, 0f));
                _colors.Add(color);
            }
            _triangles.AddRange([at, at + 1, at + 2]);
        }

        /// <summary>A rounded rectangle as a fan around its centre, shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
        public void RoundedRect(Vector2 center, Vector2 size, float radius, Color top, Color bottom)
        {
            Vector2 half = size / 2f;
            int first = _vertices.Count;
            AddPoint(center, center, half, top, bottom);
            // Corners counter-clockwise from the top right; each corner sweeps a quarter turn.
            Vector2[] corners = [new(half.X - radius, half.Y - radius), new(-half.X + radius, half.Y - radius),
                new(-half.X + radius, -half.Y + radius), new(half.X - radius, -half.Y + radius)];
            for (int k = 0; k < 4; k++)
            {
                for (int s = 0; s <= CornerSegments; s++)
                {
                    float angle = (k + s / (float)CornerSegments) * MathF.PI / 2f;
                    Vector2 p = center + corners[k] + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    AddPoint(p, center, half, top, bottom);
                }
            }
            int ring = _vertices.Count - first - 1;
            for (int i = 0; i < ring; i++)
                _triangles.AddRange([first, first + 1 + i, first + 1 + (i + 1) % ring]);
        }

        void AddPoint(Vector2 p, Vector2 center, Vector2 half, Color top, Color bottom)
        {
            float t = half.Y > 0f ? Mathf.Clamp01((center.Y + half.Y - p.Y) / (2f * half.Y)) : 0f;
            _vertices.Add(new Vector3(p, 0f));
            _colors.Add(Color.Lerp(top, bottom, t));
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name);
            mesh.Set(_vertices.ToArray(), _triangles.ToArray(), colors: _colors.ToArray());
            return mesh;
        }
    }
}
