namespace Rotavek.Engine;

/// <summary>
/// The player's key-value preferences: 32-bit integers and texts, kept in one JSON file
/// (prefs.json) in <see cref="DataFolder.Path"/>. The first use opens the file; no host is needed.
/// A key holds one kind of value: setting an integer over a text replaces it, and reading a key
/// as the other kind gives the default. Changes stay in memory until <see cref="Save"/>, which the
/// host calls on scene changes and on quit, or until the auto-save of <see cref="Tick"/>.
/// </summary>
public static class PlayerPrefs
{
    static PrefsStore? s_store;

    static PrefsStore Store => s_store ??= PrefsStore.Open(DataFolder.Path);

    /// <summary>Seconds a change waits before <see cref="Tick"/> writes it.</summary>
    public const double AutoSaveDelay = PrefsStore.AutoSaveDelay;

    /// <summary>Full path of the preference file of the open store (opens it if needed).</summary>
    public static string FilePath => Store.Path;

    /// <summary>True while a change has not been written to the disk.</summary>
    public static bool HasUnsavedChanges => Store.HasUnsavedChanges;

    /// <summary>The integer stored under <paramref name="key"/>, or 0.</summary>
    public static int GetInt(string key) => GetInt(key, 0);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue) =>
        Valid(key) && Store.TryGet(key, out var value) && value.IsInt ? value.Int : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>.</summary>
    public static void SetInt(string key, int value)
    {
        if (Valid(key))
            Store.Set(key, PrefValue.Of(value));
    }

    /// <summary>The text stored under <paramref name="key"/>, or the empty text.</summary>
    public static string GetString(string key) => GetString(key, "");

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static string GetString(string key, string defaultValue) =>
        Valid(key) && Store.TryGet(key, out var value) && !value.IsInt ? value.Text : defaultValue;

    /// <summary>Stores a text under <paramref name="key"/>.</summary>
    public static void SetString(string key, string value)
    {
        if (Valid(key))
            Store.Set(key, PrefValue.Of(value ?? ""));
    }

    /// <summary>
    /// The text the backup copy of the preferences holds under <paramref name="key"/> (the save
    /// before the last one), for an owner whose own entry does not read; null when there is none.
    /// </summary>
    public static string? GetBackupString(string key) =>
        Valid(key) && Store.TryGetFromBackup(key, out var value) && !value.IsInt ? value.Text : null;

    /// <summary>
    /// Keeps a text that the preference file or its backup held under <paramref name="key"/> when
    /// they were read, and that its owner cannot read, in a dated file beside them
    /// ("key.damaged-DATE.txt"), which the game never deletes. Answers the file's path; null when
    /// the files never held that text (it was set during this run) or it could not be written
    /// (logged as an error).
    /// </summary>
    public static string? KeepUnreadableText(string key, string text) => Store.KeepText(key, text);

    /// <summary>True when <paramref name="key"/> holds a value of either kind.</summary>
    public static bool HasKey(string key) => Valid(key) && Store.HasKey(key);

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public static void DeleteKey(string key)
    {
        if (Valid(key))
            Store.Delete(key);
    }

    /// <summary>Removes every entry.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>
    /// Raised first thing in <see cref="Save"/> and <see cref="Close"/> (scene changes, quit, the
    /// crash handler), so an owner that keeps entries of its own in memory can set them before they
    /// go to the disk. The auto-save of <see cref="Tick"/> does not raise it.
    /// </summary>
    public static event Action? Saving;

    /// <summary>Writes the changes to the disk now. Never throws: a refused write is logged as an error and retried by the next save.</summary>
    public static void Save()
    {
        Saving?.Invoke();
        Store.Save();
    }

    /// <summary>
    /// Auto-save check; the host calls it once per frame with the real time in seconds. A change
    /// is written once it has waited <see cref="AutoSaveDelay"/> seconds of that clock.
    /// </summary>
    public static bool Tick(double realtimeSinceStartup) => Store.Tick(realtimeSinceStartup);

    /// <summary>Saves pending changes and closes the store; the next use opens the file in <see cref="DataFolder.Path"/> again.</summary>
    public static void Close()
    {
        Saving?.Invoke();
        s_store?.Save();
        s_store = null;
    }

    /// <summary>
    /// Starts this run on empty preferences held in memory only: nothing is read from the data
    /// folder and nothing is written to it, until <see cref="Close"/>.
    /// </summary>
    /// <summary>True while this run keeps its preferences in memory: nothing of it may reach the data folder.</summary>
    public static bool isInMemory => Store.isMemoryOnly;

    public static void KeepInMemory() => s_store = PrefsStore.InMemory(DataFolder.Path);

    /// <summary>Drops unsaved changes and reads the file in <see cref="DataFolder.Path"/> again, as a new process would.</summary>
    public static void Reload() => s_store = PrefsStore.Open(DataFolder.Path);

    static bool Valid(string key)
    {
        if (key != null)
            return true;
        Log.Error("PlayerPrefs: a null key was used; the call did nothing");
        return false;
    }
}
