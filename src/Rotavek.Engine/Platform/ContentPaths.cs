namespace Rotavek.Engine;

/// <summary>
/// Where the game's data files live: the content folder copied next to the program, or
/// (when running from a source tree) the nearest content folder above it. ROTAVEK_CONTENT_DIR overrides.
/// </summary>
public static class ContentPaths
{
    public const string EnvironmentVariable = "ROTAVEK_CONTENT_DIR";
    static string? s_root;

    public static string Root => s_root ??= Resolve();

    /// <summary>A path inside the content folder, from a relative path with forward slashes.</summary>
    public static string Get(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    static string Resolve()
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes")))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
