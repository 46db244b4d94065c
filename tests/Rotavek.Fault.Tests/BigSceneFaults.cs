using System.Text.Json.Nodes;
using Rotavek.Fault.Tests.Harness;

namespace Rotavek.Fault.Tests;

/// <summary>
/// Scenes of thousands of copied objects, played as mission 1 by the game program: each ends,
/// loaded or refused with a clear message, within a bound of time and memory far above what a
/// real scene needs (stacked copies of the ground used to take minutes and gigabytes).
/// </summary>
public sealed class BigSceneFaults
{
    const string MissionOne = "mission01.json";
    const int Copies = 2000;
    const int TimeBoundSeconds = 60;
    const long MemoryBoundBytes = 3L << 30;

    [Fact]
    public void ThousandsOfCopies_LoadOrAreRefused_InBoundedTimeAndMemory()
    {
        string[] copied = ["ground", "jungle near", "soldier1", "every object of the map"];
        var runs = GameRun.RunAll(copied.Select(what => (Func<GameRun.Outcome>)(() => PlayCopies(what))).ToList());
        var failures = copied.Zip(runs)
            .Where(pair => !(pair.Second.exitCode == 0 && pair.Second.report != null || pair.Second.exitCode == 1 && pair.Second.stderr.Contains(MissionOne)))
            .Select(pair => $"{Copies} copies of {pair.First}: {pair.Second}")
            .ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    // Mission 1 with the copies added, loaded and run for its first frames; a run past the memory
    // bound is killed and reported as not ending.
    static GameRun.Outcome PlayCopies(string copied)
    {
        JsonNode scene = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.Scenes, MissionOne)))!;
        JsonArray map = scene["objects"]!.AsArray().First(o => (string?)o!["name"] == "map")!["children"]!.AsArray();
        JsonArray entities = map.First(o => (string?)o!["name"] == "entities")!["children"]!.AsArray();
        (JsonArray into, JsonNode[] originals) = copied switch
        {
            "every object of the map" => (map, map.Select(o => o!.DeepClone()).ToArray()),
            "soldier1" => (entities, new[] { entities.First(o => (string?)o!["name"] == copied)!.DeepClone() }),
            _ => (map, new[] { map.First(o => (string?)o!["name"] == copied)!.DeepClone() }),
        };
        for (int i = 0; i < Copies; i++)
        {
            JsonNode copy = originals[i % originals.Length].DeepClone();
            copy["name"] = $"{copy["name"]} {i}";
            into.Add(copy);
        }
        using var folder = new FaultFolder("big");
        string content = folder.ContentWithScene(MissionOne, scene.ToJsonString());
        long peak = 0;
        GameRun.Outcome run = GameRun.Run(["--headless", "--scene", "2", "--frames", "2", "--report", "--data-dir", folder.File("data")],
            timeoutSeconds: TimeBoundSeconds, content: content, whileRunning: game =>
            {
                while (!game.WaitForExit(100))
                {
                    try
                    {
                        game.Refresh();
                        peak = Math.Max(peak, game.PeakWorkingSet64);
                    }
                    catch (InvalidOperationException)
                    {
                        // The game ended between the wait and the reading: its outcome is all there is.
                        break;
                    }
                    if (peak > MemoryBoundBytes)
                        game.Kill();
                }
            });
        return peak > MemoryBoundBytes ? run with { exitCode = -1, stderr = $"past {MemoryBoundBytes >> 20} MiB of memory\n{run.stderr}" } : run;
    }

    [Fact]
    public void PastTheObjectBound_IsRefusedNamingTheBound()
    {
        JsonNode scene = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.Scenes, MissionOne)))!;
        JsonArray objects = scene["objects"]!.AsArray();
        for (int i = 0; i < 25_000; i++)
            objects.Add(new JsonObject { ["name"] = $"marker {i}" });
        using var folder = new FaultFolder("big");
        string content = folder.ContentWithScene(MissionOne, scene.ToJsonString());

        GameRun.Outcome run = GameRun.Run(["--headless", "--scene", "2", "--frames", "5", "--data-dir", folder.File("data")], timeoutSeconds: TimeBoundSeconds, content: content);

        Assert.True(run.exitCode == 1 && run.stderr.Contains("the scene makes more than 20000 objects"), run.ToString());
    }
}
