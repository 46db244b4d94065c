namespace Rotavek.Engine;

/// <summary>The run's shared meshes by description, so identical shapes upload once.</summary>
internal sealed class MeshCache
{
    readonly Dictionary<string, Mesh> _byKey = new(StringComparer.Ordinal);

    public Mesh Get(string key, Func<Mesh> build)
    {
        if (!_byKey.TryGetValue(key, out Mesh? mesh))
            _byKey[key] = mesh = build();
        return mesh;
    }
}
