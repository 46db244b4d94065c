using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;
using EngineColor = Rotavek.Engine.Color;
using EngineMaterial = Rotavek.Engine.Material;
using EngineMesh = Rotavek.Engine.Mesh;
using EngineShader = Rotavek.Engine.Shader;

namespace Rotavek.Visual.Tests.Rendering;

/// <summary>Triangles made in the frame wait in one batch while they share a material, yet keep their place among the other draws.</summary>
public sealed class TriangleBatchTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly RenderWindow _window;

    public TriangleBatchTests()
    {
        GameProcess.RequireDisplay();
        _host = new HeadlessHost(new HostOptions { width = 320, height = 240 });
        _window = new RenderWindow(320, 240, "batch");
    }

    static RenderVertex[] Triangle(float size, Color32 color) =>
    [
        new(new Vector3(-size, -size, 0f), Vector2.Zero, color),
        new(new Vector3(0f, size, 0f), Vector2.Zero, color),
        new(new Vector3(size, -size, 0f), Vector2.Zero, color),
    ];

    [Fact]
    public void AMeshDrawnBetweenTwoBatchesOfTriangles_CoversTheFirstAndIsCoveredByTheSecond()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -5f);
        cam.orthographic = true;
        cam.orthographicSize = 1.2f;
        var see = new EngineMaterial(EngineShader.Find("Rotavek/Transparent")!);
        // Blended as the triangles are, so nothing but the batch's own bookkeeping keeps the order.
        var solid = new EngineMaterial(see) { color = EngineColor.blue };
        // A blue square over the middle third, behind the triangles in depth.
        var square = new EngineMesh("square");
        square.Set([new(-0.4f, -0.4f, 1f), new(-0.4f, 0.4f, 1f), new(0.4f, 0.4f, 1f), new(0.4f, -0.4f, 1f)], [0, 1, 2, 0, 2, 3]);

        RaylibRenderBackend backend = _window.backend;
        var lighting = new SceneLighting(false, EngineColor.black, 0f, 1f, EngineColor.white, -Vector3.UnitY, EngineColor.black);
        var pass = new CameraPass(cam.worldToCameraMatrix, cam.projectionMatrix, 0, 0, 320, 240, null, CameraClearFlags.SolidColor, EngineColor.black, cam.transform.position, lighting);
        string file = Path.Combine(Path.GetTempPath(), $"rotavek-batch-{Guid.NewGuid():N}.png");
        Raylib.BeginDrawing();
        backend.BeginFrame();
        backend.BeginCamera(pass);
        backend.DrawTriangles(Triangle(1f, new Color32(255, 0, 0)), see, null);
        backend.DrawMesh(square, Matrix4x4.Identity, solid);
        backend.DrawTriangles(Triangle(0.2f, new Color32(0, 255, 0)), see, null);
        backend.EndCamera();
        Assert.True(backend.SaveScreenshot(file));
        backend.EndFrame();
        Raylib.EndDrawing();

        Image image = Raylib.LoadImage(file);
        try
        {
            // Pixels: the middle (green, last), inside the square but off the small triangle (blue over red), below the square on the big triangle (red).
            var cases = new (string what, int x, int y, Func<Raylib_cs.Color, bool> expected)[]
            {
                ("the last triangle over the square", 160, 125, c => c.G > 200 && c.R < 50 && c.B < 50),
                ("the square over the first triangle", 140, 90, c => c.B > 200 && c.R < 50),
                ("the first triangle where nothing covers it", 160, 190, c => c.R > 200 && c.B < 50),
            };
            foreach ((string what, int x, int y, Func<Raylib_cs.Color, bool> expected) in cases)
            {
                Raylib_cs.Color c = Raylib.GetImageColor(image, x, y);
                Assert.True(expected(c), $"{what}: {c.R},{c.G},{c.B} at {x},{y}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(file);
        }
    }

    public void Dispose()
    {
        _window.Dispose();
        _host.Dispose();
    }
}
