/*
 * Appends shapes to a MeshBuilder as flat triangles, returning the same builder so that calls can
 * be chained. Each shape works out its corner points and a rough outward direction for every face,
 * and passes both to Facing or FacingQuad. Those choose the corner order, so the shapes need not
 * track winding themselves, even under a mirroring transform. Box, Lathe and Extrude carry their
 * points through a matrix, while GroundProfile writes its points as given.
 */
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>Shapes appended in place, so many can share one mesh.</summary>
public static class MeshBuilderShapes
{
    /// <summary>A triangle turned so that its front faces along wantNormal.</summary>
    public static MeshBuilder Facing(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 wantNormal, Color color)
    {
        // The same cross product that Triangle turns into the stored normal, so its sign against
        // wantNormal tells which way the face would look. Swapping the last two corners reverses
        // it. Only the sign counts: wantNormal may have any length and need not be exactly
        // perpendicular to the face.
        Vector3 n = Vector3.Cross(p1 - p0, p2 - p0);
        return Vector3.Dot(n, wantNormal) >= 0f ? b.Triangle(p0, p1, p2, color) : b.Triangle(p0, p2, p1, color);
    }

    /// <summary>
    /// The corners must run round the edge, in either direction, because the quad is split along
    /// p0-p2. Each half is turned by itself, so a slightly bent quad still faces wantNormal.
    /// </summary>
    public static MeshBuilder FacingQuad(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 wantNormal, Color color)
    {
        b.Facing(p0, p1, p2, wantNormal, color);
        return b.Facing(p0, p2, p3, wantNormal, color);
    }

    /// <summary>
    /// With row vectors the left matrix applies first: the unit box is scaled, then moved. The
    /// other order would scale the centre as well.
    /// </summary>
    public static MeshBuilder Box(this MeshBuilder b, Vector3 center, Vector3 size, Color color) =>
        b.Box(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color);

    /// <summary>A unit box carried by a transform.</summary>
    public static MeshBuilder Box(this MeshBuilder b, Matrix4x4 m, Color color)
    {
        // Bits 0, 1 and 2 of a corner's index choose the high side in x, y and z, so corner 5
        // (binary 101) is (0.5, -0.5, 0.5) before the transform.
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f), m);
        Vector3 center = Vector3.Transform(Vector3.Zero, m);
        // Four corner indices per face, in order round its edge: the two z faces, then the x
        // faces, then the y faces.
        ReadOnlySpan<int> faces = stackalloc int[] { 0, 2, 3, 1, 4, 5, 7, 6, 0, 4, 6, 2, 1, 3, 7, 5, 0, 1, 5, 4, 2, 6, 7, 3 };
        for (int f = 0; f < 24; f += 4)
        {
            Vector3 p0 = c[faces[f]], p1 = c[faces[f + 1]], p2 = c[faces[f + 2]], p3 = c[faces[f + 3]];
            // From the box's centre to the face's centre, both already transformed, so it points
            // outward whatever m does to the axes.
            Vector3 outward = (p0 + p1 + p2 + p3) * 0.25f - center;
            b.FacingQuad(p0, p1, p2, p3, outward, color);
        }
        return b;
    }

    /// <summary>A surface of revolution about the local y axis; profile points are (radius, y) from the bottom up the outside.</summary>
    public static MeshBuilder Lathe(this MeshBuilder b, Matrix4x4 m, IReadOnlyList<Vector2> profile, int segments, Color color)
    {
        // Fewer than three segments would enclose no volume.
        segments = Math.Max(segments, 3);
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            Vector2 lo = profile[i], hi = profile[i + 1];
            // Outward in the (radius, y) plane: the profile's direction turned a quarter to the right.
            Vector2 along = hi - lo;
            // On a cylinder's wall, along is (0, h) and this gives (h, 0), away from the axis; on
            // its bottom cap, (r, 0) gives (0, -r), downward. A profile listed from the top down
            // would turn these inward.
            var outward2 = new Vector2(along.Y, -along.X);
            for (int s = 0; s < segments; s++)
            {
                float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
                // A flat facet looks out along the angle midway between its two edges.
                float am = (a0 + a1) / 2;
                Vector3 p0 = Ring(lo, a0), p1 = Ring(lo, a1), p2 = Ring(hi, a1), p3 = Ring(hi, a0);
                Vector3 want = new(MathF.Cos(am) * outward2.X, outward2.Y, MathF.Sin(am) * outward2.X);
                want = Vector3.TransformNormal(want, m);
                p0 = Vector3.Transform(p0, m);
                p1 = Vector3.Transform(p1, m);
                p2 = Vector3.Transform(p2, m);
                p3 = Vector3.Transform(p3, m);
                // At radius 0 both points of a ring coincide on the axis, so one triangle is
                // enough. If both ends lie on the axis, that triangle has no area and Triangle
                // drops it.
                if (lo.X <= 1e-6f)
                    b.Facing(p0, p2, p3, want, color);
                else if (hi.X <= 1e-6f)
                    b.Facing(p0, p1, p2, want, color);
                else
                    b.FacingQuad(p0, p1, p2, p3, want, color);
            }
        }
        return b;

        static Vector3 Ring(Vector2 p, float angle) => new(MathF.Cos(angle) * p.X, p.Y, MathF.Sin(angle) * p.X);
    }

    /// <summary>A polygon in local x-y extruded along local z over depth, centred.</summary>
    public static MeshBuilder Extrude(this MeshBuilder b, Matrix4x4 m, IReadOnlyList<Vector2> polygon, float depth, Color color)
    {
        if (polygon.Count < 3)
            return b;
        float area = Polygon.SignedArea(polygon);
        float hz = depth / 2;
        // The front is the local -z side. TransformNormal leaves out the translation, which must
        // not bend a direction.
        Vector3 front = Vector3.TransformNormal(-Vector3.UnitZ, m), back = -front;
        foreach ((int i, int j, int k) in Polygon.Triangulate(polygon))
        {
            Vector3 a = P(polygon[i], -hz), c1 = P(polygon[j], -hz), c2 = P(polygon[k], -hz);
            b.Facing(a, c1, c2, front, color);
            b.Facing(P(polygon[i], hz), P(polygon[j], hz), P(polygon[k], hz), back, color);
        }
        for (int i = 0; i < polygon.Count; i++)
        {
            // The modulo joins the last point back to the first and so closes the side wall.
            Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Count];
            Vector2 along = q - p;
            // Outward is to the right of an edge when the area is positive and to the left when
            // negative. For a counter-clockwise square, the bottom edge (1, 0) gives (0, -1),
            // which is down.
            Vector2 out2 = area >= 0 ? new Vector2(along.Y, -along.X) : new Vector2(-along.Y, along.X);
            Vector3 want = Vector3.TransformNormal(new Vector3(out2, 0f), m);
            b.FacingQuad(P(p, -hz), P(q, -hz), P(q, hz), P(p, hz), want, color);
        }
        return b;

        Vector3 P(Vector2 v, float z) => Vector3.Transform(new Vector3(v, z), m);
    }

    /// <summary>Ground from a left-to-right surface profile, filled down to bottomY, over depth in z.</summary>
    public static MeshBuilder GroundProfile(this MeshBuilder b, IReadOnlyList<Vector2> points, float depth, float bottomY, Color topColor, Color sideColor)
    {
        if (points.Count < 2)
            return b;
        float hz = depth / 2;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vector2 p = points[i], q = points[i + 1];
            Vector2 along = q - p;
            // The segment's direction turned a quarter to the left: (2, 1) gives (-1, 2). It
            // points up only while x increases, hence the left-to-right order of the points.
            var up = new Vector3(-along.Y, along.X, 0f);
            b.FacingQuad(new Vector3(p, -hz), new Vector3(q, -hz), new Vector3(q, hz), new Vector3(p, hz), up, topColor);
            b.FacingQuad(new Vector3(p.X, bottomY, -hz), new Vector3(p, -hz), new Vector3(q, -hz), new Vector3(q.X, bottomY, -hz), -Vector3.UnitZ, sideColor);
            b.FacingQuad(new Vector3(p.X, bottomY, hz), new Vector3(p, hz), new Vector3(q, hz), new Vector3(q.X, bottomY, hz), Vector3.UnitZ, sideColor);
            b.FacingQuad(new Vector3(p.X, bottomY, -hz), new Vector3(q.X, bottomY, -hz), new Vector3(q.X, bottomY, hz), new Vector3(p.X, bottomY, hz), -Vector3.UnitY, sideColor);
        }
        // Only the two outer ends get walls, since neighbouring segments meet at their shared
        // point and need none between them.
        Vector2 first = points[0], last = points[^1];
        b.FacingQuad(new Vector3(first.X, bottomY, -hz), new Vector3(first, -hz), new Vector3(first, hz), new Vector3(first.X, bottomY, hz), -Vector3.UnitX, sideColor);
        b.FacingQuad(new Vector3(last.X, bottomY, -hz), new Vector3(last, -hz), new Vector3(last, hz), new Vector3(last.X, bottomY, hz), Vector3.UnitX, sideColor);
        return b;
    }
}
