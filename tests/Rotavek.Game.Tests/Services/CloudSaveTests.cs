/*
 * Drives CloudFolder and CloudBackups against real files in a temporary folder, and checks both
 * those files and the record the game is using. The constructor starts a headless run on a data
 * folder first, because User and PlayerPrefs are static state that the tests write and read
 * through that run. A typical test makes a record with RecordAt, adds it as a backup, spoils or
 * crowds the folder, then lists, restores or deletes. A backup is a pair of files under one name:
 * .save for the data and .json for the description.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Progress;

namespace Rotavek.Game.Tests.Services;

/// <summary>
/// Backups in a cloud folder: what a stopped backup, a damaged one, one from another machine and
/// the name clashes of a synced folder leave, and that no case loses a record.
/// </summary>
public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the data folder, cloud folder and host are
    /// not shared between cases.
    /// </summary>
    readonly RunFolder _data = new();
    readonly string _cloudPath = Directory.CreateTempSubdirectory("rotavek-cloud").FullName;
    readonly HeadlessHost _host;

    public CloudSaveTests() => _host = _data.StartRun();

    public void Dispose()
    {
        // The host is closed before its data folder is disposed, so the run is not left working on
        // a folder that is gone.
        _host.Dispose();
        _data.Dispose();
        Directory.Delete(_cloudPath, recursive: true);
    }

    /// <summary>
    /// Makes a new CloudFolder at each use, so a test sees what is on disk and not what an earlier
    /// instance may hold.
    /// </summary>
    CloudFolder Cloud => new(_cloudPath);

    /// <summary>
    /// A fixed whole second in UTC, so that the backup name made from it is known beforehand:
    /// 1797843600.
    /// </summary>
    static readonly DateTimeOffset Monday = new(2026, 12, 21, 9, 0, 0, TimeSpan.Zero);

    // A record at the level, made the way the game makes one.
    static string RecordAt(int level)
    {
        // This also changes the record in use, so the order of calls matters: the last level
        // passed here is the one a test expects to keep or to see replaced.
        User.ActLevel = level;
        User.Save();
        return PlayerPrefs.GetString(User.SaveKey);
    }

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order, and two snapshots are compared item by
    /// item.
    /// </summary>
    string[] Files() => Directory.GetFiles(_cloudPath).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Format_NameIsTenDigitsOfUtcSeconds_DescriptionIsMachineAndLevel_DataIsTwoBytesPerCodeUnit()
    {
        Assert.Equal("1797843600", BackupFormat.Name(Monday));
        Assert.Equal(Monday, BackupFormat.TimeOf("1797843600"));
        Assert.Equal("desk 7/25", BackupFormat.Description("desk", 7));

        const string text = "{\"A\":\"Ω ✈ é\"}";
        byte[] data = BackupFormat.Encode(text);
        // The text has 13 code units, so the data has 26 bytes. The omega is code unit 6 and so
        // takes bytes 12 and 13; U+03A9 with its low byte first is A9 03.
        Assert.Equal(2 * text.Length, data.Length);
        Assert.Equal([0xA9, 0x03], data[12..14]);
        Assert.Equal(text, BackupFormat.Decode(data));
        // An odd byte at the end forms no whole code unit and must not alter the decoded text.
        Assert.Equal(text, BackupFormat.Decode([.. data, 0x41]));
    }

    /// <summary>
    /// The names break the ten-digit rule in different ways: separators and dots, no characters at
    /// all, eleven digits, and ten characters with a letter among them.
    /// </summary>
    [Theory]
    [InlineData("../1797843600")]
    [InlineData("/etc/passwd")]
    [InlineData("1797843600/../../x")]
    [InlineData("")]
    [InlineData("12345678901")]
    [InlineData("17978x3600")]
    [InlineData("..")]
    public void NamesFromOutside_ThatAreNotBackupNames_AreRefused_AndTouchNothing(string name)
    {
        // Where the description would land if "../1797843600" were joined to the folder path as it
        // stands.
        string outside = Path.Combine(Path.GetDirectoryName(_cloudPath)!, "1797843600.json");
        // A real backup named 1797843600 is present, so a name that merely contains those digits
        // must not be taken for it.
        Cloud.Add(RecordAt(2), "desk 2/25", Monday);
        string[] before = Files();

        Assert.Throws<IOException>(() => Cloud.Load(name));
        Assert.Throws<IOException>(() => Cloud.Delete(name));
        Assert.Throws<IOException>(() => CloudBackups.Restore(Cloud, name));
        Assert.Equal(before, Files());
        Assert.False(File.Exists(outside));
        Assert.Equal(2, User.ActLevel);
    }

    // What a backup stopped at each point of its writes leaves in the folder.
    public static TheoryData<string, Action<string, string>> StoppedBackups => new()
    {
        { "while the data was written", (folder, name) => File.WriteAllBytes(Path.Combine(folder, name + ".save.tmp"), [1, 2, 3]) },
        { "after the data, before the description", (folder, name) => File.WriteAllBytes(Path.Combine(folder, name + ".save"), BackupFormat.Encode("{\"AL\":\"9\"}")) },
        { "while the description was written", (folder, name) =>
            {
                // Here the data has its final name but the description still ends in .tmp. Without
                // a finished .json the pair does not count as a backup.
                File.WriteAllBytes(Path.Combine(folder, name + ".save"), BackupFormat.Encode("{\"AL\":\"9\"}"));
                File.WriteAllText(Path.Combine(folder, name + ".json.tmp"), "{\"descr");
            }
        },
    };

    [Theory]
    [MemberData(nameof(StoppedBackups))]
    public void ABackupStoppedHalfWay_IsNeverListed_AndTheEarlierOneStillRestores_AndTheNextBackupWorks(string when, Action<string, string> leftBehind)
    {
        string earlier = RecordAt(3);
        Cloud.Add(earlier, "desk 3/25", Monday);
        // The remains are dated an hour after the good backup, so they would come out as the
        // latest if they were counted.
        leftBehind(_cloudPath, BackupFormat.Name(Monday.AddHours(1)));

        Assert.Equal([BackupFormat.Name(Monday)], Cloud.List().Select(e => e.name));
        // Moves the level in use away from 3, so that reading 3 afterwards can only come from the
        // restore.
        RecordAt(1);
        CloudBackups.Restore(Cloud, CloudBackups.Latest(Cloud)!.name);
        Assert.True(User.ActLevel == 3, $"stopped {when}: the earlier backup restores");

        // Uses the same second as the remains, so Add meets leftover files under the name it would
        // choose.
        BackupEntry next = Cloud.Add(RecordAt(4), "desk 4/25", Monday.AddHours(1));
        Assert.Equal(next.name, CloudBackups.Latest(Cloud)!.name);
        Assert.Equal(4, ProgressLevelIn(Cloud.Load(next.name)));
    }

    // Damage a sync tool, a full disk or a hand can do to a written backup.
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "a byte of the data changed", p => { byte[] b = File.ReadAllBytes(p + ".save"); b[4] ^= 0x20; File.WriteAllBytes(p + ".save", b); } },
        { "the data cut short", p => File.WriteAllBytes(p + ".save", File.ReadAllBytes(p + ".save")[..10]) },
        { "the data gone", p => File.Delete(p + ".save") },
        { "the data a folder", p => { File.Delete(p + ".save"); Directory.CreateDirectory(p + ".save"); } },
        { "the description not JSON", p => File.WriteAllText(p + ".json", "<html>") },
        { "the description without its checksum", p => File.WriteAllText(p + ".json", "{\"description\":\"desk 9/25\",\"length\":4}") },
        { "the description huge", p => File.WriteAllText(p + ".json", new string(' ', 1 << 20)) },
    };

    /// <summary>
    /// The changed byte keeps the length as it was, so only a check on the content can find it,
    /// while the cut to 10 bytes shows in the length as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedBackup_IsListedAsDamaged_AndRestoringItChangesNothing(string damage, Action<string> spoil)
    {
        BackupEntry made = Cloud.Add(RecordAt(9), "desk 9/25", Monday);
        // The path is passed without an extension, so that one action can reach either file of the
        // pair.
        spoil(Path.Combine(_cloudPath, made.name));
        // The backup holds level 9 and the record in use level 2, so a restore that went through
        // would show.
        string inUse = RecordAt(2);
        string[] dataFiles = Directory.GetFiles(_data.Path);

        Assert.True(Cloud.List().Single().damaged, $"{damage}: listed as damaged");
        // Latest passes over damaged entries and gives null when no other is left, although List
        // still shows them.
        Assert.Null(CloudBackups.Latest(Cloud));
        var refused = Assert.Throws<IOException>(() => CloudBackups.Restore(Cloud, made.name));
        Assert.Contains("damaged", refused.Message);

        Assert.Equal(inUse, PlayerPrefs.GetString(User.SaveKey));
        Assert.Equal(2, User.ActLevel);
        Assert.Equal(dataFiles, Directory.GetFiles(_data.Path));
        // Deleting has to work after each kind of damage, also where the .save file is missing or
        // has become a folder.
        Cloud.Delete(made.name);
        Assert.Empty(Cloud.List());
    }

    [Fact]
    public void ASoundBackupHoldingNoRecord_IsRefused_AndChangesNothing()
    {
        // Add takes text of any content, so this backup is undamaged; only reading it as a record
        // in Restore can turn it down.
        BackupEntry made = Cloud.Add("not a record at all", "desk 9/25", Monday);
        string inUse = RecordAt(2);

        var refused = Assert.Throws<IOException>(() => CloudBackups.Restore(Cloud, made.name));
        Assert.Contains("no progress record", refused.Message);
        Assert.Equal(inUse, PlayerPrefs.GetString(User.SaveKey));
        // The refusal comes before the record in use is copied aside, so no saveData.replaced-
        // file appears.
        Assert.Empty(Directory.GetFiles(_data.Path, "saveData.replaced-*"));
    }

    [Fact]
    public void ANewerBackupFromAnotherMachine_IsTheLatest_AndRestoringIt_KeepsTheRecordItReplaces()
    {
        Cloud.Add(RecordAt(3), "desk 3/25", Monday);
        string fromLaptop = RecordAt(6);
        // The laptop wrote into its copy of the folder; the sync tool brought the files here.
        new CloudFolder(_cloudPath).Add(fromLaptop, "laptop 6/25", Monday.AddDays(1));
        // The level in use is now 4, which differs from both backups, so the kept copy can be told
        // from them.
        string here = RecordAt(4);

        BackupEntry latest = CloudBackups.Latest(Cloud)!;
        Assert.Equal("laptop 6/25", latest.description);
        // Restore returns the path of the file that holds the replaced record, which lies in the
        // data folder and not in the cloud folder.
        string kept = CloudBackups.Restore(Cloud, latest.name);

        Assert.Equal(6, User.ActLevel);
        Assert.True(User.TutorialPlayed);
        Assert.Equal(here, File.ReadAllText(kept));
        Assert.Equal(Path.GetFullPath(_data.Path), Path.GetDirectoryName(kept));
        using HeadlessHost next = _data.StartRun();
        // A second run on the same data folder also has level 6, so the restore reached the disk
        // and not just the memory.
        Assert.Equal(6, User.ActLevel);
    }

    [Fact]
    public void TwoBackupsInOneSecond_KeepBoth_TheFirstUnchanged()
    {
        BackupEntry first = Cloud.Add(RecordAt(2), "desk 2/25", Monday);
        byte[] firstData = File.ReadAllBytes(Path.Combine(_cloudPath, first.name + ".save"));
        // Names count whole seconds, so the same time leads to the same name and Add has to find
        // another one.
        BackupEntry second = Cloud.Add(RecordAt(5), "laptop 5/25", Monday);

        Assert.NotEqual(first.name, second.name);
        Assert.Equal(firstData, File.ReadAllBytes(Path.Combine(_cloudPath, first.name + ".save")));
        // Sorted by level, so the test does not depend on how List orders two backups of one
        // second.
        Assert.Equal([2, 5], Cloud.List().Select(e => ProgressLevelIn(Cloud.Load(e.name))).Order());
    }

    [Fact]
    public void ASyncToolsConflictedCopies_AreNeitherListedNorTouched()
    {
        BackupEntry made = Cloud.Add(RecordAt(2), "desk 2/25", Monday);
        // The added words mean the name is no longer ten digits, so List skips the copy and
        // Delete, which goes by exact name, leaves it alone.
        string copy = Path.Combine(_cloudPath, made.name + " (laptop's conflicted copy).json");
        File.Copy(Path.Combine(_cloudPath, made.name + ".json"), copy);

        Assert.Equal([made.name], Cloud.List().Select(e => e.name));
        Cloud.Delete(made.name);
        Assert.True(File.Exists(copy));
    }

    [Fact]
    public void AFullFolder_RefusesTheThirteenth_AndDeletesNone()
    {
        // One minute between backups gives each its own name, so the count reaches the limit
        // without name clashes.
        for (int i = 0; i < BackupFormat.MaxBackups; i++)
            Cloud.Add(RecordAt(2), "desk 2/25", Monday.AddMinutes(i));
        string[] before = Files();

        var refused = Assert.Throws<IOException>(() => Cloud.Add(RecordAt(3), "desk 3/25", Monday.AddDays(1)));
        Assert.Contains("delete one first", refused.Message);
        // The same file names as before show that no old backup made room and that the refused one
        // left no part behind.
        Assert.Equal(before, Files());
        Assert.Equal(BackupFormat.MaxBackups, Cloud.List().Count);
    }

    static int ProgressLevelIn(string record)
    {
        // Reads into a record of its own, so that looking at a backup does not change the level in
        // use.
        var parsed = new ProgressRecord();
        parsed.Read(record);
        return parsed.ActLevel;
    }
}
