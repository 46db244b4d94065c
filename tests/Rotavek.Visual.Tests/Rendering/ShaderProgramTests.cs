using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;
using EngineShader = Rotavek.Engine.Shader;

namespace Rotavek.Visual.Tests.Rendering;

public sealed class ShaderProgramTests : IDisposable
{
    HeadlessHost? _host;
    RenderWindow? _window;

    [Fact]
    public void EveryBuiltInShader_CompilesForEveryWayOfDrawing()
    {
        GameProcess.RequireDisplay();
        _host = new HeadlessHost();
        _window = new RenderWindow(320, 240, "shaders");
        var failed = new List<string>();
        using var programs = new RaylibPrograms();
        foreach (EngineShader shader in EngineShader.all)
        {
            foreach (VertexKind kind in Enum.GetValues<VertexKind>())
            {
                RaylibPrograms.Program p = programs.Get(shader, kind);
                if (p.shader.Id == Rlgl.GetShaderIdDefault())
                    failed.Add($"{shader.name} ({kind})");
            }
        }
        Assert.Empty(failed);
    }

    [Fact]
    public void TextureRows_CountFromTheBottom_AndClockwiseFrontFacesSurviveCulling()
    {
        GameProcess.RequireDisplay();
        _host = new HeadlessHost(new HostOptions { width = 320, height = 240 });
        _window = new RenderWindow(320, 240, "texture");
        var texture = new Rotavek.Engine.Texture2D(1, 2) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        texture.SetPixel(0, 0, Rotavek.Engine.Color.red);   // bottom row
        texture.SetPixel(0, 1, Rotavek.Engine.Color.blue);  // top row
        texture.Apply();
        var quad = new Rotavek.Engine.Mesh("quad");
        quad.Set(
            new[] { new System.Numerics.Vector3(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0) },
            new[] { 0, 1, 2, 0, 2, 3 },
            uv: new[] { new System.Numerics.Vector2(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        var go = new GameObject("quad");
        go.AddComponent<MeshFilter>().sharedMesh = quad;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Rotavek.Engine.Material(EngineShader.unlit) { mainTexture = texture };
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new System.Numerics.Vector3(0, 0, -5);
        cam.orthographic = true;
        cam.orthographicSize = 1.2f;
        cam.backgroundColor = Rotavek.Engine.Color.black;
        _window.Frame(1.0 / 60.0);
        string file = Path.Combine(Path.GetTempPath(), $"rotavek-texture-{Guid.NewGuid():N}.png");
        ScreenCapture.CaptureScreenshot(file);
        _window.Frame(1.0 / 60.0);
        Image image = Raylib.LoadImage(file);
        try
        {
            Raylib_cs.Color top = Raylib.GetImageColor(image, 160, 40), bottom = Raylib.GetImageColor(image, 160, 200);
            Assert.True(top.B > 200 && top.R < 50, $"top of the quad should be blue, was {top.R},{top.G},{top.B}");
            Assert.True(bottom.R > 200 && bottom.B < 50, $"bottom of the quad should be red, was {bottom.R},{bottom.G},{bottom.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(file);
        }
    }

    public void Dispose()
    {
        _window?.Dispose();
        _host?.Dispose();
    }
}
