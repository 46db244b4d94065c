using Rotavek.Fault.Tests.Harness;

namespace Rotavek.Fault.Tests;

/// <summary>
/// --backup killed (SIGKILL) at seeded moments: the cloud folder never lists a half backup, the
/// earlier backup still restores, the next backup works, and the record backed up is untouched.
/// </summary>
public sealed class CloudKillFaults
{
    [Fact]
    public void KilledWhileBackingUp_TheFolderHoldsOnlyWholeBackups_AndTheLatestRestores()
    {
        const int Trials = 10;
        string?[] results = Enumerable.Range(0, Trials).AsParallel().AsOrdered()
            .WithDegreeOfParallelism(Math.Clamp(Environment.ProcessorCount / 2, 2, 8)).Select(KillDuringBackup).ToArray();
        var failures = results.Where(r => r != null).ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    // Null when the trial found everything whole; else what was wrong.
    static string? KillDuringBackup(int seed)
    {
        using var folder = new FaultFolder("cloud-kill");
        string data = PlayedFolder.CopyTo(folder);
        string cloud = folder.File("cloud");
        GameRun.Outcome first = GameRun.Run(["--backup", "--data-dir", data, "--cloud-dir", cloud]);
        if (first.exitCode != 0)
            return $"seed {seed}: the first backup failed: {first}";
        int killAfterMs = 100 + new Random(4242 + seed).Next(900);
        // A new second, so the killed backup does not take the first one's name.
        Thread.Sleep(1100);
        GameRun.Run(["--backup", "--data-dir", data, "--cloud-dir", cloud], whileRunning: game =>
        {
            if (!game.WaitForExit(killAfterMs))
                game.Kill();
        });

        var listed = new CloudFolder(cloud).List();
        if (listed.Count is < 1 or > 2 || listed.Any(e => e.damaged))
            return $"seed {seed}, killed after {killAfterMs} ms: listed {string.Join(", ", listed)}";
        string restored = folder.File("restored");
        GameRun.Outcome restore = GameRun.Run(["--restore", "latest", "--data-dir", restored, "--cloud-dir", cloud]);
        GameRun.Outcome onRestored = GameRun.Run(PlayedFolder.StartArgs(restored));
        if (restore.exitCode != 0 || onRestored.report == null || PlayedFolder.LevelOf(onRestored) != 2)
            return $"seed {seed}, killed after {killAfterMs} ms: the latest did not restore level 2: {restore}\n{onRestored}";
        GameRun.Outcome next = GameRun.Run(["--backup", "--data-dir", data, "--cloud-dir", cloud]);
        if (next.exitCode != 0)
            return $"seed {seed}, killed after {killAfterMs} ms: the next backup failed: {next}";
        GameRun.Outcome source = GameRun.Run(PlayedFolder.StartArgs(data));
        return source.report != null && PlayedFolder.LevelOf(source) == 2 ? null : $"seed {seed}: the record backed up is no longer at level 2: {source}";
    }
}
