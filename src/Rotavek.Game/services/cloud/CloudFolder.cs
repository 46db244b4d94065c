using System.Security.Cryptography;
using System.Text.Json;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>One backup as the folder lists it; a damaged one says why and can only be deleted.</summary>
public sealed record BackupEntry(string name, string description, DateTimeOffset time, string? damage)
{
    public bool damaged => damage != null;
}

/// <summary>
/// The saved-games storage on the desktop: a folder the player chose, which a sync tool may mirror
/// to other machines. Each backup is two files, NAME.save (the data) and NAME.json (its
/// description, length and checksum). The data is written first and the description last, each
/// atomically, so a backup stopped half-way is never listed; files whose names are not backup
/// names (a sync tool's conflicted copies, temporary files) are left alone and never read.
/// </summary>
public sealed class CloudFolder
{
    public const string DataExtension = ".save", InfoExtension = ".json";
    // A record is a few kilobytes; anything far larger is no backup of ours.
    const long MaxDataBytes = 1 << 20, MaxInfoBytes = 16 << 10;

    public CloudFolder(string path) => this.path = path;

    public string path { get; }

    /// <summary>The backups, newest first, at most <see cref="BackupFormat.MaxBackups"/>.</summary>
    public IReadOnlyList<BackupEntry> List()
    {
        if (!Directory.Exists(path))
            return [];
        return Directory.EnumerateFiles(path, "*" + InfoExtension)
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Where(BackupFormat.IsName)
            .OrderByDescending(n => BackupFormat.TimeOf(n))
            .Take(BackupFormat.MaxBackups)
            .Select(Read)
            .ToList();
    }

    /// <summary>
    /// Stores a backup under the name of <paramref name="at"/>; a name taken already (a backup in the
    /// same second here or on another machine) is kept, and the next free second is used instead.
    /// Answers the entry, or throws an IOException that says why nothing was added.
    /// </summary>
    public BackupEntry Add(string recordText, string description, DateTimeOffset at)
    {
        if (List().Count >= BackupFormat.MaxBackups)
            throw new IOException($"the folder holds {BackupFormat.MaxBackups} backups already; delete one first");
        Directory.CreateDirectory(path);
        string name = BackupFormat.Name(at);
        while (File.Exists(InfoPath(name)))
            name = BackupFormat.Name(BackupFormat.TimeOf(name)!.Value.AddSeconds(1));
        byte[] data = BackupFormat.Encode(recordText);
        AtomicFile.Write(DataPath(name), data);
        AtomicFile.Write(InfoPath(name), JsonSerializer.SerializeToUtf8Bytes(new Info(description, data.Length, Checksum(data))));
        return new BackupEntry(name, description, BackupFormat.TimeOf(name)!.Value, null);
    }

    /// <summary>The record text of a sound backup; an IOException says what is wrong with any other.</summary>
    public string Load(string name)
    {
        BackupEntry entry = Read(RequireName(name));
        if (entry.damage != null)
            throw new IOException($"backup {name} is damaged: {entry.damage}");
        return BackupFormat.Decode(RegularFile.ReadAllBytes(DataPath(name), MaxDataBytes));
    }

    public void Delete(string name)
    {
        RequireName(name);
        // The description goes first: without it the data is no longer a backup. Only files go;
        // whatever else stands under a backup's name is not ours to remove.
        File.Delete(InfoPath(name));
        if (File.Exists(DataPath(name)))
            File.Delete(DataPath(name));
    }

    BackupEntry Read(string name)
    {
        DateTimeOffset time = BackupFormat.TimeOf(name)!.Value;
        Info? info;
        try
        {
            info = JsonSerializer.Deserialize<Info>(RegularFile.ReadAllBytes(InfoPath(name), MaxInfoBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return new BackupEntry(name, "", time, $"its description does not read ({e.Message})");
        }
        if (info == null || info.description == null || info.sha256 == null)
            return new BackupEntry(name, "", time, "its description is incomplete");
        string description = new(info.description.Where(c => !char.IsControl(c)).Take(80).ToArray());
        byte[] data;
        try
        {
            data = RegularFile.ReadAllBytes(DataPath(name), MaxDataBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new BackupEntry(name, description, time, $"its data does not read ({e.Message})");
        }
        if (data.Length != info.length || Checksum(data) != info.sha256)
            return new BackupEntry(name, description, time, "its data is not the data it was written with");
        return new BackupEntry(name, description, time, null);
    }

    static string RequireName(string name) =>
        BackupFormat.IsName(name) ? name : throw new IOException($"\"{name}\" is not a backup name (backup names are up to ten digits)");

    string DataPath(string name) => Path.Combine(path, name + DataExtension);

    string InfoPath(string name) => Path.Combine(path, name + InfoExtension);

    static string Checksum(byte[] data) => Convert.ToHexStringLower(SHA256.HashData(data));

    sealed record Info(string? description, long length, string? sha256);
}
