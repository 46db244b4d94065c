using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Merges static scenery into few meshes: far fewer draw calls, which is what software
/// rendering pays for. Renderers that share one mesh and material are already drawn as one
/// instanced call; merging helps most for many different shapes under one material.
/// </summary>
public static class StaticBatching
{
    /// <summary>
    /// Every enabled mesh renderer under root (root included) becomes part of one combined mesh
    /// per material, made as children of root (split to keep each under maxVertices). The
    /// original renderers are switched off, so they no longer report visibility of their own;
    /// leave out anything that moves or watches its visibility. Returns the combined renderers.
    /// </summary>
    public static List<MeshRenderer> Combine(GameObject root, int maxVertices = 60000)
    {
        Matrix4x4 toRoot = root.transform.worldToLocalMatrix;
        var groups = new Dictionary<Material, List<(MeshRenderer renderer, Mesh mesh)>>(ReferenceEqualityComparer.Instance);
        var order = new List<Material>();
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.mesh is not { vertexCount: > 0 } mesh)
                continue;
            Material m = r.effectiveMaterial;
            if (!groups.TryGetValue(m, out var list))
            {
                groups[m] = list = new();
                order.Add(m);
            }
            list.Add((r, mesh));
        }
        var made = new List<MeshRenderer>();
        foreach (Material material in order)
        {
            var builder = new MeshBuilder();
            foreach ((MeshRenderer renderer, Mesh mesh) in groups[material])
            {
                if (builder.vertexCount > 0 && builder.vertexCount + mesh.triangles.Length > maxVertices)
                {
                    made.Add(Place(root, builder, material));
                    builder = new MeshBuilder();
                }
                builder.Append(mesh, renderer.transform.localToWorldMatrix * toRoot);
                renderer.enabled = false;
            }
            if (builder.vertexCount > 0)
                made.Add(Place(root, builder, material));
        }
        return made;
    }

    static MeshRenderer Place(GameObject root, MeshBuilder builder, Material material)
    {
        var go = new GameObject($"Combined ({material.name})") { layer = root.layer };
        go.transform.SetParent(root.transform, worldPositionStays: false);
        go.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(go.name);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }
}
