using System.Diagnostics;
using Rotavek.Engine;
using Rotavek.PrefsWriter;
using Xunit.Abstractions;

namespace Rotavek.Engine.Tests.Storage;

/// <summary>
/// A child process saves a new round of values in a loop and is killed at a random moment,
/// over and over. Every load afterwards must succeed and hold one whole round: the last one the
/// child reported as saved, or the one it was saving when it died.
/// </summary>
public sealed class PrefsDurabilityTests(ITestOutputHelper output)
{
    const int Lanes = 6;
    const int KillsPerLane = 40;

    [Fact]
    public void KilledWriter_LeavesTheOldOrTheNewRound()
    {
        string writer = WriterCommand();
        var results = new LaneResult[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
            results[lane] = RunLane(writer, new Random(20261223 + lane)));

        int kills = results.Sum(r => r.Kills);
        output.WriteLine($"{kills} kills; loads holding the round being saved: {results.Sum(r => r.NewerLoads)}; " +
            $"left-over temporary files seen: {results.Sum(r => r.TempFilesSeen)}; saves made: {results.Sum(r => r.LastRound)}");
        foreach (var failure in results.SelectMany(r => r.Failures))
            output.WriteLine(failure);
        Assert.Empty(results.SelectMany(r => r.Failures));
        Assert.True(kills >= 200, $"only {kills} kills");
    }

    sealed record LaneResult(int Kills, int NewerLoads, int TempFilesSeen, int LastRound, List<string> Failures);

    static LaneResult RunLane(string writer, Random random)
    {
        using var folder = new TempDataFolder();
        var failures = new List<string>();
        int round = 0, newer = 0, temps = 0;
        for (int kill = 0; kill < KillsPerLane && failures.Count == 0; kill++)
        {
            int reported = RunAndKill(writer, folder.Path, random);
            int before = System.Math.Max(round, reported);
            if (File.Exists(folder.PrefsPath + PrefsStore.TempSuffix) || File.Exists(folder.BackupPath + PrefsStore.TempSuffix))
                temps++;

            var store = PrefsStore.Open(folder.Path);
            round = store.TryGet(WriterRounds.RoundKey, out var r) && r.IsInt ? r.Int : 0;
            string text = store.TryGet(WriterRounds.TextKey, out var t) ? t.Text : "";
            int check = store.TryGet(WriterRounds.CheckKey, out var c) ? c.Int : 0;
            if (round != before && round != before + 1)
                failures.Add($"kill {kill}: loaded round {round}, expected {before} or {before + 1}");
            else if (round > 0 && (text != WriterRounds.Text(round) || check != WriterRounds.Check(round)))
                failures.Add($"kill {kill}: round {round} loaded with values of another round");
            if (folder.Warnings.Count > 0)
                failures.Add($"kill {kill}: {string.Join("; ", folder.Warnings)}");
            if (round == before + 1)
                newer++;
        }
        return new LaneResult(KillsPerLane, newer, temps, round, failures);
    }

    // Starts the writer, lets it save for a random moment after its first report, kills it and
    // returns the last round it reported as saved (0 if none).
    static int RunAndKill(string writer, string folder, Random random)
    {
        var start = new ProcessStartInfo(writer, [folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        int last = 0;
        using var firstReport = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out int n))
            {
                Volatile.Write(ref last, n);
                firstReport.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        try
        {
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!firstReport.Wait(TimeSpan.FromSeconds(20)))
                throw new TimeoutException("the writer never reported a save");
            Thread.Sleep(random.Next(0, 12));
            Thread.SpinWait(random.Next(0, 200_000));
        }
        finally
        {
            process.Kill();
            // Waiting without a limit also drains what the child printed before it died.
            process.WaitForExit();
        }
        return Volatile.Read(ref last);
    }

    static string WriterCommand()
    {
        string dll = typeof(WriterRounds).Assembly.Location;
        string appHost = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
        Assert.True(File.Exists(appHost), $"the writer program is missing next to {dll}");
        return appHost;
    }
}
