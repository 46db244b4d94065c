using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A mass of rock between two left-to-right profiles in x-y, extruded over depth in z: a ridge
/// with a tunnel under it (the underside runs along the cave's ceiling and steps down to the
/// ground at the mouths), a cliff, an overhang. A profile may step straight up or down (two
/// points at one x). Moss on the flat tops, rock on the faces, dark stone under overhangs; a
/// static mesh collider of the same triangles unless switched off (put the object on the ground
/// layer).
/// </summary>
public sealed class RockBand : Behaviour
{
    /// <summary>The top surface, left to right.</summary>
    public List<Vector2> points = new();
    /// <summary>The underside, left to right, over the same stretch of x.</summary>
    public List<Vector2> lower = new();
    public float depth = 20f;
    public Color moss = new(0.3f, 0.45f, 0.22f);
    public Color rock = new(0.46f, 0.42f, 0.38f);
    public Color dark = new(0.2f, 0.18f, 0.17f);
    /// <summary>Slopes steeper than this (rise over run) show bare rock.</summary>
    public float rockSlope = 0.6f;
    public float facetLength = 3f;
    /// <summary>Height of one band of colour on the faces.</summary>
    public float rowHeight = 4f;
    public bool addCollider = true;
    public int variant;

    public Mesh? mesh { get; private set; }

    /// <summary>The underside's height in the world at a world x (its ends beyond its stretch).</summary>
    public float UndersideAt(float worldX) => transform.position.Y + At(lower, worldX - transform.position.X, right: true);

    /// <summary>The stretch of world x the rock spans.</summary>
    public (float from, float to) Span => (transform.position.X + points[0].X, transform.position.X + points[^1].X);

    /// <summary>The rock reaches across the flight plane (z = 0).</summary>
    public bool CrossesFlightPlane => MathF.Abs(transform.position.Z) <= depth / 2;

    protected override void Awake()
    {
        if (points.Count < 2 || lower.Count < 2)
        {
            Log.Warning($"{name}: a rock band needs two profiles of at least two points.");
            return;
        }
        var faces = new MeshBuilder();
        var solid = new MeshBuilder();
        Build(faces, solid);
        mesh = faces.Append(solid.ToMesh(), Matrix4x4.Identity).ToMesh($"{name} rock");
        gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
        gameObject.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        // Only what the helicopter can touch collides: the faces toward and away from the camera lie off the flight plane.
        if (addCollider)
        {
            Mesh touched = solid.ToMesh();
            gameObject.AddComponent<MeshCollider>().SetTriangles(touched.vertices, touched.triangles);
        }
    }

    /// <summary>The faces toward and away from the camera into one builder, the tops, undersides and walls into the other.</summary>
    void Build(MeshBuilder faces, MeshBuilder b)
    {
        float hz = depth / 2;
        List<float> xs = Breaks();
        for (int i = 0; i + 1 < xs.Count; i++)
        {
            float a = xs[i], c = xs[i + 1];
            float topA = At(points, a, right: true), topC = At(points, c, right: false);
            float lowA = At(lower, a, right: true), lowC = At(lower, c, right: false);
            if (topA <= lowA && topC <= lowC)
                continue;
            // Where the rock thins out to nothing at one end of a column, it ends in a point.
            topA = MathF.Max(topA, lowA);
            topC = MathF.Max(topC, lowC);
            Face(faces, a, c, lowA, lowC, topA, topC, -hz, -Vector3.UnitZ, i);
            Face(faces, a, c, lowA, lowC, topA, topC, hz, Vector3.UnitZ, i);
            float slope = MathF.Abs(topC - topA) / MathF.Max(c - a, 1e-3f);
            Color top = slope > rockSlope ? Shade(rock, i, 1) : Shade(moss, i, 2);
            b.FacingQuad(new Vector3(a, topA, -hz), new Vector3(c, topC, -hz), new Vector3(c, topC, hz), new Vector3(a, topA, hz), new Vector3(topA - topC, c - a, 0f), top);
            b.FacingQuad(new Vector3(a, lowA, -hz), new Vector3(c, lowC, -hz), new Vector3(c, lowC, hz), new Vector3(a, lowA, hz), new Vector3(lowC - lowA, a - c, 0f), Shade(dark, i, 3));
        }
        // Walls across the depth wherever the rock on one side of a break reaches where the other side's does not.
        for (int i = 0; i < xs.Count; i++)
        {
            float x = xs[i];
            (float, float) left = i == 0 ? Empty : (At(lower, x, right: false), At(points, x, right: false));
            (float, float) right = i == xs.Count - 1 ? Empty : (At(lower, x, right: true), At(points, x, right: true));
            foreach ((float y0, float y1) in Minus(right, left))
                Wall(b, x, y0, y1, hz, -Vector3.UnitX);
            foreach ((float y0, float y1) in Minus(left, right))
                Wall(b, x, y0, y1, hz, Vector3.UnitX);
        }
    }

    /// <summary>The front or back face of one column, in bands of colour that darken toward the bottom.</summary>
    void Face(MeshBuilder b, float a, float c, float lowA, float lowC, float topA, float topC, float z, Vector3 normal, int column)
    {
        float tall = MathF.Max(topA - lowA, topC - lowC);
        int rows = Math.Max(1, (int)MathF.Ceiling(tall / MathF.Max(rowHeight, 0.5f)));
        for (int r = 0; r < rows; r++)
        {
            float t0 = (float)r / rows, t1 = (float)(r + 1) / rows;
            Vector3 p0 = new(a, Mathf.Lerp(lowA, topA, t0), z), p1 = new(c, Mathf.Lerp(lowC, topC, t0), z);
            Vector3 p2 = new(c, Mathf.Lerp(lowC, topC, t1), z), p3 = new(a, Mathf.Lerp(lowA, topA, t1), z);
            Color band = Color.Lerp(Color.Lerp(dark, rock, 0.45f), rock, t1);
            b.FacingQuad(p0, p1, p2, p3, normal, Shade(band, column * 31 + r, 4));
        }
    }

    static readonly (float, float) Empty = (0f, 0f);

    /// <summary>The parts of the height range a not covered by b (a range with its top at or below its bottom is empty).</summary>
    static IEnumerable<(float, float)> Minus((float low, float top) a, (float low, float top) b)
    {
        if (a.top <= a.low)
            yield break;
        if (b.top <= b.low)
        {
            yield return a;
            yield break;
        }
        if (MathF.Min(a.top, b.low) > a.low)
            yield return (a.low, MathF.Min(a.top, b.low));
        if (MathF.Max(a.low, b.top) < a.top)
            yield return (MathF.Max(a.low, b.top), a.top);
    }

    void Wall(MeshBuilder b, float x, float y0, float y1, float hz, Vector3 normal)
    {
        if (y1 - y0 < 1e-3f)
            return;
        b.FacingQuad(new Vector3(x, y0, -hz), new Vector3(x, y1, -hz), new Vector3(x, y1, hz), new Vector3(x, y0, hz), normal, Shade(rock, (int)x, 5));
    }

    /// <summary>Every x where either profile has a point, with long stretches cut into facets.</summary>
    List<float> Breaks()
    {
        var xs = points.Select(p => p.X).Concat(lower.Select(p => p.X)).Distinct().Order().ToList();
        var result = new List<float> { xs[0] };
        for (int i = 0; i + 1 < xs.Count; i++)
        {
            int pieces = Math.Max(1, (int)MathF.Ceiling((xs[i + 1] - xs[i]) / MathF.Max(facetLength, 0.5f)));
            for (int k = 1; k <= pieces; k++)
                result.Add(Mathf.Lerp(xs[i], xs[i + 1], (float)k / pieces));
        }
        return result;
    }

    /// <summary>The profile's height at x; where it steps at x, the side after the step (right) or before it.</summary>
    static float At(List<Vector2> p, float x, bool right)
    {
        if (x <= p[0].X)
            return p[0].Y;
        if (x >= p[^1].X)
            return p[^1].Y;
        if (right)
        {
            for (int i = p.Count - 1; i > 0; i--)
                if (x >= p[i - 1].X && x <= p[i].X)
                    return Between(p[i - 1], p[i], x);
        }
        for (int i = 0; i + 1 < p.Count; i++)
            if (x >= p[i].X && x <= p[i + 1].X)
                return Between(p[i], p[i + 1], x);
        return p[^1].Y;
    }

    static float Between(Vector2 a, Vector2 c, float x) => c.X - a.X < 1e-4f ? c.Y : Mathf.Lerp(a.Y, c.Y, (x - a.X) / (c.X - a.X));

    Color Shade(Color c, int i, int salt)
    {
        uint h = (uint)((i + variant * 131) * 73856093) ^ (uint)(salt * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return Art.Vary(c, (h & 0xFFFF) / 65535f * 0.18f - 0.09f);
    }
}
