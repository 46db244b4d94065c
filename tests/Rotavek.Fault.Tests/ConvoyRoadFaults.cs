/*
 * Plays the convoy mission from a temporary content folder in which the road's waypoint list has
 * been damaged, and expects the game program to end with exit code 1 and name the scene file and
 * the fault on stderr. The repository's scene is only read.
 */
using System.Text.Json.Nodes;
using Rotavek.Fault.Tests.Harness;

namespace Rotavek.Fault.Tests;

/// <summary>A convoy road authored wrong is refused at load, naming the road and the waypoint (exit 1), never flown half-built.</summary>
public sealed class ConvoyRoadFaults
{
    const string ConvoyScene = "mission06.json";
    /// <summary>
    /// Has to select the same scene as the file name above, or the damaged file would not be the
    /// one played.
    /// </summary>
    const string ConvoyBuildIndex = "7";

    public static TheoryData<string, string> Damages => new()
    {
        { "no waypoints", "/ConvoyManager: ConvoyManager.waypoints: the convoy road has no waypoints" },
        { "a waypoint that names a missing object", "/ConvoyManager/waypoint9" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void BadConvoyRoad_IsRefusedNamingIt(string what, string named)
    {
        JsonNode scene = JsonNode.Parse(File.ReadAllText(Path.Combine(Repo.Scenes, ConvoyScene)))!;
        JsonNode road = scene["objects"]!.AsArray().First(o => (string?)o!["name"] == "ConvoyManager")!;
        JsonArray waypoints = road["components"]!.AsArray().First(c => (string?)c!["type"] == "ConvoyManager")!["fields"]!["waypoints"]!.AsArray();
        if (what == "no waypoints")
            waypoints.Clear();
        else
            waypoints.Insert(2, "/ConvoyManager/waypoint9");
        // Inserted at index 2, the missing waypoint stands behind two real ones, so checking only
        // the start of the road would not find it.
        using var folder = new FaultFolder("convoy");
        string content = folder.ContentWithScene(ConvoyScene, scene.ToJsonString());

        GameRun.Outcome run = GameRun.Run(["--headless", "--scene", ConvoyBuildIndex, "--seconds", "5", "--data-dir", folder.File("data")], timeoutSeconds: 40, content: content);

        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains(ConvoyScene, run.stderr);
        Assert.Contains(named, run.stderr);
    }
}
