namespace Rotavek.Engine;

/// <summary>
/// Keeps what the game cannot read instead of writing over it: a damaged file is moved aside
/// under its name with the date ("prefs.json.damaged-2026-05-01_14-03-22"), a damaged text is
/// written to a dated file of its own. Nothing here ever deletes: the player or a helper can look
/// at the bytes later and put them back. (Only an unfinished copy of its own is removed again.)
/// </summary>
internal static class DamagedFiles
{
    public const string Marker = ".damaged-";

    /// <summary>Moves a file (or whatever stands at the path) aside; answers its new path, or null with the reason.</summary>
    public static string? MoveAside(string path, out string problem)
    {
        problem = "";
        string kept = FreeName(path + Marker + Stamp(), "");
        try
        {
            if (Directory.Exists(path) && !File.Exists(path))
                Directory.Move(path, kept);
            else
                File.Move(path, kept);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Writes a text to a new dated file in a folder; answers its path, or null with the reason.</summary>
    public static string? KeepText(string folder, string name, string text, out string problem)
    {
        problem = "";
        string kept = FreeName(Path.Combine(folder, name + Marker + Stamp()), ".txt");
        bool created = false;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(kept, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            if (created)
                RemoveUnfinished(kept);
            return null;
        }
    }

    static void RemoveUnfinished(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The torn copy stays; the text it should hold is still where it came from.
        }
    }

    static string Stamp() => $"{DateTime.Now:yyyy-MM-dd_HH-mm-ss}";

    // Two damaged files in the same second get -2, -3, ... rather than one replacing the other.
    static string FreeName(string stem, string extension)
    {
        string name = stem + extension;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++)
            name = $"{stem}-{n}{extension}";
        return name;
    }
}
