/*
 * Fixes the camera's conventions: which way the axes run on screen, what the depth of a viewport
 * point means, and how several cameras share the screen. The projection tests only convert points,
 * while the multi-camera test runs a frame and inspects the passes recorded by the backend.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class CameraTests : EngineTest
{
    static Camera MakeCamera(string name, Vector3 position, float depth = 0f, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        Camera c = go.AddComponent<Camera>();
        c.depth = depth;
        return c;
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]   // straight ahead: the centre
    [InlineData(3f, 0f, 1f, 0.5f)]     // +x is to the right on screen
    [InlineData(0f, 3f, 0.5f, 1f)]     // +y is up
    [InlineData(-3f, -3f, 0f, 0f)]
    public void WorldToViewport_CameraAtNegativeZ_SeesXRightAndYUp(float x, float y, float vx, float vy)
    {
        Camera cam = MakeCamera("cam", new Vector3(0f, 0f, -10f));
        cam.orthographic = true;
        // The size is half the view's height, and the square screen makes the half width 3 as
        // well. So x = 3 maps to 3 / 6 + 0.5 = 1, and x = -3 to 0.
        cam.orthographicSize = 3f;
        Screen.SetSize(800, 800);
        Vector3 v = cam.WorldToViewportPoint(new Vector3(x, y, 0f));
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        // Z is the distance in front of the camera in world units: 0 - (-10) = 10.
        Assert.Equal(10f, v.Z, 3);
    }

    [Fact]
    public void Perspective_ViewportRoundTrip_AndPointsBehindAreNotInFront()
    {
        Camera cam = MakeCamera("cam", new Vector3(1f, 2f, -10f));
        cam.transform.eulerAngles = new Vector3(10f, 20f, 0f);
        // X and Y are viewport fractions and Z is the depth, 25 units ahead of the camera.
        var probe = new Vector3(0.2f, 0.7f, 25f);
        Vector3 world = cam.ViewportToWorldPoint(probe);
        Vector3 back = cam.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(probe, back) < 1e-3f, $"{probe} came back as {back}");
        Assert.True(cam.WorldToViewportPoint(cam.transform.position - cam.transform.forward * 5f).Z < 0f);
    }

    [Fact]
    public void CamerasDraw_InDepthOrder_IntoTheirViewports_AndMainIsTheTaggedOne()
    {
        Screen.SetSize(1000, 500);
        // Created first but with the higher depth, so the expected order can only come from depth,
        // not from creation.
        Camera gui = MakeCamera("gui", Vector3.Zero, depth: 5f);
        // The rect counts from the bottom left in fractions, while a pass counts pixels from the
        // top. Its y is thus 500 - (0 + 0.5) * 500 = 250.
        gui.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        gui.clearFlags = CameraClearFlags.Depth;
        Camera world = MakeCamera("world", Vector3.Zero, depth: -1f, tag: Camera.MainCameraTag);
        var backend = new HeadlessRenderBackend();
        RenderSystem.current.backend = backend;
        host.RunFrame();

        Assert.Same(world, Camera.main);
        Assert.Equal(new[] { world, gui }, Camera.allCameras);
        Assert.Equal(2, backend.passes.Count);
        Assert.Equal((0, 0, 1000, 500), (backend.passes[0].x, backend.passes[0].y, backend.passes[0].width, backend.passes[0].height));
        // The lower right quarter, counted from the top of the screen.
        Assert.Equal((500, 250, 500, 250), (backend.passes[1].x, backend.passes[1].y, backend.passes[1].width, backend.passes[1].height));
        Assert.Equal(CameraClearFlags.Depth, backend.passes[1].clear);

        // The gui camera is still enabled but untagged, so main must be null instead of falling
        // back to it.
        world.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void ViewMatrix_MirrorsZ_SoTheSceneLiesAlongMinusZInEyeSpace()
    {
        Camera cam = MakeCamera("cam", new Vector3(0f, 0f, -10f));
        // The point lies 10 units ahead, and the mirrored axis turns that into z = -10 while x and
        // y stay as they are.
        Vector4 eye = Vector4.Transform(new Vector4(2f, 1f, 0f, 1f), cam.worldToCameraMatrix);
        Assert.Equal(new Vector4(2f, 1f, -10f, 1f), eye);
    }
}
