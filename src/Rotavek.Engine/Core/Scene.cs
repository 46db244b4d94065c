namespace Rotavek.Engine;

/// <summary>A loaded scene: its top-level objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex, string? path)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.path = path;
    }

    public string name { get; }

    /// <summary>Build index in the scene registry, or -1 for a scene not in the registry.</summary>
    public int buildIndex { get; }

    /// <summary>The file the scene was loaded from, if any.</summary>
    public string? path { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.Where(r => !r.destroyed).ToArray();

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    public override string ToString() => $"{name} (#{buildIndex})";
}
