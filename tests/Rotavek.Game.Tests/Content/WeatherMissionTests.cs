/*
 * Starts missions 4 and 8 headless and checks the running scene with physics rays, component
 * searches and a count of what the camera would draw. The tests take their game from Load and
 * dispose of it through a using declaration. They then read the static CGame.gameManager and
 * Camera.main, which belong to the game that Load has just started. X runs along the flight, Y is
 * height and the flight plane lies at Z = 0.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>
/// Missions 4 (sunset) and 8 (rain and storm): their targets and places, the features they are
/// built around (water, a waterfall, a tunnel that must be flown through, tree crowns, the storm)
/// and a drawable amount of scenery wherever the camera goes.
/// </summary>
public class WeatherMissionTests
{
    /// <summary>
    /// The scene comes from the mission's AppLevel, and the level itself goes in as the AsLevelFlag
    /// game value, the same entry that --as-level fills. Two frames run first, so callers see a
    /// scene that has already updated. The caller owns the returned host and must dispose of it.
    /// </summary>
    static HeadlessHost Load(int level)
    {
        Mission mission = Mission.GetMission(level)!;
        var host = new HeadlessHost(new HostOptions
        {
            headless = true, scene = (int)mission.AppLevel, width = 1280, height = 720,
            gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = level },
        });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        return host;
    }

    static (float left, float right) Borders() =>
        (GameObject.Find("map/borderLeft")!.transform.position.X, GameObject.Find("map/borderRight")!.transform.position.X);

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void TheMission_HasItsTargets_ItsPlaces_AndGroundBetweenItsBorders(int level)
    {
        using HeadlessHost host = Load(level);
        GameManager gm = CGame.gameManager!;
        Mission mission = Mission.GetMission(level)!;
        Assert.Equal(mission.AmbientType, gm.mission!.AmbientType);
        // Ties the mission table to the scene: SaveParam has to equal the number of soldiers the
        // manager holds, so the two must be changed together.
        Assert.Equal(mission.SaveParam, gm.soldiers.Length);
        Assert.Equal("assemblyPoint", GameObject.Find("map/SafeZone")!.transform.GetChild(0).name);
        Assert.Equal(5, gm.dogtagPlaces.Count);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<GunNest>());
        (float left, float right) = Borders();
        // Probes the flight plane every 3 units, starting and ending 12 units inside the borders,
        // with rays from y = 200 down to y = -200. Borders at 0 and 30 would give probes at x =
        // 12, 15 and 18.
        for (float x = left + 12f; x <= right - 12f; x += 3f)
            Assert.True(Physics.Raycast(new Vector3(x, 200f, 0f), -Vector3.UnitY, out _, 400f, Layers.GroundMask), $"no ground under x = {x}");
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(8, true)]
    public void TheMission_HasWater_AFall_CrownsInThePlane_AndATunnelNoHelicopterCanFlyOver(int level, bool storm)
    {
        using HeadlessHost host = Load(level);
        GameManager gm = CGame.gameManager!;
        Assert.Contains(EngineObject.FindObjectsOfType<Water>(), w => w.GetComponent<WaterBody>() != null);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<Waterfall>());
        Assert.True(EngineObject.FindObjectsOfType<TreeBarrier>().Count(t => MathF.Abs(t.transform.position.Z) < 1f) >= 3, "fewer than three crowns stand in the flight plane");

        RenderFade cave = Assert.Single(EngineObject.FindObjectsOfType<RenderFade>(), f => f.IsCave);
        Vector3 inside = cave.transform.position;
        // The ground probe sees rock above the middle of the tunnel, and a floor below it.
        Assert.True(Physics.Raycast(inside + new Vector3(0f, 10000f, 0f), -Vector3.UnitY, out RaycastHit roof, float.PositiveInfinity, Layers.GroundMask));
        Assert.True(roof.point.Y > 40f, $"the ridge over the tunnel is only {roof.point.Y:F1} high: a helicopter flies over it");
        // Both rays start at the cave object's own position, so it has to lie in the open space of
        // the tunnel. A floor at y = 4 and a ceiling at y = 20 would give a gap of 16, inside the
        // allowed 12 to 24.
        Assert.True(Physics.Raycast(inside, -Vector3.UnitY, out RaycastHit floor, 40f, Layers.GroundMask));
        Assert.True(Physics.Raycast(inside, Vector3.UnitY, out RaycastHit ceiling, 40f, Layers.GroundMask));
        Assert.InRange(ceiling.point.Y - floor.point.Y, 12f, 24f);

        // Checked both ways: mission 8 must have its thunder object, and mission 4 must have none.
        Assert.Equal(storm, gm.thunder != null);
        if (storm)
        {
            Assert.NotNull(gm.thunder!.GetComponent<ThunderManager>());
            Assert.True(gm.maxWindSpeed > 0f);
            Assert.Same(Camera.main!.transform, gm.thunder.transform.parent);
        }
    }

    /// <summary>From the pad, in the tunnel and at the falls, close and pulled back high, the view stays within the triangle budget.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void EveryView_DrawsWellUnderTheTriangleBudget_InFewDrawCalls(int level)
    {
        using HeadlessHost host = Load(level);
        Camera cam = Camera.main!;
        float caveX = EngineObject.FindObjectsOfType<RenderFade>().First(f => f.IsCave).transform.position.X;
        float fallsX = EngineObject.FindObjectsOfType<Waterfall>().First().transform.position.X;
        // The pad view is the camera's own pose after the start, so it has to be read before the
        // loop below moves the camera.
        var views = new List<(string name, Vector3 at, float pitch)> { ("pad", cam.transform.position, cam.transform.eulerAngles.X) };
        foreach ((string name, float x) in new[] { ("tunnel", caveX), ("falls", fallsX) })
        {
            views.Add((name, new Vector3(x, 12f, -8f), 10f));
            views.Add(($"{name} from high", new Vector3(x, 24f, -19f), 15f));
        }
        foreach ((string name, Vector3 at, float pitch) in views)
        {
            cam.transform.SetPositionAndRotation(at, Quat.Euler(pitch, 0f, 0f));
            // Built after the move, because the camera's matrix changes with each view.
            Frustum frustum = Frustum.FromMatrix(cam.worldToCameraMatrix * cam.projectionMatrix);
            int triangles = 0, draws = 0;
            foreach (MeshRenderer r in EngineObject.FindObjectsOfType<MeshRenderer>())
            {
                // Only the bounds are tested, so a renderer that is partly in view counts with its
                // whole mesh.
                if (!r.enabled || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh || !frustum.Intersects(r.bounds))
                    continue;
                // Three indices make one triangle: 36 indices add 12.
                triangles += mesh.triangles.Length / 3;
                draws++;
            }
            Assert.True(triangles < 30000, $"{name}: {triangles} triangles in the view");
            Assert.True(draws < 150, $"{name}: {draws} draw calls in the view");
        }
    }
}
