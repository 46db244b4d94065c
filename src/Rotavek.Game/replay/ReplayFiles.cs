using System.Globalization;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The replays folder in the data folder: one file per run on a mission's best-times board,
/// named by the board's row. Files are written whole or not at all.
/// </summary>
public static class ReplayFiles
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";

    /// <summary>Replays of hundreds of kilobytes are long runs; past this a file is not one.</summary>
    public const long MaxFileBytes = 32 << 20;

    public static string Folder => Path.Combine(DataFolder.Path, FolderName);

    public static string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>A new file name for a run of <paramref name="mission"/>: the mission and the moment.</summary>
    public static string NewName(int mission, DateTime when) =>
        $"mission{mission:00}-{when.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}{Extension}";

    public static Replay Read(string file)
    {
        string text;
        try
        {
            text = RegularFile.ReadAllText(file, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"cannot read the replay \"{file}\": {e.Message}");
        }
        return Replay.Parse(text.ReplaceLineEndings("\n").Split('\n'), Path.GetFileName(file));
    }

    /// <summary>Writes to a temporary file, flushes it to the disk and renames it over the name: no half replay is ever left.</summary>
    public static void Write(string name, Replay replay)
    {
        Directory.CreateDirectory(Folder);
        string path = PathOf(name), temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            foreach (string line in replay.ToLines())
                writer.Write(line + "\n");
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Removes this mission's replays that no board row names any more.</summary>
    public static void KeepOnly(int mission, IEnumerable<string> names)
    {
        if (!Directory.Exists(Folder))
            return;
        var kept = new HashSet<string>(names);
        foreach (string file in Directory.GetFiles(Folder, $"mission{mission:00}-*{Extension}"))
            if (!kept.Contains(Path.GetFileName(file)))
                File.Delete(file);
    }
}
