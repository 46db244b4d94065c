/*
 * Checks when image effects run on a camera and how their pictures are chained. Each Tint logs its
 * source and destination sizes to the shared static list and then blits, so a test can read both
 * the order and the routing from that list. Tests call MakeCamera first, which empties the list
 * and installs a backend, then pick a quality level and run frames through the host.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class PostEffectTests : EngineTest
{
    /// <summary>
    /// Static so that components can reach it without a reference to the test; it outlives a test
    /// instance, which is why MakeCamera clears it.
    /// </summary>
    public static readonly List<string> calls = new();

    public sealed class Tint : Behaviour
    {
        public string label = "";
        public Material? material;

        protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            calls.Add($"{label}:{source.width}x{source.height}->{(destination == null ? "screen" : $"{destination.width}x{destination.height}")}");
            Graphics.Blit(source, destination, material);
        }
    }

    /// <summary>A camera over a backend that counts its draws: a run without one draws nothing, effects included.</summary>
    Camera MakeCamera()
    {
        calls.Clear();
        Screen.SetSize(640, 360);
        RenderSystem.current.backend = new HeadlessRenderBackend();
        var go = new GameObject("cam");
        go.transform.position = new Vector3(0f, 0f, -10f);
        Camera c = go.AddComponent<Camera>();
        c.orthographic = true; // no edge smoothing pass on top
        return c;
    }

    [Fact]
    public void Effects_RunInComponentOrder_EachFeedingTheNext_TheLastDrawingToTheScreen()
    {
        Camera cam = MakeCamera();
        cam.gameObject.AddComponent<Tint>().label = "first";
        cam.gameObject.AddComponent<Tint>().label = "second";
        QualitySettings.SetQualityLevel(2);
        var backend = new HeadlessRenderBackend();
        // Takes the place of the backend from MakeCamera, so that the test holds a reference to
        // the one whose blits and passes it reads.
        RenderSystem.current.backend = backend;
        host.RunFrame();
        Assert.Equal(new[] { "first:640x360->640x360", "second:640x360->screen" }, calls);
        // One blit per effect: the last one draws straight to the screen, with no extra copy after
        // it.
        Assert.Equal(2, backend.blits);
        Assert.NotNull(backend.passes[0].target); // the camera drew into a texture for the effects
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Effects_RunOnlyAtQualityLevelsThatAllowThem(int level, bool runs)
    {
        Camera cam = MakeCamera();
        cam.gameObject.AddComponent<Tint>().label = "fx";
        QualitySettings.SetQualityLevel(level);
        host.RunFrames(2);
        // Two frames with one effect give two calls where the level allows effects.
        Assert.Equal(runs ? 2 : 0, calls.Count);
    }

    [Fact]
    public void DisabledEffect_IsSkipped_AndTemporaryTexturesAreReused()
    {
        Camera cam = MakeCamera();
        Tint fx = cam.gameObject.AddComponent<Tint>();
        fx.label = "fx";
        QualitySettings.SetQualityLevel(2);
        host.RunFrames(3);
        RenderTexture a = RenderTexture.GetTemporary(640, 360);
        RenderTexture.ReleaseTemporary(a);
        // The released texture must come back as the same object when the same size is asked for
        // again.
        Assert.Same(a, RenderTexture.GetTemporary(640, 360));
        fx.enabled = false;
        host.RunFrame();
        // Three calls come from the first three frames; the frame after disabling adds none.
        Assert.Equal(3, calls.Count);
    }
}
