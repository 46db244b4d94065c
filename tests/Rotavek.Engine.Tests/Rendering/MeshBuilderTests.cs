/*
 * Checks the geometry of generated meshes: normals, winding, size, colour and covered area. The
 * tests walk the index list three entries at a time and judge each triangle by its own corners, so
 * a single bad face fails the test. Meshes are built directly without a running engine, which is
 * why the class has no EngineTest base.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    static readonly Color Paint = new(0.2f, 0.6f, 0.3f);

    /// <summary>
    /// The vector is the expected bounding size. Radii count twice, so the cone of radius 1.5 is 3
    /// wide, and the capsule's 3 is its whole height including the round ends.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> ConvexShapes => new()
    {
        { "box", Meshes.Box(new Vector3(2f, 3f, 4f), Paint), new Vector3(2f, 3f, 4f) },
        { "cylinder", Meshes.Cylinder(1f, 2f, 10, Paint), new Vector3(2f, 2f, 2f) },
        { "cone", Meshes.Cone(1.5f, 2f, 9, Paint), new Vector3(3f, 2f, 3f) },
        { "sphere", Meshes.Sphere(1f, 12, 6, Paint), new Vector3(2f, 2f, 2f) },
        { "capsule", Meshes.Capsule(0.5f, 3f, 12, Paint), new Vector3(1f, 3f, 1f) },
        { "wedge", Meshes.Wedge(new Vector3(2f, 1f, 3f), Paint), new Vector3(2f, 1f, 3f) },
        { "convex extrusion", Meshes.Extrude(new[] { new Vector2(0, 0), new Vector2(0, 2), new Vector2(2, 2), new Vector2(2, 0) }, 1f, Paint), new Vector3(2f, 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void ConvexShape_FacesPointOutward_WindClockwiseFromTheFront_AndFitTheirSize(string shape, Mesh mesh, Vector3 size)
    {
        Assert.True(mesh.triangleCount > 0, shape);
        // In a convex shape this point lies inside, so a normal faces outward exactly when it
        // points away from it. That does not hold for concave shapes, so they are tested
        // separately.
        Vector3 centre = SurfaceCentre(mesh);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            Vector3 face = (mesh.vertices[a] + mesh.vertices[b] + mesh.vertices[c]) / 3f;
            // One corner's normal stands for the whole triangle. The 0.99 limit below allows about
            // 8 degrees between it and the flat face, so smoothed normals on coarse shapes would
            // fail.
            Vector3 n = mesh.normals[a];
            Assert.True(Vector3.Dot(n, face - centre) > 0f, $"{shape}: triangle {t / 3} faces inward");
            // Clockwise seen from the front means the left-handed cross product points out of the face.
            Assert.True(Vector3.Dot(Mesh.FaceNormal(mesh.vertices[a], mesh.vertices[b], mesh.vertices[c]), n) > 0.99f, $"{shape}: triangle {t / 3} winds the wrong way");
            Assert.Equal(Paint, (Color)mesh.colors32[a], new ColorComparer());
        }
        // Round shapes are polygons: they may fall a little short of the size across the flats.
        Vector3 got = mesh.bounds.size;
        for (int i = 0; i < 3; i++)
            Assert.InRange(got[i], size[i] * 0.9f, size[i] + 1e-4f);
    }

    /// <summary>
    /// Averages the triangle centres weighted by area, so that finely divided regions do not pull
    /// the result towards them. The cross product's length is twice the area, but the factor
    /// cancels in the final division. A mesh without any area would divide by zero.
    /// </summary>
    static Vector3 SurfaceCentre(Mesh mesh)
    {
        Vector3 sum = Vector3.Zero;
        float area = 0f;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
            float w = Vector3.Cross(b - a, c - a).Length();
            sum += (a + b + c) / 3f * w;
            area += w;
        }
        return sum / area;
    }

    [Fact]
    public void ConcaveExtrusion_CapsCoverThePolygonExactly_EitherWinding()
    {
        // An L: area 3 of a 2x2 square missing one unit corner.
        var l = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        // Reversing the corners flips the polygon's winding, and the caps must come out the same
        // for both.
        foreach (Vector2[] polygon in new[] { l, l.Reverse().ToArray() })
        {
            Mesh mesh = Meshes.Extrude(polygon, 1f, Paint);
            float frontArea = 0f;
            for (int t = 0; t < mesh.triangles.Length; t += 3)
            {
                Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
                // Only the cap facing -Z counts, because side walls have no Z in their normals.
                // Triangles that overlap or cross the notch would push the sum above 3, and gaps
                // would leave it below.
                if (mesh.normals[mesh.triangles[t]].Z < -0.99f)
                    frontArea += Vector3.Cross(b - a, c - a).Length() / 2f;
            }
            Assert.Equal(3f, frontArea, 3);
        }
    }

    [Fact]
    public void GroundProfile_TopFacesUp_AndFillsDownToTheBottom()
    {
        var points = new[] { new Vector2(-5, 0), new Vector2(0, 2), new Vector2(5, 1) };
        Mesh mesh = Meshes.GroundProfile(points, 4f, -3f, Color.green, Color.gray);
        // Width runs from -5 to 5, height from the bottom at -3 to the peak at 2, and the depth is
        // 4.
        AssertNear(new Vector3(10f, 5f, 4f), mesh.bounds.size, 1e-4f);
        int up = 0;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int i = mesh.triangles[t];
            // Green takes the same trip through Color32 as the stored colours, so exact comparison
            // works. Colour is what tells the top from the rest.
            if ((Color)mesh.colors32[i] == (Color)(Color32)Color.green)
            {
                Assert.True(mesh.normals[i].Y > 0.5f);
                up++;
            }
        }
        Assert.Equal(4, up); // two segments, two triangles each
    }

    [Fact]
    public void Merge_PlacesEachPart_AndAMirroringTransformKeepsFacesOutward()
    {
        Mesh box = Meshes.Box(Vector3.One, Paint);
        Mesh merged = Meshes.Merge(new[]
        {
            (box, Matrix4x4.CreateTranslation(10f, 0f, 0f)),
            (box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-10f, 0f, 0f)),
        });
        Assert.Equal(box.vertexCount * 2, merged.vertexCount);
        // The unit boxes are centred at 10 and -10, so the bounds run from -10.5 to 10.5.
        AssertNear(new Vector3(21f, 1f, 1f), merged.bounds.size, 1e-4f);
        for (int t = 0; t < merged.triangles.Length; t += 3)
        {
            // The other two corners are the next stored vertices, not looked up through the index
            // list. This relies on Merge storing each face's corners in winding order from the
            // triangle's first index, also for the mirrored part.
            int a = merged.triangles[t];
            Vector3 face = (merged.vertices[a] + merged.vertices[a + 1] + merged.vertices[a + 2]) / 3f;
            Vector3 partCentre = new(face.X > 0 ? 10f : -10f, 0f, 0f);
            Assert.True(Vector3.Dot(merged.normals[a], face - partCentre) > 0f);
            Assert.True(Vector3.Dot(Mesh.FaceNormal(merged.vertices[a], merged.vertices[a + 1], merged.vertices[a + 2]), merged.normals[a]) > 0.99f);
        }
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color x, Color y) => MathF.Abs(x.r - y.r) < 0.01f && MathF.Abs(x.g - y.g) < 0.01f && MathF.Abs(x.b - y.b) < 0.01f;
        /// <summary>
        /// Colours within the tolerance count as equal and must share a hash, which only a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
