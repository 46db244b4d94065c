using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The jungle's plants as low-poly meshes, a few looks of each, made once and shared.</summary>
public static class JungleFlora
{
    public enum eKind { Palm, Broadleaf, Kapok, Bush, Fern, Rock, Tuft, Canopy }

    public const int Looks = 3;

    static readonly Dictionary<(eKind, int, bool), Mesh> s_meshes = new();

    static readonly Color[] s_leaf = { Art.Rgb(0x3F7F2C), Art.Rgb(0x2E6A2A), Art.Rgb(0x4C8C30), Art.Rgb(0x5B9A35), Art.Rgb(0x2A5E2C) };
    static readonly Color s_bark = Art.Rgb(0x6B4A2E), s_palmBark = Art.Rgb(0x8A6E48);

    /// <summary>
    /// One look of a plant, standing on its origin, about one unit of scale tall per metre. A far
    /// one, for the layers deep behind the flight line, rounds its leaf clumps with fewer facets:
    /// at that distance and in the haze nobody counts them, and the window draws half as many.
    /// </summary>
    public static Mesh Get(eKind kind, int look, bool far = false)
    {
        look = ((look % Looks) + Looks) % Looks;
        if (!s_meshes.TryGetValue((kind, look, far), out Mesh? mesh))
            s_meshes[(kind, look, far)] = mesh = Build(kind, look, far ? FarBall : UnitBall);
        return mesh;
    }

    static Mesh Build(eKind kind, int look, Mesh ball)
    {
        var b = new MeshBuilder();
        var random = new Random(look * 31 + (int)kind * 7 + 1);
        var balls = new List<Matrix4x4>();
        var leaves = new Leafage(b, ball, balls);
        switch (kind)
        {
            case eKind.Palm: Palm(b, random); break;
            case eKind.Broadleaf: Broadleaf(leaves, random); break;
            case eKind.Kapok: Kapok(leaves, random); break;
            case eKind.Bush: Bush(leaves, random); break;
            case eKind.Fern: Fern(b, random); break;
            case eKind.Rock: Rock(leaves, random); break;
            case eKind.Canopy: Canopy(leaves, random); break;
            default: Tuft(b, random); break;
        }
        return HiddenInside.Remove(b.ToMesh($"{kind}{look}"), ball, balls);
    }

    /// <summary>Where a plant's leaf balls go: its builder, the ball they are made of, and the place of each.</summary>
    readonly record struct Leafage(MeshBuilder builder, Mesh ball, List<Matrix4x4> placed);

    static Color Leaf(Random r) => Art.Vary(s_leaf[r.Next(s_leaf.Length)], (float)r.NextDouble() * 0.2f - 0.1f);

    static float Range(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);

    /// <summary>The i-th of <paramref name="count"/> level directions spread evenly round the stem, turned by <paramref name="turn"/> radians.</summary>
    static Vector3 Around(int i, int count, float turn)
    {
        float a = MathF.Tau * i / count + turn;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    /// <summary>The level direction a quarter turn from <paramref name="dir"/>: the width of a leaf growing along it.</summary>
    static Vector3 Across(Vector3 dir) => new(-dir.Z, 0f, dir.X);

    /// <summary>A leaning, curved trunk of rings, crowned by drooping fronds.</summary>
    static void Palm(MeshBuilder b, Random r)
    {
        float height = Range(r, 7f, 10f), lean = Range(r, 0.6f, 1.6f) * (r.Next(2) == 0 ? -1 : 1);
        const int rings = 4;
        Vector3 bottom = Vector3.Zero;
        for (int i = 0; i < rings; i++)
        {
            float t0 = (float)i / rings, t1 = (float)(i + 1) / rings;
            Vector3 p0 = new(lean * t0 * t0 * 2f, height * t0, 0f), p1 = new(lean * t1 * t1 * 2f, height * t1, 0f);
            float r0 = Mathf.Lerp(0.32f, 0.18f, t0), r1 = Mathf.Lerp(0.32f, 0.18f, t1);
            b.Lathe(Matrix4x4.CreateTranslation(p0), new[] { new Vector2(r0, 0f), new Vector2(r1 * 1.15f, (p1 - p0).Y * 0.85f), new Vector2(r1, (p1 - p0).Y) }, 5,
                i % 2 == 0 ? s_palmBark : Art.Vary(s_palmBark, -0.15f));
            bottom = p1;
        }
        Vector3 top = bottom;
        int fronds = 7 + r.Next(2);
        for (int f = 0; f < fronds; f++)
        {
            Vector3 dir = Around(f, fronds, Range(r, -0.2f, 0.2f)), side = Across(dir);
            float len = Range(r, 3.2f, 4.4f);
            Vector3 mid = top + dir * len * 0.5f + new Vector3(0f, 0.6f, 0f);
            Vector3 tip = top + dir * len + new Vector3(0f, -Range(r, 1.0f, 2.0f), 0f);
            Color c = Leaf(r);
            float w = 0.7f;
            // Each frond is two folded halves, so it catches light on one side and shade on the other.
            b.Facing(top, mid + side * w, mid + new Vector3(0f, 0.15f, 0f), Vector3.UnitY, c);
            b.Facing(top, mid - side * w, mid + new Vector3(0f, 0.15f, 0f), Vector3.UnitY, Art.Vary(c, -0.18f));
            b.Facing(mid + side * w, tip, mid + new Vector3(0f, 0.15f, 0f), Vector3.UnitY, c);
            b.Facing(mid - side * w, tip, mid + new Vector3(0f, 0.15f, 0f), Vector3.UnitY, Art.Vary(c, -0.18f));
        }
        b.Box(Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(top - new Vector3(0f, 0.3f, 0f)), Art.Rgb(0x6B5A2A));
    }

    /// <summary>A stout trunk with a rounded crown of a few faceted leaf balls.</summary>
    static void Broadleaf(Leafage leaves, Random r)
    {
        MeshBuilder b = leaves.builder;
        float height = Range(r, 2.8f, 4.2f);
        b.Lathe(Matrix4x4.Identity, new[] { new Vector2(0.55f, 0f), new Vector2(0.35f, 0.8f), new Vector2(0.28f, height) }, 5, s_bark);
        int balls = 3 + r.Next(2);
        for (int i = 0; i < balls; i++)
        {
            float radius = Range(r, 1.9f, 2.8f);
            Vector3 c = new(Range(r, -1.6f, 1.6f), height + Range(r, -0.3f, 1.6f), Range(r, -1.2f, 1.2f));
            Blob(leaves, c, new Vector3(radius, radius * 0.8f, radius), Leaf(r), r);
        }
    }

    /// <summary>The tall emergent tree of the canopy: a long bare trunk, buttress roots and a flat umbrella crown.</summary>
    static void Kapok(Leafage leaves, Random r)
    {
        MeshBuilder b = leaves.builder;
        float height = Range(r, 8.5f, 11f);
        b.Lathe(Matrix4x4.Identity, new[] { new Vector2(0.9f, 0f), new Vector2(0.45f, 1.2f), new Vector2(0.32f, height) }, 6, Art.Rgb(0x8C7A64));
        for (int i = 0; i < 3; i++)
        {
            Vector3 dir = Around(i, 3, 0.4f);
            b.Facing(dir * 1.6f, new Vector3(0f, 2.2f, 0f), dir * 0.2f + new Vector3(dir.Z * 0.2f, 0f, -dir.X * 0.2f), new Vector3(dir.Z, 0f, -dir.X), Art.Rgb(0x7A6A56));
        }
        // A fork of two branches holding the crown.
        b.Box(Matrix4x4.CreateScale(0.3f, 3f, 0.3f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(-1f, height - 0.8f, 0f), s_bark);
        b.Box(Matrix4x4.CreateScale(0.3f, 3f, 0.3f) * Matrix4x4.CreateRotationZ(-0.7f) * Matrix4x4.CreateTranslation(1f, height - 0.8f, 0f), s_bark);
        for (int i = 0; i < 4; i++)
        {
            Vector3 c = new(Range(r, -2.8f, 2.8f), height + Range(r, 0f, 1.2f), Range(r, -1.5f, 1.5f));
            float radius = Range(r, 2.2f, 3.2f);
            Blob(leaves, c, new Vector3(radius * 1.3f, radius * 0.45f, radius), Leaf(r), r);
        }
    }

    static void Bush(Leafage leaves, Random r)
    {
        int balls = 2 + r.Next(2);
        for (int i = 0; i < balls; i++)
        {
            float radius = Range(r, 0.8f, 1.3f);
            Blob(leaves, new Vector3(Range(r, -0.9f, 0.9f), radius * 0.6f, Range(r, -0.6f, 0.6f)), new Vector3(radius, radius * 0.75f, radius), Leaf(r), r);
        }
    }

    /// <summary>A low fan of pointed leaves springing from the ground.</summary>
    static void Fern(MeshBuilder b, Random r)
    {
        int leaves = 6;
        for (int i = 0; i < leaves; i++)
        {
            Vector3 dir = Around(i, leaves, Range(r, -0.3f, 0.3f)), side = Across(dir) * 0.35f;
            float len = Range(r, 1.4f, 2.2f);
            Vector3 mid = dir * len * 0.5f + new Vector3(0f, len * 0.55f, 0f);
            Vector3 tip = dir * len + new Vector3(0f, len * 0.2f, 0f);
            Color c = Leaf(r);
            b.Facing(Vector3.Zero, mid + side, tip, Vector3.UnitY, c);
            b.Facing(Vector3.Zero, tip, mid - side, Vector3.UnitY, Art.Vary(c, -0.2f));
        }
    }

    /// <summary>A distant tree in few triangles: one broad crown on a thin trunk.</summary>
    static void Canopy(Leafage leaves, Random r)
    {
        MeshBuilder b = leaves.builder;
        float height = Range(r, 4f, 7f);
        b.Lathe(Matrix4x4.Identity, new[] { new Vector2(0.4f, 0f), new Vector2(0f, height) }, 3, s_bark);
        float radius = Range(r, 2.4f, 3.4f);
        Blob(leaves, new Vector3(0f, height, 0f), new Vector3(radius * 1.2f, radius * 0.7f, radius), Leaf(r), r);
    }

    /// <summary>A mossy boulder half sunk in the ground.</summary>
    static void Rock(Leafage leaves, Random r)
    {
        Color stone = Art.Vary(Art.Rgb(0x8C877C), Range(r, -0.15f, 0.1f));
        Blob(leaves, new Vector3(0f, 0.2f, 0f), new Vector3(Range(r, 0.9f, 1.5f), Range(r, 0.6f, 1f), Range(r, 0.8f, 1.2f)), stone, r);
        if (r.Next(2) == 0)
            Blob(leaves, new Vector3(0.9f, 0.1f, 0.3f), new Vector3(0.6f, 0.4f, 0.5f), Art.Vary(stone, -0.1f), r);
    }

    /// <summary>A clump of grass blades, some with a flower.</summary>
    static void Tuft(MeshBuilder b, Random r)
    {
        int blades = 7;
        for (int i = 0; i < blades; i++)
        {
            Vector3 dir = Around(i, blades, Range(r, -0.4f, 0.4f)), side = Across(dir) * 0.12f;
            Vector3 tip = dir * Range(r, 0.3f, 0.7f) + new Vector3(0f, Range(r, 0.7f, 1.3f), 0f);
            b.Facing(dir * 0.1f - side, dir * 0.1f + side, tip, -dir, Art.Vary(Art.Rgb(0x6FA33E), Range(r, -0.2f, 0.1f)));
        }
        if (r.Next(3) == 0)
            b.Box(Matrix4x4.CreateScale(0.25f) * Matrix4x4.CreateTranslation(0.2f, 1.1f, 0f), r.Next(2) == 0 ? Art.Rgb(0xE8C33A) : Art.Rgb(0xD9534F));
    }

    /// <summary>A squashed low-poly ball with its facets' colours varied a little, like clumps of leaves.</summary>
    static void Blob(Leafage leaves, Vector3 center, Vector3 radii, Color color, Random r)
    {
        (MeshBuilder b, Mesh ball, List<Matrix4x4> placed) = leaves;
        Vector3[] v = ball.vertices;
        int[] t = ball.triangles;
        Matrix4x4 m = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateRotationY(Range(r, 0f, MathF.Tau)) * Matrix4x4.CreateTranslation(center);
        placed.Add(m);
        for (int i = 0; i + 2 < t.Length; i += 3)
            b.Triangle(Vector3.Transform(v[t[i]], m), Vector3.Transform(v[t[i + 1]], m), Vector3.Transform(v[t[i + 2]], m), Art.Vary(color, Range(r, -0.12f, 0.12f)));
    }

    static Mesh? s_ball;
    static Mesh UnitBall => s_ball ??= Meshes.Sphere(1f, 6, 4, Color.white);
    static Mesh? s_farBall;
    static Mesh FarBall => s_farBall ??= Meshes.Sphere(1f, 5, 3, Color.white);
}
