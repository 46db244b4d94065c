/*
 * Splits a flat outline into triangles by repeatedly cutting off a corner whose triangle holds no
 * other remaining point. The sign of the area fixes the winding first, because the corner tests
 * only work on counter-clockwise points.
 */
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>Plane polygon helpers for extrusions: area and ear-clipping triangulation.</summary>
internal static class Polygon
{
    /// <summary>Positive for counter-clockwise points (x right, y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        // Sums cross products of neighbouring points, the last joined to the first. (0,0), (2,0),
        // (2,1) sum to 2, giving area 1.
        float sum = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % p.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    /// <summary>Index triples covering a simple polygon (no holes, no self crossing).</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> p)
    {
        var result = new List<(int, int, int)>();
        var left = Enumerable.Range(0, p.Count).ToList();
        // Only the index list is turned round; the triples still refer to positions in p and come
        // out counter-clockwise.
        if (SignedArea(p) < 0)
            left.Reverse();
        int guard = p.Count * p.Count;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count; i++)
            {
                int ia = left[(i + left.Count - 1) % left.Count], ib = left[i], ic = left[(i + 1) % left.Count];
                if (!IsEar(p, left, ia, ib, ic))
                    continue;
                result.Add((ia, ib, ic));
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break; // not a simple polygon: leave the rest out rather than loop
        }
        // Fewer than three points skip the loop and this step, giving an empty list.
        if (left.Count == 3)
            result.Add((left[0], left[1], left[2]));
        return result;
    }

    static bool IsEar(IReadOnlyList<Vector2> p, List<int> left, int ia, int ib, int ic)
    {
        Vector2 a = p[ia], b = p[ib], c = p[ic];
        // Zero means a straight corner, which is no ear either.
        if (Cross(b - a, c - b) <= 0)
            return false; // reflex corner
        foreach (int j in left)
        {
            if (j == ia || j == ib || j == ic)
                continue;
            if (Inside(p[j], a, b, c))
                return false;
        }
        return true;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    /// <summary>
    /// Needs a, b, c counter-clockwise; points on an edge count as inside.
    /// </summary>
    static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;
}
