using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// --backup and --restore NAME|latest: the backups screen's work from the command line, for players
/// who script their machines. Each runs on the data folder and the cloud folder (--cloud-dir, else
/// the one chosen in the options), says what it did, and exits.
/// </summary>
public static class CloudCommands
{
    public const string CloudDirFlag = "--cloud-dir", BackupFlag = "--backup", RestoreFlag = "--restore";
    public const string Latest = "latest";

    public static readonly GameTextFlag CloudDir = new(CloudDirFlag, "Keep progress backups in this folder for this run (one a sync tool mirrors, say).");
    public static readonly GameSwitchFlag Backup = new(BackupFlag, "Add a backup of the progress to the cloud folder and exit.");
    public static readonly GameTextFlag Restore = new(RestoreFlag, "Restore the backup NAME (or latest) from the cloud folder and exit.");

    /// <summary>True when the command line asks for a backup task instead of a game.</summary>
    public static bool Wanted(HostOptions options) =>
        options.gameSwitches.Contains(BackupFlag) || options.gameTexts.ContainsKey(RestoreFlag);

    /// <summary>Does the task; answers the exit code: 0 done, 1 refused or failed, 2 a command line that cannot be done.</summary>
    public static int Run(HostOptions options)
    {
        bool backup = options.gameSwitches.Contains(BackupFlag);
        options.gameTexts.TryGetValue(RestoreFlag, out string? restore);
        if (backup && restore != null)
            return Refuse($"{BackupFlag} and {RestoreFlag} cannot be used together.", 2);
        if (options.gameValues.ContainsKey(GameHostSetup.AsLevelFlag))
            return Refuse($"{GameHostSetup.AsLevelFlag} plays on a record held in memory; it cannot be used with {BackupFlag} or {RestoreFlag}.", 2);
        DataFolder.Override(options.dataDir);
        PlayerPrefs.Reload();
        try
        {
            User.ReloadAsNewProcess();
            ApplyRunFolder(options);
            if (CloudBackups.Folder() is not { } folder)
                return Refuse($"No cloud folder is set: give {CloudDirFlag} DIR, or choose one in the options.", 2);
            return backup ? DoBackup(folder) : DoRestore(folder, restore!);
        }
        finally
        {
            PlayerPrefs.Close();
        }
    }

    /// <summary>--cloud-dir of a game run: the folder of this run's backups screen.</summary>
    public static void ApplyRunFolder(HostOptions options)
    {
        if (options.gameTexts.TryGetValue(CloudDirFlag, out string? dir) && !string.IsNullOrWhiteSpace(dir))
            CloudBackups.runFolder = dir;
    }

    static int DoBackup(CloudFolder folder)
    {
        try
        {
            BackupEntry made = CloudBackups.Add(folder);
            ConsoleText.Out($"Backup {made.name} ({made.description}) added to {folder.path}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"No backup was added to {folder.path}: {e.Message}", 1);
        }
    }

    static int DoRestore(CloudFolder folder, string name)
    {
        if (name == Latest)
        {
            if (CloudBackups.Latest(folder) is not { } newest)
                return Refuse($"There is no sound backup in {folder.path} to restore.", 1);
            name = newest.name;
        }
        try
        {
            string kept = CloudBackups.Restore(folder, name);
            ConsoleText.Out($"Backup {name} restored from {folder.path}: level {User.ActLevel}; the record it replaced is kept in {kept}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"Backup {name} was not restored, the progress is unchanged: {e.Message}", 1);
        }
    }

    static int Refuse(string why, int code)
    {
        ConsoleText.Error(why);
        return code;
    }
}
