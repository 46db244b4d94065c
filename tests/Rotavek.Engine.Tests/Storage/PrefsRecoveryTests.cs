/*
 * Runs the preference store against real files in a temporary folder, which xUnit makes anew for
 * every test case along with the class instance. The theories name file states by short strings:
 * Content turns a name into bytes, and Place writes them as main file and backup. That has to
 * happen before PrefsStore.Open, which chooses the copy to load. Warnings gather in the folder
 * object from its creation on, so a test that judges only a later open clears them first.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Storage;

/// <summary>Damaged files on disk: the store loads the newest whole copy, warns once, never throws, and saves again.</summary>
public sealed class PrefsRecoveryTests : IDisposable
{
    readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The "which" entry tells the tests which file was loaded. The level is the length of the
    /// name, so "A" gives 1 and "BB" gives 2, and the two good files differ in both entries.
    /// </summary>
    static byte[] GoodFile(string name) => PrefsFile.Write(new Dictionary<string, PrefValue>
    {
        ["which"] = PrefValue.Of(name),
        ["level"] = PrefValue.Of(name.Length),
    });

    // File contents by name; null is no file.
    static byte[]? Content(string kind) => kind switch
    {
        "none" => null,
        "good A" => GoodFile("A"),
        "good B" => GoodFile("BB"),
        "truncated" => GoodFile("A")[..(GoodFile("A").Length / 2)],
        "cut before the last brace" => GoodFile("A")[..^2],
        "empty" => Array.Empty<byte>(),
        "random bytes" => new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 300),
        "zeros" => new byte[4096],
        "json array" => "[1, 2, 3]"u8.ToArray(),
        "other json object" => "{\"ints\":{\"level\":1}}"u8.ToArray(),
        "number too big" => "{\"format\":1,\"ints\":{\"level\":1e40},\"strings\":{}}"u8.ToArray(),
        "text where a number belongs" => "{\"format\":1,\"ints\":{\"level\":\"1\"},\"strings\":{}}"u8.ToArray(),
        "broken utf-8" => [.. "{\"format\":1,\"ints\":{},\"strings\":{\"which\":\""u8, 0xC3, 0x28, 0xFF, .. "\"}}"u8],
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Warnings are counted per open, not per file: two unreadable files still give 1. A damaged
    /// backup is reported even when the main file loads, and a missing main file counts only if
    /// there is a backup, so "none" with "none" gives 0.
    /// </summary>
    public static TheoryData<string, string, string?, int> Cases => new()
    {
        // main file, backup, the "which" entry loaded (null: empty store), warnings
        { "good A", "good B", "A", 0 },
        { "good A", "random bytes", "A", 1 },
        { "none", "none", null, 0 },
        { "truncated", "good B", "BB", 1 },
        { "cut before the last brace", "good B", "BB", 1 },
        { "empty", "good B", "BB", 1 },
        { "random bytes", "good B", "BB", 1 },
        { "zeros", "good B", "BB", 1 },
        { "json array", "good B", "BB", 1 },
        { "other json object", "good B", "BB", 1 },
        { "number too big", "good B", "BB", 1 },
        { "text where a number belongs", "good B", "BB", 1 },
        { "broken utf-8", "good B", "BB", 1 },
        { "none", "good B", "BB", 1 },
        { "truncated", "none", null, 1 },
        { "random bytes", "empty", null, 1 },
        { "json array", "truncated", null, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Open_LoadsTheNewestWholeCopy(string main, string backup, string? expected, int warnings)
    {
        Place(main, backup);

        var store = PrefsStore.Open(_folder.Path);

        // A missing entry becomes null, so one comparison covers both a loaded copy and an empty
        // store.
        Assert.Equal(expected, store.TryGet("which", out var which) ? which.Text : null);
        Assert.Equal(warnings, _folder.Warnings.Count);
    }

    /// <summary>
    /// Drops the warning count, which the save test has no parameter for: "truncated", "good B",
    /// "BB", 1 becomes "truncated", "good B", "BB".
    /// </summary>
    public static IEnumerable<object?[]> SaveCases => Cases.Select(row => row[..3]);

    [Theory]
    [MemberData(nameof(SaveCases))]
    public void SaveAfterOpen_WritesAFileThatLoadsCleanly(string main, string backup, string? expected)
    {
        Place(main, backup);
        var store = PrefsStore.Open(_folder.Path);
        store.Set("after", PrefValue.Of(1));

        Assert.True(store.Save());
        // Forgets what the first open logged about the damage, so the check below judges the
        // reopened files alone.
        _folder.ClearWarnings();
        var reopened = PrefsStore.Open(_folder.Path);

        Assert.Empty(_folder.Warnings);
        Assert.True(reopened.TryGet("after", out _));
        // The recovered entry must reach the new file together with the one just set; a save
        // holding only the changes would fail here.
        Assert.Equal(expected, reopened.TryGet("which", out var which) ? which.Text : null);
    }

    public static TheoryData<string, string> DamagedPairs => new()
    {
        // main file, backup: each one that does not read is kept
        { "random bytes", "good B" },
        { "truncated", "zeros" },
        { "good A", "broken utf-8" },
        { "empty", "none" },
    };

    [Theory]
    [MemberData(nameof(DamagedPairs))]
    public void DamagedFiles_AreKeptAsideByteForByte_AndNoSaveWritesOverThem(string main, string backup)
    {
        Place(main, backup);
        // PrefsFile.Read decides which files count as damaged, by returning null. "good A" with
        // "broken utf-8" leaves only the backup, "empty" with "none" only the main file with zero
        // bytes. Content can be called again for the comparison because its random bytes have a
        // fixed seed.
        var expected = new[] { (_folder.PrefsPath, Content(main)), (_folder.BackupPath, Content(backup)) }
            .Where(f => f.Item2 != null && PrefsFile.Read(f.Item2, out _) == null)
            .ToList();

        var store = PrefsStore.Open(_folder.Path);
        // Each save turns the previous main file into the backup, so several saves replace both
        // files and would show a damaged one being overwritten or pushed out.
        for (int n = 0; n < 3; n++)
        {
            store.Set("n", PrefValue.Of(n));
            Assert.True(store.Save());
        }
        _folder.ClearWarnings();
        PrefsStore.Open(_folder.Path);

        foreach (var (path, bytes) in expected)
        {
            // Single also fails if the later saves or the second open set aside another copy of
            // the same file.
            string kept = Assert.Single(Directory.GetFiles(_folder.Path, Path.GetFileName(path) + DamagedFiles.Marker + "*"));
            Assert.Equal(bytes, File.ReadAllBytes(kept));
        }
        Assert.Empty(_folder.Warnings);
    }

    [Fact]
    public void KeepText_KeepsWhatTheFilesHeld_NotWhatThisRunSet()
    {
        File.WriteAllBytes(_folder.PrefsPath, PrefsFile.Write(new Dictionary<string, PrefValue> { ["record"] = PrefValue.Of("{ torn") }));
        File.WriteAllBytes(_folder.BackupPath, PrefsFile.Write(new Dictionary<string, PrefValue> { ["record"] = PrefValue.Of("[older]") }));
        var store = PrefsStore.Open(_folder.Path);

        // Both files are readable here; only the text inside the entry is torn. The text is found
        // whether the main file or the backup held it, and each gets a file of its own.
        string? fromMain = store.KeepText("record", "{ torn");
        string? fromBackup = store.KeepText("record", "[older]");
        store.Set("record", PrefValue.Of("set in this run"));

        Assert.Equal("{ torn", File.ReadAllText(fromMain!));
        Assert.Equal("[older]", File.ReadAllText(fromBackup!));
        Assert.NotEqual(fromMain, fromBackup);
        Assert.Null(store.KeepText("record", "set in this run"));
        // A store in memory keeps nothing, although the main file in that same folder does hold
        // this text.
        Assert.Null(PrefsStore.InMemory(_folder.Path).KeepText("record", "{ torn"));
    }

    [Fact]
    public void SaveOverADamagedFile_KeepsTheGoodBackup()
    {
        Place("random bytes", "good B");
        var store = PrefsStore.Open(_folder.Path);
        store.Set("after", PrefValue.Of(1));
        store.Save();

        // Damages the file just saved, so the reopen has to fall back to the backup.
        File.WriteAllBytes(_folder.PrefsPath, Content("truncated")!);
        var reopened = PrefsStore.Open(_folder.Path);

        Assert.True(reopened.TryGet("which", out var which));
        Assert.Equal("BB", which.Text);
        // Finding "BB" without "after" proves the backup is still the first one: the save replaced
        // the random bytes without moving them into the backup.
        Assert.False(reopened.TryGet("after", out _));
    }

    [Fact]
    public void Save_KeepsThePreviousFileAsTheBackup()
    {
        var store = PrefsStore.Open(_folder.Path);
        store.Set("n", PrefValue.Of(1));
        store.Save();
        store.Set("n", PrefValue.Of(2));
        store.Save();

        // Without the main file the load must come from the backup, which holds 1 from the first
        // save and not 2.
        File.Delete(_folder.PrefsPath);
        Assert.True(PrefsStore.Open(_folder.Path).TryGet("n", out var n));
        Assert.Equal(1, n.Int);
        Assert.False(File.Exists(_folder.PrefsPath + PrefsStore.TempSuffix));
    }

    [Fact]
    public void RefusedSave_LogsOnceKeepsTheChangesAndSucceedsLater()
    {
        var store = PrefsStore.Open(_folder.Path);
        store.Set("n", PrefValue.Of(5));
        // A folder where the temporary file must go makes every write fail.
        string blocker = _folder.PrefsPath + PrefsStore.TempSuffix;
        Directory.CreateDirectory(blocker);

        Assert.False(store.Save());
        Assert.False(store.Save());
        // Two refused saves, one warning: the repeat stays silent.
        Assert.Single(_folder.Warnings);
        Assert.True(store.HasUnsavedChanges);

        Directory.Delete(blocker);
        Assert.True(store.Save());
        // The fallback of -1 makes a missing entry fail the comparison with 5.
        Assert.Equal(5, PrefsStore.Open(_folder.Path).TryGet("n", out var n) ? n.Int : -1);
    }

    [Fact]
    public void MutatedFiles_NeverThrow()
    {
        var random = new Random(20261223);
        byte[] good = PrefsFile.Write(new Dictionary<string, PrefValue>
        {
            ["saveData"] = PrefValue.Of("{\"AL\":\"3\", \"MT\":[\"0\"]} äЖ \u0001"),
            ["Lang"] = PrefValue.Of(2),
            ["hr_saved_soldiers"] = PrefValue.Of(-17),
        });
        // Nothing is asserted, since a changed file may still be readable; only an exception fails
        // the test. The fixed seed repeats the same 5000 files on every run.
        for (int i = 0; i < 5000; i++)
        {
            byte[] bytes = (byte[])good.Clone();
            // Gives 1 to 4 replacements, which may hit the same position twice.
            int changes = 1 + random.Next(4);
            for (int c = 0; c < changes; c++)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            // About one file in four is also cut, to anything from zero bytes to one short of its
            // length.
            if (random.Next(4) == 0)
                bytes = bytes[..random.Next(bytes.Length)];
            _ = PrefsFile.Read(bytes, out _);
        }
    }

    void Place(string main, string backup)
    {
        // Null writes no file at all, which keeps "none" apart from "empty", a file of zero bytes.
        if (Content(main) is { } mainBytes)
            File.WriteAllBytes(_folder.PrefsPath, mainBytes);
        if (Content(backup) is { } backupBytes)
            File.WriteAllBytes(_folder.BackupPath, backupBytes);
    }
}
