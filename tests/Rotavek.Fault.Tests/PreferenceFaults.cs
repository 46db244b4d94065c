/*
 * Runs the game program on data folders whose preference files were damaged beforehand, and judges
 * it by exit code, reported level, warning lines and the files set aside. Each test starts from a
 * copy of the played folder, where both files hold level 2, so level 2 after damage means a good
 * copy was used and level 1 means a fresh start. Three tests apply one chosen damage and start the
 * game three times on the same folder, to see that later starts stay quiet and keep nothing twice.
 * The last test applies seeded damage and starts each folder once.
 */
using System.Text.Json.Nodes;
using Rotavek.Engine;
using Rotavek.Fault.Tests.Harness;

namespace Rotavek.Fault.Tests;

/// <summary>
/// Damaged preference files and records, tried on the game program: the newest whole copy is
/// played, the player is told once, and every byte that could not be read is kept beside the data
/// under a dated name, through any number of later starts and saves.
/// </summary>
public sealed class PreferenceFaults
{
    /// <summary>
    /// The last character takes two bytes in UTF-8, so the byte comparisons would also notice a
    /// kept copy that had been re-encoded as ASCII.
    /// </summary>
    static readonly byte[] s_garbage = "GARBAGE that is no preference file \u0416"u8.ToArray();

    /// <summary>
    /// The prefix is followed directly by ".damaged-", so asking for prefs.json does not also
    /// return the kept copies of prefs.json.bak. Sorted because the file system promises no order.
    /// </summary>
    static string[] Kept(string data, string prefix) =>
        Directory.GetFileSystemEntries(data, prefix + ".damaged-*").OrderBy(n => n, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Counts lines, not occurrences: one line holding the tag twice is one warning.
    /// </summary>
    static int Warnings(GameRun.Outcome run) => run.stderr.Split('\n').Count(line => line.Contains("[warning]", StringComparison.Ordinal));

    [Fact]
    public void DamagedMainFile_IsPlayedFromTheBackup_KeptAside_AndToldOnce()
    {
        using var folder = new FaultFolder("prefs");
        string data = PlayedFolder.CopyTo(folder);
        File.WriteAllBytes(Path.Combine(data, PlayedFolder.Prefs), s_garbage);

        // ToArray runs the three starts here, one after another, each on what the last one left.
        // Without it, every later use of the sequence would start the game again.
        GameRun.Outcome[] starts = Enumerable.Range(0, 3).Select(_ => GameRun.Run(PlayedFolder.StartArgs(data))).ToArray();

        Assert.All(starts, run => Assert.True(run.exitCode == 0 && PlayedFolder.LevelOf(run) == 2, run.ToString()));
        Assert.Equal([1, 0, 0], starts.Select(Warnings));
        // Exactly one file after three starts: the later ones must neither set the same damage
        // aside again nor remove what was kept.
        string kept = Assert.Single(Kept(data, PlayedFolder.Prefs));
        Assert.Equal(s_garbage, File.ReadAllBytes(kept));
        Assert.Contains(kept, starts[0].stderr);
    }

    [Fact]
    public void BothFilesDamaged_BothAreKept_AndAFreshStartIsToldOnce()
    {
        using var folder = new FaultFolder("prefs");
        string data = PlayedFolder.CopyTo(folder);
        // Must be read before the backup is overwritten below. The first 40 bytes of a real backup
        // stand for a write that was cut off.
        byte[] torn = File.ReadAllBytes(Path.Combine(data, PlayedFolder.Backup))[..40];
        File.WriteAllBytes(Path.Combine(data, PlayedFolder.Prefs), s_garbage);
        File.WriteAllBytes(Path.Combine(data, PlayedFolder.Backup), torn);

        GameRun.Outcome[] starts = Enumerable.Range(0, 3).Select(_ => GameRun.Run(PlayedFolder.StartArgs(data))).ToArray();

        Assert.All(starts, run => Assert.True(run.exitCode == 0 && PlayedFolder.LevelOf(run) == 1, run.ToString()));
        // Two files are damaged, yet the first start may print only one warning line.
        Assert.Equal([1, 0, 0], starts.Select(Warnings));
        Assert.Equal(s_garbage, File.ReadAllBytes(Assert.Single(Kept(data, PlayedFolder.Prefs))));
        Assert.Equal(torn, File.ReadAllBytes(Assert.Single(Kept(data, PlayedFolder.Backup))));
    }

    [Fact]
    public void UnreadableRecordInAReadableFile_FallsBackToTheBackupsRecord_AndKeepsTheText()
    {
        using var folder = new FaultFolder("prefs");
        string data = PlayedFolder.CopyTo(folder);
        string prefs = Path.Combine(data, PlayedFolder.Prefs);
        // JSON broken off inside a string. It is stored as a string value, so the file around it
        // still parses and only this record is unreadable.
        const string damaged = "{\"AL\":\"2\", \"MT\":[\"0\", \"55.8";
        JsonNode file = JsonNode.Parse(File.ReadAllText(prefs))!;
        file["strings"]![User.SaveKey] = damaged;
        File.WriteAllText(prefs, file.ToJsonString());

        GameRun.Outcome[] starts = Enumerable.Range(0, 3).Select(_ => GameRun.Run(PlayedFolder.StartArgs(data))).ToArray();

        Assert.All(starts, run => Assert.True(run.exitCode == 0 && PlayedFolder.LevelOf(run) == 2, run.ToString()));
        Assert.Equal([1, 0, 0], starts.Select(Warnings));
        // The record is kept under its own save key, not under the name of the preference file,
        // because only the record was set aside.
        string kept = Assert.Single(Directory.GetFiles(data, User.SaveKey + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
    }

    /// <summary>
    /// Seeded damage to the played files (the main file, sometimes the backup too): every start
    /// plays, and each damaged file that does not read is kept byte for byte.
    /// </summary>
    [Fact]
    public void MutatedPreferenceFiles_StartAndKeepEveryUnreadableFile()
    {
        const int Trials = 12;
        var trials = Enumerable.Range(0, Trials).Select(seed =>
        {
            // Not disposed here, since the folder has to outlive this lambda for the run and the
            // checks; the loop below disposes it.
            var folder = new FaultFolder("prefs");
            string data = PlayedFolder.CopyTo(folder);
            var mutator = new Mutator(9000 + seed);
            var damaged = new List<(string name, byte[] bytes)>();
            // Seeds 0, 3, 6 and 9 damage both files, the other eight only the main one.
            foreach (string name in seed % 3 == 0 ? new[] { PlayedFolder.Prefs, PlayedFolder.Backup } : new[] { PlayedFolder.Prefs })
            {
                byte[] bytes = mutator.MutateBytes(File.ReadAllBytes(Path.Combine(data, name)));
                File.WriteAllBytes(Path.Combine(data, name), bytes);
                damaged.Add((name, bytes));
            }
            return (folder, data, mutator: mutator.ToString(), damaged);
        }).ToList();
        GameRun.Outcome[] runs = GameRun.RunAll(trials.Select(t => (Func<GameRun.Outcome>)(() => GameRun.Run(PlayedFolder.StartArgs(t.data)))).ToList());

        var failures = new List<string>();
        foreach (var (trial, run) in trials.Zip(runs))
        {
            if (run.exitCode != 0 || run.report == null)
                failures.Add($"{trial.mutator}: {run}");
            // Seeded damage may leave a file readable, so PrefsFile.Read decides: only bytes for
            // which it gives null must be found again, unchanged, among the kept files.
            foreach (var (name, bytes) in trial.damaged)
                if (PrefsFile.Read(bytes, out _) == null && !Kept(trial.data, name).Any(k => File.ReadAllBytes(k).SequenceEqual(bytes)))
                    failures.Add($"{trial.mutator}: the unreadable {name} is not kept; the folder holds {string.Join(", ", Directory.GetFileSystemEntries(trial.data).Select(Path.GetFileName))}");
            trial.folder.Dispose();
        }
        // Asserted after the loop, so that one failing trial does not hide the others or leave
        // their folders behind.
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }
}
