using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Storage;

/// <summary>A fresh temporary folder, deleted afterwards; collects the preference warnings that name it.</summary>
sealed class TempDataFolder : IDisposable
{
    readonly List<string> _warnings = new();

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "rotavek-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Log.LineWritten += OnLine;
    }

    public string Path { get; }
    public string PrefsPath => System.IO.Path.Combine(Path, PrefsStore.FileName);
    public string BackupPath => PrefsPath + PrefsStore.BackupSuffix;

    /// <summary>Warnings and errors logged about this folder (other tests log in parallel).</summary>
    public IReadOnlyList<string> Warnings
    {
        get { lock (_warnings) return _warnings.ToList(); }
    }

    public void ClearWarnings()
    {
        lock (_warnings) _warnings.Clear();
    }

    void OnLine(LogLevel level, string message)
    {
        if (level != LogLevel.Info && message.Contains(Path, StringComparison.Ordinal))
            lock (_warnings) _warnings.Add(message);
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still hold a file for a moment; the temp folder is the system's to clean.
        }
    }
}
