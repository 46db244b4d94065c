namespace Rotavek.Engine;

/// <summary>
/// The preferences of one data folder: entries in memory, written as a whole file.
/// A save never leaves a half-written file in place: each file is written to a temporary
/// name, flushed to the disk and renamed over the old one, and the previous good file is kept
/// as the backup first. Loading falls back to the backup, then to nothing, with one warning.
/// </summary>
internal sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    /// <summary>Seconds an unsaved change may wait for the auto-save (changes reach the disk within a second).</summary>
    public const double AutoSaveDelay = 0.5;

    readonly Dictionary<string, PrefValue> _entries;
    // Bytes of the good file now at Path, written to the backup before Path is replaced; null
    // when Path is missing or damaged, so a damaged file never overwrites a good backup.
    byte[]? _goodFileBytes;
    bool _dirty;
    double? _dirtySince;
    bool _saveFailing;
    // A store of a run that must leave the data folder untouched: saves go nowhere.
    bool _memoryOnly;

    PrefsStore(string path, Dictionary<string, PrefValue> entries, byte[]? goodFileBytes, bool dirty)
    {
        Path = path;
        _entries = entries;
        _goodFileBytes = goodFileBytes;
        _dirty = dirty;
    }

    public string Path { get; }
    public string BackupPath => Path + BackupSuffix;
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Reads the preferences of a folder; never throws for a missing, unreadable or damaged file.</summary>
    public static PrefsStore Open(string folder)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        string backupPath = path + BackupSuffix;
        var main = ReadFile(path);
        if (main.Entries != null)
            return new PrefsStore(path, main.Entries, main.Bytes, dirty: false);
        if (main.Problem == null)
        {
            // No main file: a first run, or a save interrupted before it was ever made.
            var onlyBackup = ReadFile(backupPath);
            if (onlyBackup.Entries == null)
                return new PrefsStore(path, new Dictionary<string, PrefValue>(StringComparer.Ordinal), null, dirty: false);
            Log.Warning($"Preferences: {path} is missing; using the backup {backupPath}");
            return new PrefsStore(path, onlyBackup.Entries, null, dirty: true);
        }
        var backup = ReadFile(backupPath);
        if (backup.Entries != null)
        {
            Log.Warning($"Preferences: {path} is damaged ({main.Problem}); using the backup {backupPath}");
            // Dirty, so the next save replaces the damaged file with the restored entries.
            return new PrefsStore(path, backup.Entries, null, dirty: true);
        }
        string backupState = backup.Problem == null ? "there is no backup" : $"the backup is damaged too ({backup.Problem})";
        Log.Warning($"Preferences: {path} is damaged ({main.Problem}) and {backupState}; starting with empty preferences");
        return new PrefsStore(path, new Dictionary<string, PrefValue>(StringComparer.Ordinal), null, dirty: false);
    }

    /// <summary>Empty preferences that are never read from or written to the folder.</summary>
    public static PrefsStore InMemory(string folder) =>
        new(System.IO.Path.Combine(folder, FileName), new Dictionary<string, PrefValue>(StringComparer.Ordinal), null, dirty: false) { _memoryOnly = true };

    public bool TryGet(string key, out PrefValue value) => _entries.TryGetValue(key, out value);

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void Set(string key, PrefValue value)
    {
        if (_entries.TryGetValue(key, out var old) && old == value)
            return;
        _entries[key] = value;
        _dirty = true;
    }

    public void Delete(string key)
    {
        if (_entries.Remove(key))
            _dirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0)
            return;
        _entries.Clear();
        _dirty = true;
    }

    /// <summary>Writes the entries if they changed. Returns false (after logging) when the disk refused.</summary>
    public bool Save()
    {
        if (!_dirty)
            return true;
        if (_memoryOnly)
        {
            _dirty = false;
            _dirtySince = null;
            return true;
        }
        byte[] bytes = PrefsFile.Write(_entries);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (_goodFileBytes != null)
                WriteAtomically(BackupPath, _goodFileBytes);
            WriteAtomically(Path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
                Log.Error($"Preferences: cannot save {Path}: {e.Message}");
            _saveFailing = true;
            _dirtySince = null;
            return false;
        }
        if (_saveFailing)
            Log.Info($"Preferences: saved {Path} again");
        _goodFileBytes = bytes;
        _dirty = false;
        _dirtySince = null;
        _saveFailing = false;
        return true;
    }

    /// <summary>Auto-save: called every frame with the real time; saves once a change has waited <see cref="AutoSaveDelay"/>.</summary>
    public void Tick(double realtime)
    {
        if (!_dirty)
            return;
        // A clock that went back (a new run) starts the wait again.
        if (_dirtySince == null || realtime < _dirtySince)
            _dirtySince = realtime;
        if (realtime - _dirtySince.Value >= AutoSaveDelay)
            Save();
    }

    static void WriteAtomically(string path, byte[] bytes)
    {
        string temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    readonly record struct FileRead(Dictionary<string, PrefValue>? Entries, byte[]? Bytes, string? Problem);

    // Problem is null when the file does not exist; Entries is null when it is missing or damaged.
    static FileRead ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return new FileRead(null, null, null);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(null, null, $"unreadable: {e.Message}");
        }
        var entries = PrefsFile.Read(bytes, out string problem);
        return entries == null ? new FileRead(null, null, bytes.Length == 0 ? "empty file" : problem) : new FileRead(entries, bytes, null);
    }
}
