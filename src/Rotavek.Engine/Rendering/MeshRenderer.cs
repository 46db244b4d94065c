/*
 * Hands the mesh of the object's MeshFilter to the render backend and reports its bounds in world
 * space. Both paths fetch the mesh through one property, which remembers the filter, and both
 * treat a missing mesh as nothing to draw.
 */
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] MeshFilter? _filter;
    [NonSerialized] int _boundsVersion = -1;
    [NonSerialized] int _boundsMeshVersion = -1;
    [NonSerialized] Mesh? _boundsMesh;
    [NonSerialized] Bounds _worldBounds;

    internal Mesh? mesh
    {
        get
        {
            // Looked up again once the remembered filter has died, so a replacement is picked up.
            if (_filter == null || !_filter.IsAlive)
                _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    internal override bool TryGetWorldBounds(out Bounds world)
    {
        Mesh? m = mesh;
        if (m == null || m.vertexCount == 0)
        {
            world = default;
            return false;
        }
        Transform t = transform;
        // The bounds are recomputed only after a change. The mesh itself is compared as well as
        // its version, because two meshes may carry the same version number.
        if (t.version != _boundsVersion || m != _boundsMesh || m.version != _boundsMeshVersion)
        {
            _worldBounds = m.bounds.Transformed(t.localToWorldMatrix);
            _boundsVersion = t.version;
            _boundsMesh = m;
            _boundsMeshVersion = m.version;
        }
        world = _worldBounds;
        return true;
    }

    internal override void Draw(RenderSystem system, in CameraPass pass, in CameraBasis basis)
    {
        Mesh? m = mesh;
        Material? mat = sharedMaterial ?? system.defaultLitMaterial;
        if (m == null)
            return;
        Matrix4x4 world = transform.localToWorldMatrix;
        system.backend.DrawMesh(m, world, mat);
    }
}
