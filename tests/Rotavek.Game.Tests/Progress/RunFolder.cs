using Rotavek.Engine;

namespace Rotavek.Game.Tests.Progress;

/// <summary>A data folder for runs that end and start again on the same files; deleted afterwards.</summary>
sealed class RunFolder : IDisposable
{
    /// <summary>The preference file the 1.0 build wrote after winning mission 1: level 2, 55.84932 s, the Scout, unarmed.</summary>
    public static readonly string Prefs10 = System.IO.Path.Combine(AppContext.BaseDirectory, "Progress", "Fixtures", "prefs-1.0.json");

    /// <summary>A new folder, holding a copy of a preference file when one is given.</summary>
    public RunFolder(string? prefsFile = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rotavek-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (prefsFile != null)
            File.Copy(prefsFile, PrefsPath);
    }

    public string Path { get; }

    public string PrefsPath => System.IO.Path.Combine(Path, PrefsStore.FileName);

    /// <summary>The record text on the disk, as the next process would find it ("" when there is none).</summary>
    public string SavedRecord() => PrefsStore.Open(Path).TryGet(User.SaveKey, out var value) ? value.Text : "";

    public HeadlessHost StartRun() => new(new HostOptions { headless = true, dataDir = Path });

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still open elsewhere leaves the folder in the temp area.
        }
    }
}
