using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotavek.Engine;

/// <summary>
/// Static triangle geometry (terrain) in the object's local space. It can stand alone or sit on a
/// kinematic body; a moving (dynamic) body ignores it. Feed it from any mesh with SetTriangles.
/// A triangle's solid side is the one its normal (b - a) x (c - a) points to: contacts from
/// behind are dropped so that bodies slide over the joins between triangles.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    int[] _indices = Array.Empty<int>();

    public int triangleCount => _indices.Length / 3;

    /// <summary>Replaces the triangles: three indices into vertices per triangle.</summary>
    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0)
        {
            Log.Error($"MeshCollider '{name}': {indices.Length} indices is not a whole number of triangles; triangles kept as they were.");
            return;
        }
        foreach (int i in indices)
        {
            if (i < 0 || i >= vertices.Length)
            {
                Log.Error($"MeshCollider '{name}': index {i} is outside the {vertices.Length} vertices; triangles kept as they were.");
                return;
            }
        }
        _vertices = (Vector3[])vertices.Clone();
        _indices = (int[])indices.Clone();
        ShapeChanged();
    }

    internal override bool canJoinDynamicBody => false;

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0)
            return;
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++)
            placed[i] = frame.Point(_vertices[i]);
        var mesh = new TriangleMesh(placed.AsSpan(), _indices.AsSpan(), ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++)
            into.Add(new PlacedTriangle(mesh, i, this));
    }
}
