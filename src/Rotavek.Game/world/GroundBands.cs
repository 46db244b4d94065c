using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Dresses the ground profile on the same object: the same surface (so it matches the
/// collider), cut into facets coloured as grass, mud and rock, with a soil and rock face at the
/// front. Steep slopes show rock, hollows show mud, flat ground grass in a few shades.
/// </summary>
public sealed class GroundBands : Behaviour
{
    public Color grass = new(0.33f, 0.55f, 0.2f);
    public Color grassDark = new(0.24f, 0.45f, 0.17f);
    public Color mud = new(0.45f, 0.33f, 0.2f);
    public Color rock = new(0.5f, 0.48f, 0.44f);

    /// <summary>Ground below this local height shows as mud.</summary>
    public float mudBelow = 0.4f;

    /// <summary>Slopes steeper than this (rise over run) show as rock.</summary>
    public float rockSlope = 0.7f;

    /// <summary>Longest facet along x: long profile segments are cut so colour patches stay small.</summary>
    public float facetLength = 3f;

    /// <summary>Depth rows of the top surface; the row through z = 0 stays flat.</summary>
    [Range(2, 32)]
    public int rows = 6;

    /// <summary>A profile longer than this many facets gets longer facets: the mesh stays a few thousand of them.</summary>
    const int MaxFacets = 4096;

    protected override void Start()
    {
        GroundProfileMesh? profile = GetComponent<GroundProfileMesh>();
        MeshFilter? filter = GetComponent<MeshFilter>();
        if (profile == null || filter == null || profile.points.Count < 2)
        {
            Log.Warning($"{name}: ground bands need a ground profile on the same object.");
            return;
        }
        filter.sharedMesh = Build(profile);
        if (GetComponent<MeshRenderer>() is { } renderer)
            renderer.sharedMaterial = Art.lit;
    }

    Mesh Build(GroundProfileMesh profile)
    {
        List<Vector2> p = Resample(profile.points, facetLength);
        float hz = profile.depth / 2, bottom = profile.bottom;
        int n = Math.Max(rows, 2);
        var b = new MeshBuilder();
        for (int i = 0; i + 1 < p.Count; i++)
        {
            Vector2 a = p[i], c = p[i + 1];
            float slope = MathF.Abs(c.Y - a.Y) / MathF.Max(c.X - a.X, 1e-3f);
            for (int row = 0; row < n; row++)
            {
                float z0 = -hz + profile.depth * row / n, z1 = -hz + profile.depth * (row + 1) / n;
                Vector3 q0 = Top(a, z0, i), q1 = Top(c, z0, i + 1), q2 = Top(c, z1, i + 1), q3 = Top(a, z1, i);
                Color col = Surface(a, c, slope, i, row);
                // Split each quad on alternating diagonals so neighbouring facets catch light differently.
                if (((i + row) & 1) == 0)
                {
                    b.Facing(q0, q1, q2, Vector3.UnitY, col);
                    b.Facing(q0, q2, q3, Vector3.UnitY, Art.Vary(col, -0.06f));
                }
                else
                {
                    b.Facing(q0, q1, q3, Vector3.UnitY, col);
                    b.Facing(q1, q2, q3, Vector3.UnitY, Art.Vary(col, 0.05f));
                }
            }
            // The cut face toward the camera: a band of dark soil over rock.
            Vector3 fa = Top(a, -hz, i), fc = Top(c, -hz, i + 1);
            Vector3 sa = new(a.X, Math.Max(fa.Y - 1.4f, bottom), -hz), sc = new(c.X, Math.Max(fc.Y - 1.4f, bottom), -hz);
            b.FacingQuad(sa, fa, fc, sc, -Vector3.UnitZ, Art.Vary(mud, -0.25f));
            b.FacingQuad(new Vector3(a.X, bottom, -hz), sa, sc, new Vector3(c.X, bottom, -hz), -Vector3.UnitZ, Art.Vary(rock, (i & 1) == 0 ? -0.2f : -0.28f));
        }
        Vector2 first = p[0], last = p[^1];
        b.FacingQuad(new Vector3(first.X, bottom, -hz), new Vector3(first.X, first.Y, -hz), new Vector3(first.X, first.Y, hz), new Vector3(first.X, bottom, hz), -Vector3.UnitX, rock);
        b.FacingQuad(new Vector3(last.X, bottom, -hz), new Vector3(last.X, last.Y, -hz), new Vector3(last.X, last.Y, hz), new Vector3(last.X, bottom, hz), Vector3.UnitX, rock);
        return b.ToMesh($"{name} bands");

        Vector3 Top(Vector2 point, float z, int index)
        {
            // Rows away from the flight plane are lifted a little, point by point, for a rolling surface.
            float world = MathF.Abs(z + transform.position.Z);
            float bump = world < 4f ? 0f : Hash(index, (int)MathF.Round(z * 10f)) * 0.6f * MathF.Min(1f, (world - 4f) / 6f);
            return new Vector3(point.X, point.Y + bump, z);
        }
    }

    /// <summary>The same polyline with extra points on its long segments (the surface, and so the collider, is unchanged).</summary>
    static List<Vector2> Resample(List<Vector2> points, float step)
    {
        var result = new List<Vector2> { points[0] };
        float length = 0;
        for (int i = 0; i + 1 < points.Count; i++)
            length += MathF.Abs(points[i + 1].X - points[i].X);
        step = MathF.Max(step, length / MaxFacets);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vector2 a = points[i], c = points[i + 1];
            int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(c.X - a.X) / MathF.Max(step, 0.5f)));
            for (int k = 1; k <= pieces; k++)
                result.Add(Vector2.Lerp(a, c, (float)k / pieces));
        }
        return result;
    }

    Color Surface(Vector2 a, Vector2 c, float slope, int i, int row)
    {
        // Cliffs are bare rock; steep slopes break into patches of rock among the grass.
        if (slope > rockSlope * 2f || (slope > rockSlope && Hash(i, row) > 0.5f))
            return Art.Vary(rock, Hash(i, row * 7) * 0.2f - 0.1f);
        if (slope > rockSlope)
            return Art.Vary(grassDark, -0.1f);
        if ((a.Y + c.Y) / 2 < mudBelow && slope < 0.2f)
            return Art.Vary(mud, Hash(i, row) * 0.16f - 0.08f);
        float h = Hash(i * 3, row * 5);
        Color g = Color.Lerp(grass, grassDark, h);
        // A worn path near the front edge of flat ground.
        return row == 0 && h > 0.6f ? Color.Lerp(g, mud, 0.5f) : g;
    }

    static float Hash(int a, int b)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
