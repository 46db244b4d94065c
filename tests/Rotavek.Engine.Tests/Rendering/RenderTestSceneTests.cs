/*
 * Loads the render test scene from the content folder, runs it without a window and checks that it
 * is populated, visible and moving. SceneFile finds the scene by climbing from the test binaries,
 * so the test works from any build folder below the one that holds content.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class RenderTestSceneTests : EngineTest
{
    static string SceneFile()
    {
        // GetDirectoryName returns null at the root, which ends the climb and leads to the
        // exception.
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            string file = Path.Combine(dir, "content", "scenes", "render_test.json");
            if (File.Exists(file))
                return file;
        }
        throw new FileNotFoundException("content/scenes/render_test.json not found above the test folder");
    }

    [Fact]
    public void RenderTestScene_LoadsHeadless_WithEveryKindOfRendererInViewOfTheMainCamera()
    {
        SceneManager.LoadSceneNow(SceneFile());
        host.RunFrames(30);
        Camera main = Camera.main!;
        Assert.NotNull(main);
        Assert.True(RenderSettings.fog);
        List<Renderer> renderers = EngineObject.FindObjectsOfType<Renderer>();
        // Types are compared exactly, so a subclass does not count, and at least one renderer of
        // each kind must be in view.
        foreach (Type kind in new[] { typeof(MeshRenderer), typeof(ParticleSystem), typeof(LineRenderer), typeof(TextMesh) })
            Assert.Contains(renderers, r => r.GetType() == kind && r.isVisible);
        Assert.True(GameObject.Find("map/ground")!.GetComponent<GroundProfileMesh>()!.mesh!.triangleCount > 20);

        // The animated helicopter bobs and its rotor turns.
        Transform heli = GameObject.Find("helicopter")!.transform;
        Transform rotor = heli.Find("rotor")!;
        // Both values are copied before the next seven frames, to be compared with the state after
        // them.
        float y = heli.localPosition.Y;
        Quaternion spin = rotor.localRotation;
        host.RunFrames(7);
        Assert.NotEqual(y, heli.localPosition.Y);
        Assert.True(Quat.Angle(spin, rotor.localRotation) > 5f);
    }
}
