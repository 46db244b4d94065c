using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Backing the progress up to the chosen cloud folder and bringing a backup back, for the backups
/// screen and the command line alike. A restore writes the backup's record over the one in use only
/// once the backup has read as sound; the record it replaces is kept beside the preferences first.
/// </summary>
public static class CloudBackups
{
    public const string PreferenceKey = "CloudFolder";

    /// <summary>The preference entry that names the chosen folder; empty while cloud saving is off.</summary>
    public static string ChosenFolder
    {
        get => PlayerPrefs.GetString(PreferenceKey, "");
        set => PlayerPrefs.SetString(PreferenceKey, value);
    }

    sealed class RunChoice : IEngineSystem
    {
        public string? folder;
    }

    /// <summary>A folder given for this run only (--cloud-dir); it goes before the chosen one.</summary>
    public static string? runFolder
    {
        get => Runtime.Current.GetOrAddSystem<RunChoice>().folder;
        set => Runtime.Current.GetOrAddSystem<RunChoice>().folder = value;
    }

    /// <summary>The folder in use, or null while none is chosen.</summary>
    public static CloudFolder? Folder()
    {
        string chosen = runFolder ?? ChosenFolder;
        return string.IsNullOrWhiteSpace(chosen) ? null : new CloudFolder(Path.GetFullPath(chosen));
    }

    /// <summary>Backs the current record up; an IOException says why nothing was added.</summary>
    public static BackupEntry Add(CloudFolder folder)
    {
        Logger.Log("Backups: adding one...");
        User.Save();
        string text = PlayerPrefs.GetString(User.SaveKey);
        BackupEntry made = folder.Add(text, BackupFormat.Description(BackupFormat.DeviceModel(), User.ActLevel), DateTimeOffset.UtcNow);
        Logger.Log($"Backups: added {made.name} in {folder.path}");
        return made;
    }

    /// <summary>The newest sound backup, or null when there is none.</summary>
    public static BackupEntry? Latest(CloudFolder folder) => folder.List().FirstOrDefault(e => !e.damaged);

    /// <summary>
    /// Restores a backup into the progress; an IOException (a damaged backup, a record that does not
    /// read, a disk that refuses) says why, and the record in use is then unchanged.
    /// Answers the file that keeps the record it replaced.
    /// </summary>
    public static string Restore(CloudFolder folder, string name)
    {
        Logger.Log("Backups: restoring " + name);
        string text = folder.Load(name);
        if (ProgressRecord.Unreadable(text) is { } problem)
            throw new IOException($"backup {name} holds no progress record that reads: {problem}");
        User.Save();
        string kept = KeepReplaced(PlayerPrefs.GetString(User.SaveKey));
        PlayerPrefs.SetString(User.SaveKey, text);
        User.TutorialPlayed = true;
        PlayerPrefs.Save();
        if (PlayerPrefs.HasUnsavedChanges)
            throw new IOException($"the preferences in {DataFolder.Path} could not be written; the record it replaced is kept in {kept}");
        User.Load();
        Logger.Log("Backups: restored " + name);
        return kept;
    }

    // The record in use goes to a dated file beside the preferences, which the game never deletes.
    static string KeepReplaced(string text)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(DataFolder.Path, $"{User.SaveKey}.replaced-{stamp}.txt");
        AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(text));
        return path;
    }
}
