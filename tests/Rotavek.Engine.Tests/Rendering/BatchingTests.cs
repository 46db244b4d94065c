/*
 * Checks by counting draw calls that many renderers can be drawn in few calls, both when the frame
 * itself groups them and when StaticBatching.Combine merges them beforehand. Each test builds a
 * scene in front of a camera, installs a fresh HeadlessRenderBackend on RenderSystem.current, runs
 * one frame and reads the counters that frame left behind. The backend therefore has to be
 * installed before host.RunFrame.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class DrawBatchingTests : EngineTest
{
    [Fact]
    public void RenderersSharingMeshAndMaterial_DrawAsOneCall_OthersAndTransparentOnesDrawAlone()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -30f);
        Mesh box = Meshes.Box(Vector3.One, Color.white);
        var opaque = new Material(Shader.lit);
        var other = new Material(Shader.lit);
        var glass = Material.Create("Rotavek/Transparent");
        void Place(int i, Material m)
        {
            var go = new GameObject("box");
            // Integer division and remainder lay the boxes out in rows of ten, so i = 26 lands at
            // (1, 0). The whole grid stays in view, which the count of 27 drawn renderers depends
            // on.
            go.transform.position = new Vector3(i % 10 - 5f, i / 10 - 2f, 0f);
            go.AddComponent<MeshFilter>().sharedMesh = box;
            go.AddComponent<MeshRenderer>().sharedMaterial = m;
        }
        for (int i = 0; i < 20; i++)
            Place(i, opaque);
        for (int i = 20; i < 22; i++)
            Place(i, other);
        for (int i = 22; i < 27; i++)
            Place(i, glass);
        var backend = new HeadlessRenderBackend();
        RenderSystem.current.backend = backend;
        host.RunFrame();
        Assert.Equal(27, RenderSystem.current.drawnRenderers);
        // The 20 opaque boxes take one call. The two with the other material take one each, so a
        // pair is not grouped even though it shares mesh and material, and the five transparent
        // ones are never joined.
        Assert.Equal(1 + 2 + 5, backend.drawCalls);
        Assert.Equal(27 * box.triangleCount, backend.triangles);
    }
}

public class StaticBatchingTests : EngineTest
{
    [Fact]
    public void Combine_MakesOneMeshPerMaterial_InPlace_AndSwitchesTheOriginalsOff()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -40f);
        var root = new GameObject("scenery");
        root.transform.position = new Vector3(5f, 0f, 0f);
        var stone = new Material(Shader.lit) { name = "stone" };
        var wood = new Material(Shader.lit) { name = "wood" };
        var originals = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("part");
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(i * 2f, 0f, 0f);
            // Shapes alternate while the material changes at i = 3, so stone covers box, cone, box
            // and wood covers cone, box. Merging has to go by material, not by mesh.
            go.AddComponent<MeshFilter>().sharedMesh = i % 2 == 0 ? Meshes.Box(Vector3.One, Color.gray) : Meshes.Cone(0.5f, 1f, 6, Color.green);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = i < 3 ? stone : wood;
            originals.Add(r);
        }
        // Measured before Combine switches the originals off. With the root at x = 5, a merge that
        // dropped or doubled the parent's offset would shift the bounds.
        Bounds before = originals[0].bounds;
        foreach (MeshRenderer r in originals)
            before.Encapsulate(r.bounds);

        List<MeshRenderer> combined = StaticBatching.Combine(root);

        Assert.Equal(new[] { stone, wood }, combined.Select(c => c.sharedMaterial));
        Assert.All(originals, r => Assert.False(r.enabled));
        Bounds after = combined[0].bounds;
        after.Encapsulate(combined[1].bounds);
        Assert.True(Vector3.Distance(before.min, after.min) < 1e-3f && Vector3.Distance(before.max, after.max) < 1e-3f);
        var backend = new HeadlessRenderBackend();
        RenderSystem.current.backend = backend;
        host.RunFrame();
        Assert.Equal(2, backend.drawCalls);
    }
}
