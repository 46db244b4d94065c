namespace Rotavek.Engine;

/// <summary>Which scene file each build index loads. The game fills it at start.</summary>
public static class SceneRegistry
{
    static readonly SortedDictionary<int, string> s_files = new();

    public static void Register(int buildIndex, string file)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        s_files[buildIndex] = file;
    }

    public static void Clear() => s_files.Clear();

    public static bool TryGetFile(int buildIndex, out string file) => s_files.TryGetValue(buildIndex, out file!);

    public static int count => s_files.Count;

    public static IReadOnlyDictionary<int, string> files => s_files;

    /// <summary>The build index of a file, or -1 when it is not registered.</summary>
    public static int IndexOf(string file)
    {
        string full = Path.GetFullPath(file);
        foreach (KeyValuePair<int, string> pair in s_files)
            if (Path.GetFullPath(pair.Value) == full)
                return pair.Key;
        return -1;
    }
}
