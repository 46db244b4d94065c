using System.Text;
using Rotavek.Fault.Tests.Harness;

namespace Rotavek.Fault.Tests;

/// <summary>
/// Seeded damage to the recorded mission 1 win: a script the game can read replays (exit 0), one
/// it cannot is refused naming the file and line (exit 2); none crashes or hangs the run.
/// </summary>
public sealed class InputScriptFaults
{
    [Fact]
    public void MutatedFlights_ReplayOrAreRefusedByLine()
    {
        const int Trials = 16;
        string original = File.ReadAllText(Repo.MissionOneFlight);
        var trials = Enumerable.Range(0, Trials).Select(seed =>
        {
            var mutator = new Mutator(777 + seed);
            byte[] bytes = seed % 2 == 0
                ? Encoding.UTF8.GetBytes(mutator.MutateWords(original))
                : mutator.MutateBytes(Encoding.UTF8.GetBytes(original));
            return (mutator: mutator.ToString(), bytes);
        }).ToList();
        GameRun.Outcome[] runs = GameRun.RunAll(trials.Select(t => (Func<GameRun.Outcome>)(() =>
        {
            using var folder = new FaultFolder("flight");
            string script = folder.File("mission1.input");
            File.WriteAllBytes(script, t.bytes);
            return GameRun.Run(["--headless", "--scene", "2", "--input-script", script, "--seconds", "70", "--report", "--data-dir", folder.File("data")], timeoutSeconds: 90);
        })).ToList());

        var failures = trials.Zip(runs)
            .Where(pair => !(pair.Second.exitCode == 0 && pair.Second.report != null
                || pair.Second.exitCode == 2 && pair.Second.stderr.Contains("mission1.input:", StringComparison.Ordinal)))
            .Select(pair => $"{pair.First.mutator}\n{pair.Second}")
            .ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }
}
