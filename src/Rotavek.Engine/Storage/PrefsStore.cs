namespace Rotavek.Engine;

/// <summary>
/// The preferences of one data folder: entries in memory, written as a whole file.
/// A save never leaves a half-written file in place: each file is written to a temporary
/// name, flushed to the disk and renamed over the old one, and the previous good file is kept
/// as the backup first. Loading falls back to the backup, then to nothing, with one warning; a
/// file that cannot be read (damaged, not an ordinary file, too large) is never written over:
/// it is moved aside under a dated name first (<see cref="DamagedFiles"/>).
/// </summary>
internal sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = AtomicFile.TempSuffix;

    /// <summary>Real preference files are a few kilobytes; a file past this is not one.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>Seconds an unsaved change may wait for the auto-save (changes reach the disk within a second).</summary>
    public const double AutoSaveDelay = 0.5;

    readonly Dictionary<string, PrefValue> _entries;
    // The backup's entries while the main file is the one in use: a second copy that an owner
    // whose own entry does not read can fall back to. Null when there is no such copy.
    readonly Dictionary<string, PrefValue>? _backupEntries;
    // The entries as the file gave them, before this run changed any: what is on the disk.
    readonly Dictionary<string, PrefValue> _readEntries;
    // Bytes of the good file now at Path, written to the backup before Path is replaced; null
    // when Path is missing or damaged, so a damaged file never overwrites a good backup.
    byte[]? _goodFileBytes;
    // Damaged files that could not be moved aside yet: no save writes over them.
    readonly List<string> _damagedInPlace = new();
    bool _dirty;
    double? _dirtySince;
    bool _saveFailing;
    // A store of a run that must leave the data folder untouched: saves go nowhere.
    bool _memoryOnly;

    PrefsStore(string path, Dictionary<string, PrefValue> entries, Dictionary<string, PrefValue>? backupEntries, byte[]? goodFileBytes, bool dirty)
    {
        Path = path;
        _entries = entries;
        _backupEntries = backupEntries;
        _readEntries = new Dictionary<string, PrefValue>(entries, StringComparer.Ordinal);
        _goodFileBytes = goodFileBytes;
        _dirty = dirty;
    }

    public string Path { get; }
    public string BackupPath => Path + BackupSuffix;
    public string Folder => System.IO.Path.GetDirectoryName(Path)!;
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Reads the preferences of a folder; never throws for a missing, unreadable or damaged file.</summary>
    public static PrefsStore Open(string folder)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        string backupPath = path + BackupSuffix;
        var main = ReadFile(path);
        var backup = ReadFile(backupPath);
        var entries = main.Entries ?? backup.Entries ?? new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        // Restored from the backup: dirty, so the next save writes the restored entries back.
        var store = new PrefsStore(path, entries, main.Entries != null ? backup.Entries : null, main.Bytes, dirty: main.Entries == null && backup.Entries != null);
        var told = new List<string>();
        if (main.Problem != null)
            told.Add($"{path} is damaged ({main.Problem}){store.SetAside(path)}");
        else if (main.Entries == null && backup.Entries != null)
            told.Add($"{path} is missing");
        if (backup.Problem != null)
            told.Add($"the backup {backupPath} is damaged ({backup.Problem}){store.SetAside(backupPath)}");
        if (told.Count == 0)
            return store;
        string outcome = main.Entries != null ? "the preferences are read from the main file"
            : backup.Entries != null ? $"using the backup {backupPath}"
            : "starting with empty preferences";
        Log.Warning($"Preferences: {string.Join("; ", told)}; {outcome}");
        return store;
    }

    // Moves a damaged file aside, or holds it in place so that no save writes over it; says which.
    string SetAside(string damaged)
    {
        string? kept = DamagedFiles.MoveAside(damaged, out string problem);
        if (kept != null)
            return $"; it is kept as {kept}";
        _damagedInPlace.Add(damaged);
        return $"; it cannot be moved aside ({problem}), so the preferences are not saved over it";
    }

    /// <summary>Empty preferences that are never read from or written to the folder.</summary>
    public static PrefsStore InMemory(string folder) =>
        new(System.IO.Path.Combine(folder, FileName), new Dictionary<string, PrefValue>(StringComparer.Ordinal), null, null, dirty: false) { _memoryOnly = true };

    /// <summary>True for a store of a run that leaves the data folder untouched.</summary>
    public bool isMemoryOnly => _memoryOnly;

    public bool TryGet(string key, out PrefValue value) => _entries.TryGetValue(key, out value);

    /// <summary>The backup copy's value of a key, while the main file is in use and the backup reads.</summary>
    public bool TryGetFromBackup(string key, out PrefValue value)
    {
        value = default;
        return _backupEntries != null && _backupEntries.TryGetValue(key, out value);
    }

    /// <summary>
    /// Keeps a text that the preference files held under a key (the main file or the backup, as
    /// they were read) and that its owner cannot read, in a dated file beside them. Answers the
    /// file's path; null when the files never held that text (it was set during this run, or the
    /// store lives in memory only) or when the disk refused (logged).
    /// </summary>
    public string? KeepText(string key, string text)
    {
        if (_memoryOnly || !(Held(_readEntries, key, text) || (_backupEntries != null && Held(_backupEntries, key, text))))
            return null;
        string? kept = DamagedFiles.KeepText(Folder, key, text, out string problem);
        if (kept == null)
            Log.Error($"Preferences: the unreadable text of \"{key}\" cannot be kept beside {Path}: {problem}");
        return kept;
    }

    static bool Held(Dictionary<string, PrefValue> entries, string key, string text) =>
        entries.TryGetValue(key, out var value) && !value.IsInt && value.Text == text;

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
        if (!NothingDamagedInTheWay())
            return Refused($"a damaged file there could not be moved aside ({string.Join(", ", _damagedInPlace)})");
        byte[] bytes = PrefsFile.Write(_entries);
        try
        {
            Directory.CreateDirectory(Folder);
            if (_goodFileBytes != null)
                AtomicFile.Write(BackupPath, _goodFileBytes);
            AtomicFile.Write(Path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(e.Message);
        }
        if (_saveFailing)
            Log.Info($"Preferences: saved {Path} again");
        _goodFileBytes = bytes;
        _dirty = false;
        _dirtySince = null;
        _saveFailing = false;
        return true;
    }

    bool Refused(string why)
    {
        if (!_saveFailing)
            Log.Error($"Preferences: cannot save {Path}: {why}");
        _saveFailing = true;
        _dirtySince = null;
        return false;
    }

    // Tries again to move aside the damaged files held in place; true once none is left.
    bool NothingDamagedInTheWay()
    {
        for (int i = _damagedInPlace.Count - 1; i >= 0; i--)
        {
            string damaged = _damagedInPlace[i];
            if (!File.Exists(damaged) && !Directory.Exists(damaged))
            {
                _damagedInPlace.RemoveAt(i);
                continue;
            }
            if (DamagedFiles.MoveAside(damaged, out _) is { } kept)
            {
                Log.Warning($"Preferences: the damaged {damaged} is now kept as {kept}");
                _damagedInPlace.RemoveAt(i);
            }
        }
        return _damagedInPlace.Count == 0;
    }

    /// <summary>
    /// Auto-save: called every frame with the real time; saves once a change has waited
    /// <see cref="AutoSaveDelay"/>. True when it wrote (or tried to write) the file.
    /// </summary>
    public bool Tick(double realtime)
    {
        if (!_dirty)
            return false;
        // A clock that went back (a new run) starts the wait again.
        if (_dirtySince == null || realtime < _dirtySince)
            _dirtySince = realtime;
        if (realtime - _dirtySince.Value < AutoSaveDelay)
            return false;
        Save();
        return true;
    }

    readonly record struct FileRead(Dictionary<string, PrefValue>? Entries, byte[]? Bytes, string? Problem);

    // Problem is null when nothing stands at the path; Entries is null when it is missing or damaged.
    static FileRead ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
                return new FileRead(null, null, null);
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(null, null, $"unreadable: {e.Message}");
        }
        var entries = PrefsFile.Read(bytes, out string problem);
        return entries == null ? new FileRead(null, null, bytes.Length == 0 ? "empty file" : problem) : new FileRead(entries, bytes, null);
    }
}
