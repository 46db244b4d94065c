namespace Rotavek.Fault.Tests.Harness;

/// <summary>A fresh temporary folder for one trial, deleted afterwards.</summary>
sealed class FaultFolder : IDisposable
{
    public FaultFolder(string what = "fault") => Path = Directory.CreateTempSubdirectory($"rotavek-{what}-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The names in the folder, sorted.</summary>
    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// A content folder of the game whose scene file of the given name holds the given text: the
    /// other scenes are copies, the fonts and texts are linked from the repository.
    /// </summary>
    public string ContentWithScene(string sceneFile, string text)
    {
        string content = File("content");
        string scenes = System.IO.Path.Combine(content, "scenes");
        Directory.CreateDirectory(scenes);
        foreach (string folder in new[] { "fonts", "lang" })
            Directory.CreateSymbolicLink(System.IO.Path.Combine(content, folder), System.IO.Path.Combine(Repo.Content, folder));
        foreach (string scene in Directory.GetFiles(System.IO.Path.Combine(Repo.Content, "scenes"), "*.json"))
            System.IO.File.Copy(scene, System.IO.Path.Combine(scenes, System.IO.Path.GetFileName(scene)));
        System.IO.File.WriteAllText(System.IO.Path.Combine(scenes, sceneFile), text);
        return content;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A mount still in place or a file still open leaves the folder in the temp area.
        }
    }
}

/// <summary>Files of the repository the suite runs from.</summary>
static class Repo
{
    public static string Root { get; } = FindRoot();
    public static string Content => Path.Combine(Root, "content");
    public static string Scenes => Path.Combine(Content, "scenes");
    public static string MissionOneFlight => Path.Combine(Root, "tests", "flights", "mission1.input");

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rotavek.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the fault suite does not run inside the repository");
    }
}
