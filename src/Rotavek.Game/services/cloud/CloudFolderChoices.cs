namespace Rotavek;

/// <summary>
/// The folders the options offer for backups: a "Rotavek" folder inside each sync tool's folder
/// found in the player's home (so the backups reach the player's other machines), and one in the
/// documents, in that order; the one given with --cloud-dir comes first when there is one.
/// </summary>
public static class CloudFolderChoices
{
    public const string FolderName = "Rotavek";

    static readonly string[] SyncFolders = ["Dropbox", "OneDrive", "Nextcloud", "ownCloud", "Sync", "Google Drive", "iCloudDrive", Path.Combine("Library", "Mobile Documents", "com~apple~CloudDocs")];

    public static IReadOnlyList<string> Candidates()
    {
        var found = new List<string>();
        if (CloudBackups.runFolder is { } given)
            found.Add(Path.GetFullPath(given));
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
            found.AddRange(SyncFolders.Select(f => Path.Combine(home, f)).Where(Directory.Exists).Select(f => Path.Combine(f, FolderName)));
        string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
        found.Add(Path.Combine(documents.Length > 0 ? documents : home, FolderName + " backups"));
        return found.Distinct().ToList();
    }

    /// <summary>The choice after the one in use: off, then each candidate, then off again.</summary>
    public static string Next(string current)
    {
        IReadOnlyList<string> all = Candidates();
        int at = current.Length == 0 ? -1 : all.ToList().IndexOf(Path.GetFullPath(current));
        return at + 1 < all.Count ? all[at + 1] : "";
    }

    /// <summary>The last two parts of a folder, as a button has room for.</summary>
    public static string ShortName(string folder)
    {
        string name = Path.GetFileName(folder.TrimEnd(Path.DirectorySeparatorChar));
        string? parent = Path.GetFileName(Path.GetDirectoryName(folder.TrimEnd(Path.DirectorySeparatorChar)) ?? "");
        return string.IsNullOrEmpty(parent) ? name : parent + "/" + name;
    }
}
