namespace Rotavek.Engine;

/// <summary>Fonts by resource name: the game registers each name with its file, screens load them by name.</summary>
public static class FontResources
{
    static readonly Dictionary<string, FontFile> s_fonts = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> s_files = new(StringComparer.Ordinal);
    static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>Registers the file behind a resource name. Registering a name again with another file replaces its font.</summary>
    public static void Register(string name, string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        if (s_files.TryGetValue(name, out var known) && known == filePath)
            return;
        s_files[name] = filePath;
        s_fonts.Remove(name);
    }

    /// <summary>True when <paramref name="name"/> is registered.</summary>
    public static bool Has(string name) => s_files.ContainsKey(name);

    /// <summary>Every registered font name.</summary>
    public static IReadOnlyCollection<string> names => s_files.Keys.ToArray();

    /// <summary>
    /// The font of a resource name, the same object on every call; fonts of one file are shared.
    /// Null for an unknown name (with a warning, once per name).
    /// </summary>
    public static FontFile? Load(string name)
    {
        if (s_fonts.TryGetValue(name, out var font))
            return font;
        if (!s_files.TryGetValue(name, out var file))
        {
            if (s_reported.Add(name))
                Log.Warning($"Font resource '{name}' is not registered");
            return null;
        }
        font = s_fonts.Values.FirstOrDefault(f => f.filePath == file) ?? new FontFile(name, file);
        s_fonts[name] = font;
        return font;
    }

    /// <summary>Every distinct font loaded so far (what a backend has to rasterise).</summary>
    public static IReadOnlyCollection<FontFile> loaded => s_fonts.Values.Distinct().ToArray();
}
