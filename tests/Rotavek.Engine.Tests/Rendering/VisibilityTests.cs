/*
 * Checks how cameras decide which renderers are visible and which messages follow. MakeBox puts a
 * Watcher on the same object as the renderer, and it records each message in order. Tests move the
 * box, change masks, clip planes or the enabled flag, run frames through the host and compare both
 * isVisible and the recorded list.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class VisibilityTests : EngineTest
{
    public sealed class Watcher : Behaviour
    {
        public readonly List<string> heard = new();
        protected override void OnBecameVisible() => heard.Add("visible");
        protected override void OnBecameInvisible() => heard.Add("invisible");
    }

    /// <summary>
    /// The default mask of -1 has every bit set, so such a camera takes in all layers.
    /// </summary>
    static Camera MakeCamera(Vector3 position, int mask = -1)
    {
        var go = new GameObject("cam");
        go.transform.position = position;
        Camera c = go.AddComponent<Camera>();
        c.cullingMask = mask;
        return c;
    }

    static (MeshRenderer renderer, Watcher watcher) MakeBox(Vector3 position, int layer = 0)
    {
        var go = new GameObject("box") { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(Vector3.One, Color.white);
        var renderer = go.AddComponent<MeshRenderer>();
        return (renderer, go.AddComponent<Watcher>());
    }

    // Without a backend nothing is drawn, but the cameras still decide what is in view.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Renderer_ComingIntoAndLeavingView_GetsOneMessageEachWay(bool drawn)
    {
        // Created in both cases but attached in only one, so the unattached backend must report
        // zero draws.
        var backend = new HeadlessRenderBackend();
        if (drawn)
            RenderSystem.current.backend = backend;
        MakeCamera(new Vector3(0f, 0f, -10f));
        (MeshRenderer box, Watcher w) = MakeBox(new Vector3(0f, 0f, 0f));
        host.RunFrames(3);
        Assert.True(box.isVisible);
        // Three frames in view still give one message, because messages mark changes and not
        // frames.
        Assert.Equal(new[] { "visible" }, w.heard);
        Assert.Equal(1, RenderSystem.current.drawnRenderers);
        // The count is one after three frames, so it stands for a single frame and not for a
        // running total.
        Assert.Equal(drawn ? 1 : 0, backend.drawCalls);

        // The camera stands at z = -10 and looks towards positive z, so z = -20 lies at its back.
        box.transform.position = new Vector3(0f, 0f, -20f); // behind the camera
        host.RunFrames(2);
        Assert.False(box.isVisible);
        // Going from one unseen place to another is no change and adds no message, which the list
        // at the end confirms.
        box.transform.position = new Vector3(200f, 0f, 0f); // off to the side
        host.RunFrame();
        box.transform.position = new Vector3(0f, 0f, 5f);
        host.RunFrame();
        Assert.Equal(new[] { "visible", "invisible", "visible" }, w.heard);
    }

    [Theory]
    [InlineData(0, 1 << 3, false)]
    [InlineData(3, 1 << 3, true)]
    [InlineData(3, ~(1 << 3), false)]
    [InlineData(9, -1, true)]
    public void OnlyCamerasWhoseMaskHoldsTheLayer_SeeTheRenderer(int layer, int mask, bool seen)
    {
        // Layer n is seen when bit n of the mask is set: layer 3 passes 1 << 3, while layer 0
        // would need 1 << 0.
        MakeCamera(new Vector3(0f, 0f, -10f), mask);
        (MeshRenderer box, Watcher w) = MakeBox(Vector3.Zero, layer);
        host.RunFrames(2);
        Assert.Equal(seen, box.isVisible);
        // A box that was not seen hears nothing at all, not even "invisible".
        Assert.Equal(seen ? 1 : 0, w.heard.Count);
    }

    [Fact]
    public void SeenByAnyCamera_IsVisible_AndSwitchingTheRendererOffMakesItInvisible()
    {
        // Only the second camera's mask holds layer 2, and one camera is enough.
        MakeCamera(new Vector3(0f, 0f, -10f), mask: 1 << 1);
        MakeCamera(new Vector3(0f, 0f, -10f), mask: 1 << 2);
        (MeshRenderer box, Watcher w) = MakeBox(Vector3.Zero, layer: 2);
        host.RunFrames(2);
        Assert.True(box.isVisible);

        // No frame runs between this and the checks below: switching off clears the flag and sends
        // the message at once.
        box.enabled = false;
        Assert.False(box.isVisible);
        Assert.Equal(new[] { "visible", "invisible" }, w.heard);
        host.RunFrames(2);
        Assert.Equal(2, w.heard.Count);

        // Becoming visible again is checked after a frame, in which the cameras look anew.
        box.enabled = true;
        host.RunFrame();
        Assert.Equal(new[] { "visible", "invisible", "visible" }, w.heard);
    }

    [Fact]
    public void NoCamera_NothingIsVisible_AndFarPlaneCullsDistantRenderers()
    {
        (MeshRenderer box, Watcher w) = MakeBox(Vector3.Zero);
        host.RunFrames(2);
        Assert.False(box.isVisible);
        Camera cam = MakeCamera(new Vector3(0f, 0f, -10f));
        // The box is about 10 units away, beyond a far plane at 5 and well within one at 50.
        cam.farClipPlane = 5f;
        host.RunFrames(2);
        Assert.False(box.isVisible);
        cam.farClipPlane = 50f;
        host.RunFrame();
        Assert.True(box.isVisible);
        Assert.Equal(new[] { "visible" }, w.heard);
    }
}
