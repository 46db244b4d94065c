using Rotavek.Fault.Tests.Harness;

namespace Rotavek.Fault.Tests;

/// <summary>
/// The game program killed (SIGKILL) at seeded moments while it plays and saves the recorded
/// mission 1 win: the next start reads a whole save, the old one or the new one, with no warning
/// and nothing set aside as damaged.
/// </summary>
public sealed class KillFaults
{
    [Fact]
    public void KilledWhileSaving_TheNextStartReadsAWholeSave()
    {
        const int Trials = 12;
        var results = GameRun.RunAll(Enumerable.Range(0, Trials).Select(seed => (Func<GameRun.Outcome>)(() => KillAndStart(seed))).ToList());
        var failures = results.Where(r => r.exitCode != 0 || r.stderr.Contains("[warning]", StringComparison.Ordinal) || r.stderr.Contains("damaged", StringComparison.Ordinal)).ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    // Plays the win on a folder that holds level 1 and its backup, kills the game at a seeded
    // moment of the flight (saves happen at the scene start, every half second of changes and at
    // the win), then starts the game again on the same folder and answers that start.
    static GameRun.Outcome KillAndStart(int seed)
    {
        using var folder = new FaultFolder("kill");
        string data = folder.File("data");
        GameRun.Run(PlayedFolder.StartArgs(data));
        var random = new Random(31337 + seed);
        int killAfterMs = 200 + random.Next(2500);
        GameRun.Run(["--headless", "--scene", "2", "--input-script", Repo.MissionOneFlight, "--data-dir", data], whileRunning: game =>
        {
            if (!game.WaitForExit(killAfterMs))
                game.Kill();
        });
        GameRun.Outcome next = GameRun.Run(PlayedFolder.StartArgs(data));
        int level = next.report == null ? -1 : PlayedFolder.LevelOf(next);
        string[] kept = Directory.GetFileSystemEntries(data, "*.damaged-*");
        return level is 1 or 2 && kept.Length == 0
            ? next
            : next with { exitCode = -2, stderr = $"seed {seed}, killed after {killAfterMs} ms: level {level}, kept {string.Join(", ", kept)}\n{next.stderr}" };
    }
}
