/*
 * Checks that the built-in shaders compile, and that materials put the expected colours on screen.
 * The drawing tests go through DrawQuad, which opens a 320x240 window on first use, draws one quad
 * with the given material, and reads pixels from its middle column. A test that needs a light
 * calls OpenQuadWindow itself first, and DrawQuad then reuses the same host and window. DrawQuad
 * removes its quad and camera, so it can be called several times in a test.
 */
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
        // Failures are gathered rather than asserted one by one, so a single run names each shader
        // and vertex kind that failed.
        var failed = new List<string>();
        using var programs = new RaylibPrograms();
        foreach (EngineShader shader in EngineShader.all)
        {
            foreach (VertexKind kind in Enum.GetValues<VertexKind>())
            {
                RaylibPrograms.Program p = programs.Get(shader, kind);
                // Raylib falls back to its default shader when a program does not compile, so that
                // id marks a failure.
                if (p.shader.Id == Rlgl.GetShaderIdDefault())
                    failed.Add($"{shader.name} ({kind})");
            }
        }
        Assert.Empty(failed);
    }

    /// <summary>Draws a quad filling the middle of a small window with the material and reads pixels at fractions of its height from the top.</summary>
    Raylib_cs.Color[] DrawQuad(Rotavek.Engine.Material material, params float[] heights)
    {
        OpenQuadWindow();
        var quad = new Rotavek.Engine.Mesh("quad");
        // Seen from the camera at z = -5, the corners run clockwise from the bottom left. The
        // texture's v is 0 at the bottom edge and 1 at the top.
        quad.Set(
            new[] { new System.Numerics.Vector3(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0) },
            new[] { 0, 1, 2, 0, 2, 3 },
            uv: new[] { new System.Numerics.Vector2(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        var go = new GameObject("quad");
        go.AddComponent<MeshFilter>().sharedMesh = quad;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new System.Numerics.Vector3(0, 0, -5);
        cam.orthographic = true;
        // Half the view's height: 2.4 units over 240 pixels is 100 pixels a unit, so the quad
        // covers rows 20 to 220 with black around it.
        cam.orthographicSize = 1.2f;
        cam.backgroundColor = Rotavek.Engine.Color.black;
        _window.Frame(1.0 / 60.0);
        // A fresh name for each call keeps one capture from being mistaken for another; the file
        // is deleted below.
        string file = Path.Combine(Path.GetTempPath(), $"rotavek-quad-{Guid.NewGuid():N}.png");
        ScreenCapture.CaptureScreenshot(file);
        _window.Frame(1.0 / 60.0);
        Image image = Raylib.LoadImage(file);
        try
        {
            // Column 160 is the middle of the window. Height 0.25 reads row 60, in the quad's
            // upper half, and 0.75 reads row 180, in its lower half.
            return heights.Select(h => Raylib.GetImageColor(image, 160, (int)(h * 240))).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(file);
            // Removed at once, even when reading fails, so a later call in the same test does not
            // draw this quad or camera again.
            EngineObject.DestroyImmediate(go);
            EngineObject.DestroyImmediate(cam.gameObject);
        }
    }

    /// <summary>The run and window the quads draw in (a scene's light goes in after this).</summary>
    void OpenQuadWindow()
    {
        GameProcess.RequireDisplay();
        // Created only once per test, host before window, so objects a test adds after its first
        // call are still there when DrawQuad runs.
        _host ??= new HeadlessHost(new HostOptions { width = 320, height = 240 });
        _window ??= new RenderWindow(320, 240, "quad");
    }

    static Rotavek.Engine.Texture2D RedBelowBlue()
    {
        // Point filtering keeps the two rows as hard bands, red for v below 0.5 and blue above,
        // with no mixing between them.
        var texture = new Rotavek.Engine.Texture2D(1, 2) { filterMode = FilterMode.Point };
        texture.SetPixel(0, 0, Rotavek.Engine.Color.red);   // bottom row
        texture.SetPixel(0, 1, Rotavek.Engine.Color.blue);  // top row
        texture.Apply();
        return texture;
    }

    [Fact]
    public void TextureRows_CountFromTheBottom_AndClockwiseFrontFacesSurviveCulling()
    {
        // Row 60 is at y = 0.6 on the quad, so v is 0.8 and blue; row 180 gives v = 0.2 and red.
        // Were the quad culled, both pixels would be the black background and the checks would
        // fail.
        Raylib_cs.Color[] c = DrawQuad(new Rotavek.Engine.Material(EngineShader.unlit) { mainTexture = RedBelowBlue() }, 0.25f, 0.75f);
        Assert.True(c[0].B > 200 && c[0].R < 50, $"top of the quad should be blue, was {c[0].R},{c[0].G},{c[0].B}");
        Assert.True(c[1].R > 200 && c[1].B < 50, $"bottom of the quad should be red, was {c[1].R},{c[1].G},{c[1].B}");
    }

    [Fact]
    public void MainTextureOffset_ScrollsTheTexture()
    {
        var water = new Rotavek.Engine.Material(EngineShader.Find("Rotavek/Water")!) { mainTexture = RedBelowBlue() };
        // With the distortion at zero, the offset alone moves the rows.
        water.SetFloat("_Distortion", 0f);
        water.mainTextureOffset = new System.Numerics.Vector2(0f, 0.5f); // half a texture: rows trade places
        // At the top v goes from 0.8 to 1.3, which wraps to 0.3 and shows red; at the bottom 0.2
        // becomes 0.7 and shows blue.
        Raylib_cs.Color[] c = DrawQuad(water, 0.25f, 0.75f);
        Assert.True(c[0].R > c[0].B && c[1].B > c[1].R, $"scrolled by half, the top shows red and the bottom blue: {c[0]} / {c[1]}");
    }

    // The tint (0.8, 0.5, 0.3); lit, times the ambient light plus the sun's colour times cos 30° cos 20°.
    [Theory]
    [InlineData("Rotavek/Lit", 211, 115, 53)]
    [InlineData("Rotavek/Unlit", 204, 128, 77)]
    [InlineData("Rotavek/Transparent", 204, 128, 77)]
    [InlineData("Rotavek/Sky", 204, 128, 77)]
    public void AMaterialWithoutATexture_DrawsAsItWouldOverAWhiteOne(string shaderName, int red, int green, int blue)
    {
        // Materials without a texture get a program that reads none; lit ones are lit at the corners.
        OpenQuadWindow();
        var sun = new GameObject("sun").AddComponent<Light>();
        // The quad faces the camera, so the sun's share is cos 30° cos 20°, about 0.814. For lit
        // red that gives 0.8 × (0.3 + 0.9 × 0.814) × 255, about 211; the unlit shaders give just
        // 0.8 × 255 = 204.
        sun.transform.eulerAngles = new System.Numerics.Vector3(30f, 20f, 0f);
        sun.color = new Rotavek.Engine.Color(0.9f, 0.8f, 0.6f);
        RenderSettings.ambientLight = new Rotavek.Engine.Color(0.3f, 0.25f, 0.2f);
        var tint = new Rotavek.Engine.Color(0.8f, 0.5f, 0.3f);
        var white = new Rotavek.Engine.Texture2D(1, 1);
        white.SetPixel(0, 0, Rotavek.Engine.Color.white);
        white.Apply();
        EngineShader shader = EngineShader.Find(shaderName)!;
        Raylib_cs.Color bare = DrawQuad(new Rotavek.Engine.Material(shader) { color = tint }, 0.5f)[0];
        Raylib_cs.Color overWhite = DrawQuad(new Rotavek.Engine.Material(shader) { color = tint, mainTexture = white }, 0.5f)[0];
        // Read at 0.25 to land on the blue row; the middle, used for the other two, is where the
        // rows meet.
        Raylib_cs.Color overRows = DrawQuad(new Rotavek.Engine.Material(shader) { color = tint, mainTexture = RedBelowBlue() }, 0.25f)[0];
        EngineObject.DestroyImmediate(sun.gameObject);

        // The two ways of drawing may differ by one level in 255, which leaves room for rounding.
        Assert.True(Math.Abs(bare.R - overWhite.R) <= 1 && Math.Abs(bare.G - overWhite.G) <= 1 && Math.Abs(bare.B - overWhite.B) <= 1,
            $"without a texture {bare.R},{bare.G},{bare.B}; over a white one {overWhite.R},{overWhite.G},{overWhite.B}");
        // A wider margin than above, since these numbers are worked out by hand rather than drawn.
        Assert.True(Math.Abs(bare.R - red) <= 4 && Math.Abs(bare.G - green) <= 4 && Math.Abs(bare.B - blue) <= 4,
            $"expected about {red},{green},{blue}, drew {bare.R},{bare.G},{bare.B}");
        // A textured material of the same shader still reads its texture (the top row is blue).
        Assert.True(overRows.B > overRows.R, $"the texture's blue top row shows: {overRows.R},{overRows.G},{overRows.B}");
    }

    [Theory]
    [InlineData(0f, 255, 0)]
    [InlineData(1f, 0, 255)]
    [InlineData(0.5f, 128, 128)]
    public void Sky_BlendsItsTwoLooks(float blend, int red, int blue)
    {
        var sky = new Rotavek.Engine.Material(EngineShader.Find("Rotavek/Sky")!);
        sky.SetColor("_Color", Rotavek.Engine.Color.red);
        sky.SetColor("_BlendColor", Rotavek.Engine.Color.blue);
        sky.SetFloat("_Blend", blend);
        // A blend of 0 shows _Color alone and 1 shows _BlendColor alone; 0.5 gives half of each,
        // about 128 in red and in blue.
        Raylib_cs.Color c = DrawQuad(sky, 0.5f)[0];
        Assert.InRange(c.R, red - 8, red + 8);
        Assert.InRange(c.B, blue - 8, blue + 8);
    }

    public void Dispose()
    {
        // The window closes before the host it was opened after; both are null if the display
        // check failed.
        _window?.Dispose();
        _host?.Dispose();
    }
}
