/*
 * Checks the cargo content at two levels. The template tests start a bare host through Host and
 * inspect ropes, loads and the layer collision table without loading a scene. The mission tests go
 * through LoadMissionThree, which starts the real scene and runs it for two frames, and then probe
 * it with downward rays and a count of the triangles in view. Both helpers hand the host to the
 * caller, which must dispose it.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>The ropes, the loads and mission 3's place: built as the hook and the flight expect, and drawable.</summary>
public class CargoContentTests
{
    /// <summary>
    /// A scene number, not a mission number: LoadMissionThree passes it to HostOptions.scene.
    /// </summary>
    const int MissionThree = 4;

    /// <summary>
    /// Configure has to run before a test asks for a template or reads the collision table, so
    /// tests that need no scene begin here.
    /// </summary>
    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        GameBootstrap.Configure();
        return host;
    }

    /// <summary>
    /// Takes its cases from the game's own list, so a helicopter added there gets its rope tested
    /// without a change here.
    /// </summary>
    public static TheoryData<HelicopterInfo.eType> Helicopters() => new(GameTemplates.Helicopters);

    /// <summary>A carried top, then links each on a free socket to the one above and tied within its depth, the hook last.</summary>
    [Theory]
    [MemberData(nameof(Helicopters))]
    public void EveryRope_IsAChainOfFreeLinks_EndingInTheHook(HelicopterInfo.eType type)
    {
        using HeadlessHost host = Host();
        GameObject rope = Templates.Get(RopeModels.TemplateName(type))!;
        CargoCollector hook = rope.GetComponentInChildren<CargoCollector>()!;
        List<Transform> links = hook.ropes;
        Assert.Same(hook.transform, links[^1]);
        Assert.Equal("hook", hook.name);
        Assert.Same(rope.GetComponent<LineRenderer>(), hook.lR);

        // The top is moved by its carrier and not by physics, and has no collider. It fails the
        // rules for the other links, so the loop starts at 1.
        Rigidbody top = links[0].GetComponent<Rigidbody>()!;
        Assert.True(top.isKinematic);
        Assert.Null(links[0].GetComponent<Collider>());
        for (int i = 1; i < links.Count; i++)
        {
            GameObject link = links[i].gameObject;
            Assert.Equal(Layers.Rope, link.layer);
            Assert.Equal(RopeModels.FlightPlane, link.GetComponent<Rigidbody>()!.constraints);
            CharacterJoint socket = link.GetComponent<CharacterJoint>()!;
            // Each socket must hold the link directly above; a wrong body here would break the
            // chain or let it branch.
            Assert.Same(links[i - 1].GetComponent<Rigidbody>(), socket.connectedBody);
            Assert.True(socket.swingIsFree && socket.twistIsFree, $"{link.name} should turn freely");
            // Links hang below the rope's origin, so their local Y is negative and the sign is
            // turned to give a depth.
            float depth = -links[i].localPosition.Y;
            // The tie keeps a loaded chain from stretching: a link built 2 below the origin may go
            // no further than 2. The first link hangs straight from the carried top and must have
            // none.
            DistanceJoint? tie = link.GetComponent<DistanceJoint>();
            if (i == 1)
                Assert.Null(tie);
            else
                Assert.Equal(depth, tie!.maxDistance, 1e-4f);
        }
        Assert.Equal(RopeModels.Length(type), -links[^1].localPosition.Y, 1e-4f);
        // The catch is a separate child because it needs another layer than the hook's own body:
        // the Rope layer meets only the ground, the Hook layer only cargo.
        Collider catcher = hook.transform.Find("catch")!.GetComponent<Collider>()!;
        Assert.True(catcher.isTrigger);
        Assert.Equal(Layers.Hook, catcher.gameObject.layer);
        Assert.NotNull(hook.hookModel!.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Ropes_AreLongerUnderBiggerHelicopters_AndShortUnderTheCrane()
    {
        // Length needs neither host nor templates, so none is set up.
        float scout = RopeModels.Length(HelicopterInfo.eType.Scout), huey = RopeModels.Length(HelicopterInfo.eType.Huey);
        float chinook = RopeModels.Length(HelicopterInfo.eType.Chinook), crane = RopeModels.Length(HelicopterInfo.eType.TheCrane);
        Assert.True(scout < huey && huey < chinook, $"{scout}, {huey}, {chinook}");
        Assert.True(crane < 1.5f, $"TheCrane's rope only finds the load between its legs: {crane}");
    }

    /// <summary>Each load is a body in the flight plane, heavier than the one before it, its sling's ring above it, its model moving it to the row.</summary>
    [Fact]
    public void Loads_StandOnTheirBase_FromLightToHeavy_WithARingToHook()
    {
        using HeadlessHost host = Host();
        // Carries the mass of the previous load. CargoModels.All must therefore run from light to
        // heavy with no two equal, and starting at 0 requires the first to have some mass.
        float lighter = 0f;
        foreach (string name in CargoModels.All)
        {
            GameObject load = Templates.Get(name)!;
            Assert.True(load.CompareTag("Cargo"), name);
            Assert.Equal(Layers.Cargo, load.layer);
            Rigidbody body = load.GetComponent<Rigidbody>()!;
            Assert.Equal(RopeModels.FlightPlane, body.constraints);
            Assert.True(body.mass > lighter, $"{name} weighs {body.mass}, no more than the one before");
            lighter = body.mass;

            BoxCollider hull = load.GetComponents<BoxCollider>().Single();
            // The box's underside lies at the load's origin: a hull 2 high needs its centre at 1.
            // A load placed at ground height then rests on the ground instead of sinking in or
            // floating.
            Assert.Equal(0f, hull.center.Y - hull.size.Y / 2f, 1e-4f);
            Cargo cargo = load.GetComponent<Cargo>()!;
            Assert.True(cargo.sling.Y > hull.size.Y + 0.2f, $"{name}'s ring should stand clear above it");
            SphereCollider ring = load.GetComponent<SphereCollider>()!;
            Assert.True(ring.isTrigger);
            // The trigger that finds the ring and the point where the sling is held must agree, or
            // the hook would catch at one place and carry from another.
            Assert.Equal(cargo.sling, ring.center);
            GameObject model = load.transform.Find("model")!.gameObject;
            Assert.NotNull(model.GetComponent<MeshRenderer>());
            Assert.NotNull(model.GetComponent<CargoReplacer>());
        }
        // After the loop this is the mass of the last and heaviest load.
        Assert.True(lighter < HelicopterInfo.GetHelicopterInfo(HelicopterInfo.eType.Scout)!.Tuning.mass, "the Scout can lift even the heaviest load");
    }

    [Fact]
    public void TheRope_TouchesOnlyTheGround_AndTheCatchOnlyLoads()
    {
        using HeadlessHost host = Host();
        // Runs over all 32 layers, unnamed ones included, so a new layer that touches the rope or
        // the catch by default fails here.
        for (int layer = 0; layer < 32; layer++)
        {
            Assert.Equal(layer == Layers.Ground, !Physics.GetIgnoreLayerCollision(Layers.Rope, layer));
            Assert.Equal(layer == Layers.Cargo, !Physics.GetIgnoreLayerCollision(Layers.Hook, layer));
        }
        // Loads need both contacts: the ground to lie on, and the helicopter so that it cannot
        // pass through them.
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Cargo, Layers.Ground));
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Cargo, Layers.Helicopter));
    }

    /// <summary>
    /// The two frames let the scene's objects start before a test reads CGame.gameManager.
    /// </summary>
    static HeadlessHost LoadMissionThree()
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = MissionThree, width = 1280, height = 720 });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// The depot's cargo pad at the start, inside the safe zone, with the row's places on its bay;
    /// two loads, on the ground; ground under the whole valley; the ropes for all four helicopters.
    /// </summary>
    [Fact]
    public void MissionThree_HasTheDepot_TwoLoads_AndGroundAllAlong()
    {
        using HeadlessHost host = LoadMissionThree();
        GameManager gm = CGame.gameManager!;
        Assert.Equal(Mission.eMissionMode.Cargo, gm.mission!.Mode);
        // In a cargo mission the soldiers array holds the loads.
        Assert.Equal(2, gm.soldiers.Length);
        Assert.Equal(GameTemplates.Helicopters.Select(RopeModels.TemplateName), gm.ropePrefabs.Select(r => r.name));
        Assert.Equal(5, gm.dogtagPlaces.Count(p => p));
        Assert.NotNull(GameObject.Find("hook")?.GetComponent<CargoCollector>());

        var zone = GameObject.Find("SafeZone")!.GetComponent<BoxCollider>()!;
        // Gives the helicopter's offset from the box's centre along the box's own axes, so each
        // part can be compared with half the size even if the zone is turned. The point is raised
        // by 1 so that a helicopter standing at the zone's floor counts as inside.
        Vector3 start = zone.transform.InverseTransformPoint(gm.helicopter!.transform.position + new Vector3(0f, 1f, 0f)) - zone.center;
        Assert.True(MathF.Abs(start.X) < zone.size.X / 2 && MathF.Abs(start.Y) < zone.size.Y / 2 && MathF.Abs(start.Z) < zone.size.Z / 2,
            "the helicopter starts in the safe zone, on the pad");
        foreach (float x in new[] { -6f, -3f, 0f, 3f, 6f })
        {
            Assert.True(Physics.Raycast(new Vector3(x, 20f, 4.5f), -Vector3.UnitY, out RaycastHit bay, 40f, Layers.GroundMask), $"no ground at the row's place x = {x}");
            // The ray reports the first ground it meets, so this also fails if other terrain
            // covers the pad at that place.
            Assert.Equal("helipad", bay.collider.name);
        }
        foreach (GameObject load in gm.soldiers)
        {
            Vector3 p = load.transform.position;
            // The mask leaves out the load's own collider, which is on the Cargo layer; without it
            // the ray from above would hit the load first.
            Assert.True(Physics.Raycast(p + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit under, 20f, Layers.GroundMask));
            Assert.InRange(p.Y - under.point.Y, -0.05f, 0.3f);
            Assert.True(MathF.Abs(p.X) > 40f, $"{load.name} lies out in the valley, not by the pad");
        }
        // Casts 45 rays, one every 5 units along the flight line at z = 0.
        for (float x = -50f; x <= 170f; x += 5f)
            Assert.True(Physics.Raycast(new Vector3(x, 80f, 0f), -Vector3.UnitY, 200f, Layers.GroundMask), $"no ground under x = {x}");
    }

    /// <summary>The view on the pad and a high one over the gorge, each under the triangle budget.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissionThree_Views_DrawUnderTheTriangleBudget(bool overTheGorge)
    {
        using HeadlessHost host = LoadMissionThree();
        Camera cam = Camera.main!;
        // No frame runs after this, so nothing in the game can move the camera back before the
        // count.
        if (overTheGorge)
            cam.transform.SetPositionAndRotation(new Vector3(89f, 20f, -19f), Quat.Euler(15f, 15f, 0f));
        // View comes first and projection second, the order for row vectors in System.Numerics;
        // swapped, the planes would be wrong.
        Frustum frustum = Frustum.FromMatrix(cam.worldToCameraMatrix * cam.projectionMatrix);
        int triangles = 0;
        // A mesh counts in full as soon as its bounds touch the view, so the sum is an upper
        // estimate for these renderers. Three indices make one triangle: 36 indices add 12.
        foreach (MeshRenderer r in EngineObject.FindObjectsOfType<MeshRenderer>())
            if (r.enabled && r.GetComponent<MeshFilter>()?.sharedMesh is { } mesh && frustum.Intersects(r.bounds))
                triangles += mesh.triangles.Length / 3;
        Assert.True(triangles < 30000, $"{triangles} triangles in the view");
    }
}
