/*
 * Feeds damaged scene files to the game and accepts only two endings: the scene runs, or it is
 * refused with a message that names the file. The known cases apply one chosen damage to mission 1
 * through Damage, run the game program and also demand the exact object and field. The seeded
 * tests let Mutator choose the damage: one plays every scene inside this process through
 * InProcess, which is quick enough for many rounds, the other runs mission 1 in the real program
 * with the recorded flight. Both seeded tests collect their failures and report them together with
 * the seed.
 */
using System.Text.Json.Nodes;
using Rotavek.Engine;
using Rotavek.Fault.Tests.Harness;
using Xunit.Abstractions;

namespace Rotavek.Fault.Tests;

/// <summary>
/// Damaged scene files: a number the JSON reader takes but the game cannot use, wrong kinds,
/// missing keys, copied objects. Every one ends in a loaded scene that plays, or a refusal that
/// names the object and the field (exit 1): never a crash, a hang or a run out of memory.
/// </summary>
public sealed class SceneFileFaults(ITestOutputHelper output)
{
    /// <summary>
    /// The runs below start scene 2 on content that holds the damaged copy under this name, and the
    /// refusals are searched for it, so name and scene number have to stay in step.
    /// </summary>
    const string MissionOne = "mission01.json";

    // Damage to mission 1's scene, and where the refusal must point (object path: field).
    public static TheoryData<string, string> KnownCrashers => new()
    {
        { "camera position -1e308", "/Main Camera: position" },
        { "ground height 1e308", "/map/ground: GroundProfileMesh.points[5]" },
        { "ground point x 2147483647", "/map/ground: GroundProfileMesh.points[32]" },
        { "2147483647 ground rows", "/map/ground: GroundBands.rows" },
        { "field of view past the float range", "/Main Camera: Camera.fieldOfView" },
        { "steering by an undefined number", "/GameManager: GameManager.control" },
        { "a ground of 5000 points", "/map/ground: GroundProfileMesh.points" },
    };

    /// <summary>
    /// Changes the scene in place. The labels must match those in KnownCrashers letter for letter;
    /// an unknown one throws, so a mistyped case cannot pass as undamaged.
    /// </summary>
    static void Damage(string what, JsonNode scene)
    {
        // Looks only among the top-level objects and takes the first with the name; First throws
        // if there is none. That is why the ground, a child of the map, is looked up separately.
        JsonNode Object(string name) => scene["objects"]!.AsArray().First(o => (string?)o!["name"] == name)!;
        JsonNode ground = Object("map")["children"]!.AsArray().First(o => (string?)o!["name"] == "ground")!;
        // Returns the "fields" object of the component, so the cases below can assign to a field
        // directly.
        JsonNode Component(JsonNode o, string type) => o["components"]!.AsArray().First(c => (string?)c!["type"] == type)!["fields"]!;
        switch (what)
        {
            case "camera position -1e308": Object("Main Camera")["position"]![0] = -1e308; break;
            // Index 5 here is the index in the expected "points[5]", so the two must change
            // together. The same holds for 32 in the next case.
            case "ground height 1e308": Component(ground, "GroundProfileMesh")["points"]![5]![1] = 1e308; break;
            case "ground point x 2147483647": Component(ground, "GroundProfileMesh")["points"]![32]![0] = 2147483647; break;
            case "2147483647 ground rows": Component(ground, "GroundBands")["rows"] = 2147483647; break;
            // Finite as a double but above the largest float, about 3.4e38, so the JSON reader has
            // no reason to reject it.
            case "field of view past the float range": Component(Object("Main Camera"), "Camera")["fieldOfView"] = 1e39; break;
            case "steering by an undefined number": Component(Object("GameManager"), "GameManager")["control"] = 99; break;
            case "a ground of 5000 points":
                // Each point is ordinary, running from 0 to 499.9 in steps of 0.1 at height 1;
                // only their number is out of range. The expected message therefore names the list
                // without an index.
                Component(ground, "GroundProfileMesh")["points"] = new JsonArray(Enumerable.Range(0, 5000).Select(i => (JsonNode)new JsonArray(i * 0.1, 1.0)).ToArray());
                break;
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    [MemberData(nameof(KnownCrashers))]
    public void KnownCrasher_IsRefusedNamingTheObjectAndField(string what, string where)
    {
        JsonNode scene = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.Scenes, MissionOne)))!;
        Damage(what, scene);
        using var folder = new FaultFolder("scene");
        // The rest of the content is needed as well, so the damaged scene goes into a content
        // folder that is passed to the run, and the scene in the repository stays untouched.
        string content = folder.ContentWithScene(MissionOne, scene.ToJsonString());

        GameRun.Outcome run = GameRun.Run(["--headless", "--scene", "2", "--seconds", "5", "--data-dir", folder.File("data")], timeoutSeconds: 40, content: content);

        Assert.True(run.exitCode == 1, run.ToString());
        // For the rows case this looks for "mission01.json: /map/ground: GroundBands.rows". It is
        // a substring test, so an expected "points" would also accept "points[7]".
        Assert.Contains($"{MissionOne}: {where}", run.stderr);
    }

    /// <summary>
    /// Seeded damage to every scene the game loads, each played in-process as its own build index
    /// with the player climbing away: it loads and runs, or it is refused; nothing else.
    /// </summary>
    [Fact]
    public void MutatedScenes_LoadAndPlayOrAreRefused()
    {
        const int RoundsPerScene = 4;
        const int Frames = 240;
        var failures = new List<string>();
        int refused = 0, played = 0;
        for (int buildIndex = 0; buildIndex < GameHostSetup.SceneCount; buildIndex++)
        {
            string original = File.ReadAllText(GameBootstrap.SceneFile(buildIndex));
            for (int round = 0; round < RoundsPerScene; round++)
            {
                // Each scene and round has a seed of its own as long as there are at most 100
                // rounds per scene: scene 2, round 3 adds 203 to the base.
                var mutator = new Mutator(20261224 + 100 * buildIndex + round);
                using var folder = new FaultFolder("scene");
                // Keeps the real file name, which the check on the refusal message looks for.
                string file = folder.File(Path.GetFileName(GameBootstrap.SceneFile(buildIndex)));
                File.WriteAllText(file, mutator.MutateScene(original));
                // A hang does not come back as an ending: PlayScene throws a TimeoutException
                // after 30 seconds, which ends the whole test at once.
                switch (InProcess.PlayScene(buildIndex, file, Frames, TimeSpan.FromSeconds(30)))
                {
                    case InProcess.Ending.Played:
                        played++;
                        break;
                    // Only a SceneLoadException arrives here; any other exception from loading or
                    // playing comes as Failed, even if the scene was rightly found bad.
                    case InProcess.Ending.Refused(string message):
                        refused++;
                        if (!message.Contains(Path.GetFileName(file), StringComparison.Ordinal))
                            failures.Add($"scene {buildIndex}, {mutator}: the refusal does not name the file: {message}");
                        break;
                    case InProcess.Ending.Failed(string fault):
                        failures.Add($"scene {buildIndex}, {mutator}: {fault}");
                        break;
                }
            }
        }
        // The split between played and refused is only printed, not checked, since it shifts with
        // the seeds and the scenes.
        output.WriteLine($"{played} played, {refused} refused");
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    /// <summary>The same kind of damage through the game program, flying the recorded mission 1 win.</summary>
    [Fact]
    public void MutatedMissionOne_RunsOrExitsOne_NeverCrashes()
    {
        const int Runs = 8;
        string original = File.ReadAllText(Path.Combine(Repo.Scenes, MissionOne));
        var trials = Enumerable.Range(0, Runs).Select(i =>
        {
            var mutator = new Mutator(4200 + i);
            // The mutator itself is kept and used just once, so its text still describes this
            // damage when the failures are written.
            return (mutator, text: mutator.MutateScene(original));
        }).ToList();
        // Each run creates its folder inside the lambda and drops it when the game has ended, so
        // no run sees the data of another.
        GameRun.Outcome[] runs = GameRun.RunAll(trials.Select(t => (Func<GameRun.Outcome>)(() =>
        {
            using var folder = new FaultFolder("scene");
            string content = folder.ContentWithScene(MissionOne, t.text);
            return GameRun.Run(["--headless", "--scene", "2", "--input-script", Repo.MissionOneFlight, "--seconds", "70", "--report", "--data-dir", folder.File("data")], timeoutSeconds: 90, content: content);
        })).ToList());
        // Exit 0 counts only with a report, which shows that the run got to its end; exit 1 counts
        // only if the error output names the mission file. Any other exit code is a failure.
        var failures = trials.Zip(runs)
            .Where(pair => !(pair.Second.exitCode == 0 && pair.Second.report != null || pair.Second.exitCode == 1 && pair.Second.stderr.Contains(MissionOne, StringComparison.Ordinal)))
            .Select(pair => $"{pair.First.mutator}\n{pair.Second}")
            .ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }
}
