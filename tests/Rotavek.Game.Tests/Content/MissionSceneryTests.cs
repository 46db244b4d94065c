/*
 * Loads one mission scene headless and measures it as the player would meet it. Load starts the
 * scene and runs two frames, and each test then queries the live objects: by name and ray cast for
 * the ground, by world-space vertices for the jungle, and by camera frustum for the drawing cost.
 * The tests share no state, since each loads and disposes its own host.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>Mission 1's place: ground to land on, a clear flight plane, the looked-up objects and a drawable amount of scenery.</summary>
public class MissionSceneryTests
{
    /// <summary>
    /// This goes into HostOptions.scene, so it is the scene's index and not the mission's number.
    /// </summary>
    const int MissionOne = 2;

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static HeadlessHost Load()
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = MissionOne, width = 1280, height = 720 });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void MissionOne_HasTheObjectsTheGameLooksUp_AndGroundUnderTheWholeValley()
    {
        using HeadlessHost host = Load();
        // Each path is tried as written and again under "map/", so an object may sit at either
        // place.
        foreach (string path in new[] { "GameManager", "Storage", "map/entities", "SafeZone", "map/helipad" })
            Assert.True(GameObject.Find(path) != null || GameObject.Find("map/" + path) != null, $"no \"{path}\"");
        Assert.Equal("assemblyPoint", GameObject.Find("map/SafeZone")!.transform.GetChild(0).name);
        Assert.Equal(4, GameObject.Find("map/entities")!.transform.Cast<Transform>().Count(t => t.name.StartsWith("soldier")));
        Assert.Equal(5, GameObject.Find("map/entities")!.transform.Cast<Transform>().Count(t => t.name.StartsWith("dogtag")));

        GameObject ground = GameObject.Find("map/ground")!;
        Assert.Equal(Layers.Ground, ground.layer);
        Assert.True(ground.CompareTag("Ground"));
        // Casts 34 rays, 10 units apart, each from y = 80 down to y = -120; a gap narrower than
        // the step can fall between two of them.
        for (float x = -40f; x <= 290f; x += 10f)
        {
            Assert.True(Physics.Raycast(new Vector3(x, 80f, 0f), -Vector3.UnitY, out RaycastHit hit, 200f, Layers.GroundMask), $"no ground under x = {x}");
            // The helipad is ground too: the helicopter stands on its slab.
            Assert.Contains(hit.collider.gameObject.name, new[] { "ground", "helipad" });
            Assert.Equal(Layers.Ground, hit.collider.gameObject.layer);
        }
        Assert.True(Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out RaycastHit pad, 40f, Layers.GroundMask));
        Assert.InRange(pad.point.Y, 0f, 1f);
    }

    [Fact]
    public void JungleLayers_KeepThePlantsOffTheFlightPlane()
    {
        using HeadlessHost host = Load();
        var layers = EngineObject.FindObjectsOfType<JungleLayer>();
        Assert.NotEmpty(layers);
        foreach (JungleLayer layer in layers)
        {
            var chunks = layer.GetComponentsInChildren<MeshRenderer>();
            Assert.NotEmpty(chunks);
            foreach (MeshRenderer chunk in chunks)
            {
                Matrix4x4 m = chunk.transform.localToWorldMatrix;
                // Vertices are taken to world space before measuring, because a chunk's own
                // coordinates leave out its placement. The absolute value applies the same 2-unit
                // clearance in front of the plane z = 0 and behind it.
                float nearest = chunk.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Min(v => MathF.Abs(Vector3.Transform(v, m).Z));
                Assert.True(nearest > 2f, $"{chunk.name} reaches z = {nearest:F2}, into the flight plane");
            }
        }
    }

    /// <summary>The view on the pad as authored, and the widest one the chase camera takes: pulled back high over the valley.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Views_DrawWellUnderTheTriangleBudget_InFewDrawCalls(bool cruising)
    {
        using HeadlessHost host = Load();
        Camera cam = Camera.main!;
        Assert.InRange(cam.transform.position.Z, -15f, -4f);
        // No frame runs after this move, so no camera script gets a chance to put the view back
        // before the matrices are read.
        if (cruising)
            cam.transform.SetPositionAndRotation(new Vector3(200f, 20f, -19f), Quat.Euler(15f, 15f, 0f));
        Frustum frustum = Frustum.FromMatrix(cam.worldToCameraMatrix * cam.projectionMatrix);
        int triangles = 0, draws = 0;
        var byRoot = new Dictionary<string, int>();
        foreach (MeshRenderer r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            // The frustum is tested against the renderer's bounds, so a mesh that is only partly
            // in view adds its full triangle count, and one hidden behind others is still counted.
            if (!r.enabled || r.GetComponent<MeshFilter>()?.sharedMesh is not { } mesh || !frustum.Intersects(r.bounds))
                continue;
            triangles += mesh.triangles.Length / 3;
            draws++;
            // Totals are grouped by the parent's name only to make the failure message useful;
            // parents that share a name are added together.
            string owner = r.transform.parent?.name ?? r.name;
            byRoot[owner] = byRoot.GetValueOrDefault(owner) + mesh.triangles.Length / 3;
        }
        string breakdown = string.Join(", ", byRoot.OrderByDescending(p => p.Value).Take(8).Select(p => $"{p.Key} {p.Value}"));
        Assert.True(triangles < 30000, $"{triangles} triangles in the view ({breakdown})");
        Assert.True(draws < 150, $"{draws} draw calls in the view");
    }
}
