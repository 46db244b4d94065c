using System.Numerics;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.Tutorial;

/// <summary>
/// The tutorial's place, loaded as the game loads it: the roots every scene holds, and a layout
/// that fits the lesson's marks (climb past y = 20 over the pad, sink below 10, land, lift off
/// past 2.5, fly left beyond x = -50, then pick up four soldiers and bring them to the safe zone).
/// </summary>
public class TutorialSceneTests(ITestOutputHelper output)
{
    const int TutorialScene = 1;
    const float FlyLeftMark = -50f;

    static HeadlessHost Load()
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = TutorialScene, width = 1280, height = 720 });
        GameBootstrap.StartFirstScene(host.options);
        // The place alone: the lesson would hold the game still while its cards wait for the player.
        GameObject.Find("Tutorial")!.SetActive(false);
        host.RunFrames(30);
        return host;
    }

    static float GroundAt(float x)
    {
        Assert.True(Physics.Raycast(new Vector3(x, 120f, 0f), -Vector3.UnitY, out RaycastHit hit, 300f, Layers.GroundMask), $"no ground under x = {x}");
        return hit.point.Y;
    }

    static Vector3 Soldier(int i) => GameObject.Find($"map/entities/soldier{i}")!.transform.position;

    [Fact]
    public void SceneOne_HoldsTheRoots_AndFliesAtOnceWithTheOrbitCamera()
    {
        using HeadlessHost host = Load();
        Assert.True(CGame.Instance != null && CGame.Instance.IsTutorial, "the scene's root should know it holds the tutorial");
        GameManager gm = CGame.gameManager!;
        Assert.Equal(CGame.eApplicationLevel.tutorial, gm.mission?.AppLevel);
        Assert.Equal(GameManager.eState.inprogress, gm.State);
        Assert.Equal(GameManager.eCamMode.cam2, gm.camMode);
        Assert.NotNull(CGame.cameraManager1);
        Assert.NotNull(Storage.Instance);
        Assert.NotNull(GameObject.Find("Storage"));
        Assert.NotNull(Camera.main);

        Assert.Equal(4, gm.soldiers.Length);
        Assert.All(gm.soldiers, s => Assert.Same(GameObject.Find("map/entities")!.transform, s.transform.parent));
        Assert.Equal("assemblyPoint", GameObject.Find("map/SafeZone")!.transform.GetChild(0).name);

        GameObject ground = GameObject.Find("map/ground")!;
        Assert.Equal(Layers.Ground, ground.layer);
        Assert.True(ground.CompareTag("Ground"));
        GameObject pad = GameObject.Find("map/helipad")!;
        Assert.True(pad.layer == 9 && pad.CompareTag("Ground"), "the helipad is ground to land on");

        // The helicopter stands still on the pad at the origin.
        Helicopter heli = gm.helicopter!;
        host.RunFrames(60);
        Vector3 rest = heli.transform.position;
        Assert.InRange(rest.X, -0.5f, 0.5f);
        Assert.InRange(rest.Y, 0.4f, 1.2f);
        Assert.InRange(pad.transform.position.X, -1f, 1f);
    }

    [Fact]
    public void Layout_FitsTheLessonsMarks()
    {
        using HeadlessHost host = Load();
        float left = GameObject.Find("map/borderLeft")!.transform.position.X;
        float right = GameObject.Find("map/borderRight")!.transform.position.X;
        float zone = GameObject.Find("map/SafeZone")!.transform.position.X;
        float[] soldiers = Enumerable.Range(1, 4).Select(i => Soldier(i).X).ToArray();
        output.WriteLine($"borders {left} .. {right}, safe zone at {zone}, soldiers at {string.Join(", ", soldiers)}");

        // Open sky over the pad up to the climb mark, with room on the right of it.
        Assert.True(right > 15f, $"the right border at {right} crowds the pad");
        for (float x = -8f; x <= 8f; x += 2f)
            Assert.True(GroundAt(x) < 1.2f, $"the pad's surroundings rise at x = {x}");

        // The low flight to the left passes no hill: the lesson flies it a few units up.
        for (float x = FlyLeftMark; x < 0f; x += 2f)
            Assert.True(GroundAt(x) < 2f, $"the ground at x = {x} rises into the low flight to the left");

        // The soldiers wait beyond the fly-left mark, near each other on flat ground, to be picked up in one landing.
        Assert.All(soldiers, x => Assert.InRange(x, FlyLeftMark - 80f, FlyLeftMark - 20f));
        Assert.True(soldiers.Max() - soldiers.Min() < 16f, "the four soldiers should wait together");
        for (int i = 1; i <= 4; i++)
            Assert.InRange(Soldier(i).Y - GroundAt(Soldier(i).X), -0.3f, 0.3f);
        float landing = soldiers.Average();
        Assert.True(MathF.Abs(GroundAt(landing - 5f) - GroundAt(landing + 5f)) < 0.5f, "the helicopter needs flat ground to land by the soldiers");

        // The safe zone lies further on, on flat ground inside the borders.
        Assert.True(zone < soldiers.Min() - 30f, $"the safe zone at {zone} should lie past the soldiers");
        Assert.True(zone - 20f > left, $"the safe zone at {zone} is too near the left border at {left}");
        Assert.True(MathF.Abs(GroundAt(zone - 10f) - GroundAt(zone + 10f)) < 0.3f, "the safe zone stands on flat ground");
        Assert.InRange(GameObject.Find("map/SafeZone")!.transform.position.Y - GroundAt(zone), -0.3f, 0.3f);
    }

    /// <summary>
    /// The end of the lesson on this layout: land by the soldiers (short of them, as a pilot coming
    /// from the pad does, or past them), let them board, then fly into the safe zone and land there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LandingByTheSoldiers_BoardsAllFour_AndTheSafeZoneTakesThem(bool past)
    {
        using HeadlessHost host = Load();
        GameManager gm = CGame.gameManager!;
        Helicopter heli = gm.helicopter!;
        var body = heli.GetComponent<Rigidbody>()!;
        void Place(float x, float height)
        {
            heli.transform.SetPositionAndRotation(new Vector3(x, GroundAt(x) + height, 0f), Quaternion.Identity);
            body.velocity = Vector3.Zero;
        }

        float[] soldiers = Enumerable.Range(1, 4).Select(i => Soldier(i).X).ToArray();
        Place(past ? soldiers.Min() - 6f : soldiers.Max() + 6f, 1f);
        host.RunUntil(() => gm.onHeli == 4, 60 * 20, "all four soldiers aboard");

        // Flown, not set down: passengers ride along with the flight.
        float zone = GameObject.Find("map/SafeZone")!.transform.position.X;
        Place(zone + 30f, 1f);
        host.RunFrames(120);
        host.input.Press(host.seconds, KeyCode.LeftArrow).Press(host.seconds, KeyCode.RightArrow);
        host.RunUntil(() => heli.transform.position.Y > 4f, 300, "lift off");
        host.input.Release(host.seconds, KeyCode.RightArrow);
        host.RunUntil(() => heli.transform.position.X < zone + 8f, 600, "over the zone");
        // Both sides a moment to level out, then let her settle.
        host.input.Press(host.seconds, KeyCode.RightArrow).Release(host.seconds + 0.6, KeyCode.LeftArrow).Release(host.seconds + 0.6, KeyCode.RightArrow);
        host.RunUntil(() => gm.saved == 4, 60 * 20, "all four soldiers delivered");
        Assert.Equal(0, gm.onHeli);
        Assert.InRange(heli.transform.position.X, zone - 12f, zone + 12f);
        host.RunFrames(2);
        Assert.Equal(GameManager.eState.success, gm.State);
    }
}
