namespace Rotavek.Engine;

/// <summary>Fonts by resource name: the game registers each name with its file, screens load them by name.</summary>
public static class FontResources
{
    static readonly Dictionary<string, string> s_files = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Font> s_byPath = new(StringComparer.Ordinal);
    static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>Registers the file behind a resource name; registering a name again points it at the new file.</summary>
    public static void Register(string name, string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        s_files[name] = filePath;
    }

    /// <summary>True when <paramref name="name"/> is registered.</summary>
    public static bool Has(string name) => s_files.ContainsKey(name);

    /// <summary>Every registered font name.</summary>
    public static IReadOnlyCollection<string> names => s_files.Keys.ToArray();

    /// <summary>
    /// The font of a resource name, the same object on every call; names that share a file
    /// share one font (and one atlas). Null for an unknown name (with a warning, once per name).
    /// </summary>
    public static Font? Load(string name)
    {
        if (!s_files.TryGetValue(name, out var file))
        {
            if (s_reported.Add(name))
                Log.Warning($"Font resource '{name}' is not registered");
            return null;
        }
        if (!s_byPath.TryGetValue(file, out var font))
            s_byPath[file] = font = new Font(file) { name = name };
        return font;
    }

    /// <summary>Asks <paramref name="font"/> to hold the characters of <paramref name="text"/> in its atlas ahead of use.</summary>
    public static void AddCharacters(Font font, string text) => font.Require(text);
}
