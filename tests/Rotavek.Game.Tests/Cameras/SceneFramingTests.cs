using System.Numerics;
using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.Cameras;

/// <summary>
/// What the player sees in the real scenes: the helicopter stays whole inside the picture while it
/// climbs and flies on, and nothing tall stands between the camera and the flight plane.
/// </summary>
public class SceneFramingTests(ITestOutputHelper output)
{
    const int Tutorial = 1, MissionOne = 2;
    const float Margin = 0.03f;

    static HeadlessHost Load(int scene)
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = scene, width = 1280, height = 720 });
        GameBootstrap.StartFirstScene(host.options);
        // The tutorial's place without its lesson, which would hold the game still and the steering back.
        GameObject.Find("Tutorial")?.SetActive(false);
        host.RunFrames(30);
        if (scene >= MissionOne)
        {
            host.input.Press(host.seconds, KeyCode.Return);
            host.RunFrames(2);
            host.input.Release(host.seconds, KeyCode.Return);
        }
        Assert.Equal(GameManager.eState.inprogress, CGame.gameManager!.State);
        return host;
    }

    /// <summary>
    /// Where the helicopter lies in the picture: every vertex of its hull, tail and skids, and the
    /// hubs of its rotors. The blade tips sweep past the body and may brush an edge.
    /// </summary>
    static (Vector2 min, Vector2 max) InView(Helicopter heli, Camera cam) => InView(heli.gameObject, cam);

    static (Vector2 min, Vector2 max) InView(GameObject model, Camera cam)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(Vector3 world)
        {
            Vector3 v = cam.WorldToViewportPoint(world);
            // Behind the lens counts as far outside.
            Vector2 p = v.Z > cam.nearClipPlane ? new Vector2(v.X, v.Y) : new Vector2(-1f);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        foreach (MeshRenderer r in model.GetComponentsInChildren<MeshRenderer>())
        {
            // The shadow lies on the ground, not on the helicopter.
            if (r.GetComponent<Shadow>() != null)
                continue;
            if (r.name is "rotorMain" or "rotorSecondary")
            {
                Add(r.transform.position);
                continue;
            }
            Matrix4x4 m = r.transform.localToWorldMatrix;
            foreach (Vector3 v in r.GetComponent<MeshFilter>()!.sharedMesh!.vertices)
                Add(Vector3.Transform(v, m));
        }
        return (min, max);
    }

    static float Inside((Vector2 min, Vector2 max) box) =>
        MathF.Min(MathF.Min(box.min.X, box.min.Y), MathF.Min(1f - box.max.X, 1f - box.max.Y));

    /// <summary>
    /// Both arrows from the pad up past y = 20, then the right arrow alone for a stretch of flight
    /// (the orbit camera of the tutorial and the chase camera of the missions alike).
    /// </summary>
    [Theory]
    [InlineData(MissionOne)]
    [InlineData(Tutorial)]
    public void ClimbAndFlyOn_KeepTheWholeHelicopterInThePicture(int scene)
    {
        using HeadlessHost host = Load(scene);
        Helicopter heli = CGame.gameManager!.helicopter!;
        Camera cam = Camera.main!;
        float worst = float.MaxValue;
        string worstAt = "";
        void Check(string phase)
        {
            var box = InView(heli, cam);
            float inside = Inside(box);
            if (inside < worst)
            {
                worst = inside;
                worstAt = $"{phase}: helicopter {heli.transform.position}, camera {cam.transform.position} angles {cam.transform.eulerAngles}, view {box.min}..{box.max}";
            }
        }

        host.input.Press(host.seconds, KeyCode.LeftArrow).Press(host.seconds, KeyCode.RightArrow);
        for (int frame = 0; frame < 600 && heli.transform.position.Y <= 20f; frame++)
        {
            host.RunFrame();
            Check("climb");
        }
        Assert.True(heli.transform.position.Y > 20f, "the helicopter should climb past y = 20 within 10 s");
        host.input.Release(host.seconds, KeyCode.LeftArrow);
        for (int frame = 0; frame < 180; frame++)
        {
            host.RunFrame();
            Check("flight to the right");
        }
        output.WriteLine($"closest to the edge: {worst:0.000} at {worstAt}");
        Assert.True(heli.transform.position.X > 5f, $"the right arrow should carry the helicopter right (x {heli.transform.position.X})");
        Assert.True(worst >= Margin, $"the helicopter comes within {worst:0.000} of the picture's edge ({worstAt})");
    }

    /// <summary>How far the lens is over the ground below it (and below its x on the flight plane); negative when under it.</summary>
    static float OverGround(Camera cam)
    {
        Vector3 at = cam.transform.position;
        float ground = float.NegativeInfinity;
        foreach (float z in new[] { at.Z, 0f })
            if (Physics.Raycast(new Vector3(at.X, 500f, z), -Vector3.UnitY, out RaycastHit hit, 1000f, Layers.GroundMask | Layers.SceneryMask))
                ground = MathF.Max(ground, hit.point.Y);
        return at.Y - ground;
    }

    /// <summary>
    /// Parked where a player waits (on the start pad, on the safe zone's pad) and after a crash, the
    /// view settles with the whole helicopter or its wreck in the picture and the lens over the ground
    /// at every step on the way, with nothing solid between them.
    /// </summary>
    [Theory]
    [InlineData("start pad")]
    [InlineData("safe zone")]
    [InlineData("crash")]
    public void Parked_OrCrashed_ShowsTheWholeHelicopter_FromOverTheGround(string where)
    {
        using HeadlessHost host = Load(MissionOne);
        Helicopter heli = CGame.gameManager!.helicopter!;
        Camera cam = Camera.main!;
        if (where != "start pad")
        {
            Vector3 zone = GameObject.Find("map/SafeZone")!.transform.position;
            // Settled on the pad's top, as a landing leaves it.
            heli.GetComponent<Rigidbody>()!.isKinematic = true;
            heli.transform.SetPositionAndRotation(new Vector3(zone.X - 5f, zone.Y + 0.13f, 0f), Quaternion.Identity);
        }
        if (where == "crash")
        {
            host.RunFrames(60 * 3);
            heli.KillHeli(GameManager.eDeathType.crash);
        }
        GameObject shown = where == "crash" ? heli.destroyed! : heli.gameObject;
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            host.RunFrame();
            lowest = MathF.Min(lowest, OverGround(cam));
        }
        var box = InView(shown, cam);
        Bounds model = shown.GetComponentsInChildren<MeshRenderer>()[0].bounds;
        foreach (MeshRenderer r in shown.GetComponentsInChildren<MeshRenderer>())
            model.Encapsulate(r.bounds);
        Vector3 middle = model.center;
        Vector3 toLens = cam.transform.position - middle;
        string view = $"camera {cam.transform.position} angles {cam.transform.eulerAngles}, helicopter {heli.transform.position}, view {box.min}..{box.max}";
        output.WriteLine($"{where}: lowest {lowest:0.00} over the ground; {view}");
        Assert.True(lowest >= ChaseFraming.Clearance - 0.01f, $"the lens came within {lowest:0.00} of the ground ({view})");
        Assert.True(Inside(box) >= Margin, $"the {where} view cuts the helicopter ({view})");
        Assert.False(Physics.Raycast(middle, Vector3.Normalize(toLens), out RaycastHit block, toLens.Length(), Layers.GroundMask | Layers.SceneryMask),
            $"something stands between the lens and the helicopter ({view})");
    }

    /// <summary>
    /// Hovering high over the waiting soldiers, the orbit turns toward them and backs off a little,
    /// still over the ground and with the helicopter in the picture.
    /// </summary>
    [Fact]
    public void Tutorial_HoveringOverTheSoldiers_TheOrbitBacksOffALittle_OverGround()
    {
        using HeadlessHost host = Load(Tutorial);
        Helicopter heli = CGame.gameManager!.helicopter!;
        Camera cam = Camera.main!;
        var body = heli.GetComponent<Rigidbody>()!;
        body.isKinematic = true;
        float soldiers = GameObject.Find("map/entities/soldier1")!.transform.position.X;
        heli.transform.SetPositionAndRotation(new Vector3(soldiers, 12f, 0f), Quaternion.Identity);
        host.RunFrames(60 * 6);

        Assert.NotNull(CGame.cameraManager1!.target);
        Assert.True(CGame.cameraManager1.targetComputeParam > 0.9f, "the soldiers should be shown by now");
        Vector3 at = cam.transform.position;
        output.WriteLine($"camera {at} angles {cam.transform.eulerAngles}");
        Assert.InRange(at.Z, -30f, -8f);
        Assert.True(Physics.Raycast(at, -Vector3.UnitY, out _, 100f, Layers.GroundMask), $"the camera at {at} is beyond the ground's front edge");
        Assert.True(Inside(InView(heli, cam)) >= Margin, "the helicopter should stay in the picture");
    }

    /// <summary>
    /// Wherever the chase turns the lens (sideways with the flight, level or looking down), the
    /// picture's upper corners still land on the sky wall, never past its edges.
    /// </summary>
    [Theory]
    [InlineData(MissionOne)]
    [InlineData(Tutorial)]
    public void TurnedLens_CornersStayOnTheSky(int scene)
    {
        using HeadlessHost host = Load(scene);
        Camera cam = Camera.main!;
        Transform sky = GameObject.Find("sky")!.transform;
        Bounds wall = sky.Find("sky wall")!.GetComponent<MeshRenderer>()!.bounds;
        float up = MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2f), side = up * cam.aspect;
        foreach (float yaw in new[] { -20f, 0f, 20f })
        {
            foreach (float pitch in new[] { 0f, 15f })
            {
                cam.transform.SetPositionAndRotation(new Vector3(0f, 2f, -12f), Quat.Euler(pitch, yaw, 0f));
                host.RunFrame();
                wall = sky.Find("sky wall")!.GetComponent<MeshRenderer>()!.bounds;
                foreach (Vector3 corner in new[] { new Vector3(-side, up, 1f), new Vector3(side, up, 1f) })
                {
                    Vector3 d = cam.transform.TransformDirection(corner);
                    Vector3 at = cam.transform.position + d * ((wall.center.Z - cam.transform.position.Z) / d.Z);
                    Assert.True(at.X > wall.min.X && at.X < wall.max.X && at.Y < wall.max.Y,
                        $"looking {pitch}° down and {yaw}° aside, a top corner meets the sky's plane at ({at.X:0}, {at.Y:0}), past the wall {wall.min}..{wall.max}");
                }
            }
        }
    }

    /// <summary>
    /// Plants in front of the flight plane stay low, so a landed or low-flying helicopter is never
    /// hidden behind one; the tall trees stand behind the plane.
    /// </summary>
    [Theory]
    [InlineData(MissionOne)]
    [InlineData(Tutorial)]
    public void ForegroundPlants_StayLow(int scene)
    {
        using HeadlessHost host = Load(scene);
        int front = 0;
        foreach (JungleLayer layer in EngineObject.FindObjectsOfType<JungleLayer>())
        {
            foreach (MeshFilter chunk in layer.GetComponentsInChildren<MeshFilter>())
            {
                Matrix4x4 m = chunk.transform.localToWorldMatrix;
                foreach (Vector3 local in chunk.sharedMesh!.vertices)
                {
                    Vector3 v = Vector3.Transform(local, m);
                    if (v.Z >= 0f)
                        continue;
                    front++;
                    // Measured from the highest ground under the plant's spread, so a bush on a slope counts as low.
                    float ground = MathF.Max(GroundHeight.At(layer.ground, v.X - 2.5f), MathF.Max(GroundHeight.At(layer.ground, v.X), GroundHeight.At(layer.ground, v.X + 2.5f)));
                    float height = v.Y - ground;
                    Assert.True(height < 2f, $"{chunk.name} stands {height:0.0} tall at ({v.X:0.0}, {v.Z:0.0}), between the camera and the flight plane");
                }
            }
        }
        Assert.True(front > 0, "the scene should have low plants in front of the flight plane, for depth");
    }

    /// <summary>
    /// Props in front of the flight plane (a sandbag wall) stay low too: the view looks over them, and
    /// a tent there would hide a landed helicopter from every lens position the chase allows.
    /// </summary>
    [Theory]
    [InlineData(MissionOne)]
    [InlineData(Tutorial)]
    public void ForegroundProps_StayLow(int scene)
    {
        using HeadlessHost host = Load(scene);
        foreach (MeshRenderer prop in EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.layer == Layers.Scenery))
        {
            Bounds b = prop.bounds;
            if (b.min.Z >= 0f)
                continue;
            float ground = GroundHeight.At(GameObject.Find("map/ground")!.GetComponent<GroundProfileMesh>(), b.center.X);
            Assert.True(b.max.Y - ground < 2f, $"{prop.name} stands {b.max.Y - ground:0.0} tall at ({b.center.X:0.0}, {b.center.Z:0.0}), between the camera and the flight plane");
        }
    }
}
