/*
 * Flies the recorded mission 1 input several times on one data folder and compares how the runs
 * end, with the ghost absent, shown and switched off. Fly does one whole run on its own host and
 * hands back the end state together with the Ghost found at the start. A second test builds a
 * Ghost directly from a helicopter prefab and a two-sample track, then checks its components and
 * the positions Ghost.At gives.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Text;

namespace Rotavek.Game.Tests.Replays;

/// <summary>
/// The ghost of the best run: there once a best run is kept and the option is on, nothing but
/// drawn parts (no body, no collider, no behaviour of the helicopter), and a run flown beside it
/// ends exactly as the same run without it.
/// </summary>
public class GhostTests
{
    static string Flight => Path.Combine(RepoPaths.Root, "tests", "flights", "mission1.input");

    /// <summary>
    /// The ghost argument sets the option before the scene starts, while null leaves it as the data
    /// folder has it. The Ghost is looked up before any frame runs. It outlives its host, so
    /// callers only test it for null.
    /// </summary>
    static (string state, float time, int saved, float health, Vector3 heli) Fly(string data, bool? ghost, out Ghost? seen)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = 2, inputScript = Flight, dataDir = data });
        InputScript.Load(Flight, host.input);
        if (ghost is { } on)
        {
            GameBootstrap.Configure();
            User.GhostEnabled = on;
        }
        GameBootstrap.StartFirstScene(host.options);
        seen = EngineObject.FindObjectOfType<Ghost>();
        // The limit is in frames: 90 * 60 is 90 seconds of game time at 60 frames a second.
        host.RunUntil(() => Application.quitRequested, 90 * 60, "the recorded flight's result");
        GameManager gm = CGame.gameManager!;
        return (gm.State.ToString(), gm.elapsedTime, gm.saved, gm.health, gm.helicopter!.transform.position);
    }

    [Fact]
    public void TheGhost_IsOnlyDrawn_AndTheRunBesideItEndsAsWithout()
    {
        string data = Directory.CreateTempSubdirectory("rotavek-ghost").FullName;
        // The order of the three runs matters: this one starts with no best run and leaves the
        // replay that the next two need. In the last run a missing ghost is therefore due to the
        // option.
        var first = Fly(data, ghost: null, out Ghost? none);
        Assert.Null(none);
        var beside = Fly(data, ghost: true, out Ghost? ghost);
        Assert.NotNull(ghost);
        // Tuple equality allows no tolerance, so the smallest drift in time, health or position
        // fails.
        Assert.Equal(first, beside);
        var without = Fly(data, ghost: false, out Ghost? off);
        Assert.Null(off);
        Assert.Equal(first, without);
    }

    [Fact]
    public void TheGhost_HasNoBodyColliderOrHelicopterBehaviour_AndFollowsTheTrack()
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = 2 });
        GameBootstrap.StartFirstScene(host.options);
        GameObject template = Storage.Instance!.GetHelicopterPrefab(HelicopterInfo.eType.Huey)!;
        List<GhostSample> track = [new(0f, new Vector3(0f, 1f, 0f), Quaternion.Identity), new(1f, new Vector3(4f, 3f, 0f), Quaternion.Identity)];
        Ghost ghost = Ghost.Create(template, track)!;
        Assert.Empty(ghost.GetComponentsInChildren<Collider>());
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>());
        // Renderers are left out of the behaviours, since drawn parts are allowed.
        Assert.Equal([typeof(Ghost)], ghost.GetComponentsInChildren<Behaviour>().Where(b => b is not Renderer).Select(b => b.GetType()).Distinct());
        Assert.NotEmpty(ghost.GetComponentsInChildren<MeshRenderer>());
        Assert.All(ghost.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(Ghost.look, r.sharedMaterial));

        // Halfway between (0, 1, 0) and (4, 3, 0) is (2, 2, 0). Times before the first or after
        // the last sample give that sample's position.
        Assert.Equal((new Vector3(2f, 2f, 0f), Quaternion.Identity), Ghost.At(track, 0.5f));
        Assert.Equal(track[0].position, Ghost.At(track, -3f).position);
        Assert.Equal(track[1].position, Ghost.At(track, 9f).position);
    }
}
