/*
 * Draws the render test scene with fog, without fog and at quality level 2, and judges the saved
 * pictures by their colours. A test calls Open, runs some frames so the scene is under way, then
 * has Capture write a picture that Load reads back. Pixel and Distance turn a projected world
 * point into its distance from the fog colour. Capture depends on the window that Open makes.
 */
using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;
using EngineColor = Rotavek.Engine.Color;

namespace Rotavek.Visual.Tests.Rendering;

/// <summary>Draws the render test scene in a real window and checks the pictures it saves (under out/screens).</summary>
public sealed class RenderTestSceneShots : IDisposable
{
    readonly string _root = ReviewShots.RepoRoot;
    readonly string _shots;
    /// <summary>
    /// Read at construction, before Open changes the current directory, so Dispose can restore it.
    /// </summary>
    readonly string _previousDirectory = Environment.CurrentDirectory;
    HeadlessHost? _host;
    RenderWindow? _window;

    public RenderTestSceneShots()
    {
        // Reading Folder also creates out/screens, so Capture has somewhere to write.
        _shots = ReviewShots.Folder;
    }


    void Open()
    {
        GameProcess.RequireDisplay();
        Environment.CurrentDirectory = _root; // scene files name fonts from the repository root
        _host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        _window = new RenderWindow(1280, 720, "Rotavek render test");
        SceneManager.LoadSceneNow(Path.Combine(_root, "content", "scenes", "render_test.json"));
    }

    string Capture(string name)
    {
        string path = Path.Combine(_shots, name);
        // Removes the picture of an earlier run; otherwise the File.Exists check below could pass
        // on a stale file. Deleting a missing file does not throw.
        File.Delete(path);
        ScreenCapture.CaptureScreenshot(path);
        _window!.Frame(1.0 / 60.0);
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return path;
    }

    /// <summary>
    /// The pixels are unmanaged memory, so the caller must pass the image to UnloadImage.
    /// </summary>
    static Image Load(string path) => Raylib.LoadImage(path);

    [Fact]
    public void RenderTestScene_ShowsAVariedPicture_AndFogPullsDistantPixelsTowardTheFogColour()
    {
        Open();
        for (int i = 0; i < 60; i++)
            _window!.Frame(1.0 / 60.0);
        Image fogged = Load(Capture("render_test.png"));
        try
        {
            Pictures.AssertVaried(fogged, 100);
            EngineColor fog = RenderSettings.fogColor;
            // Both points are projected once and looked up in both pictures, which are taken a
            // single frame apart.
            Camera main = Camera.main!;
            Vector3 far = main.WorldToScreenPoint(new Vector3(-40f, 10f, 99.9f)); // the face of the far hills
            Vector3 near = main.WorldToScreenPoint(new Vector3(-6f, 0.75f, -3f));   // the near crate
            RenderSettings.fog = false;
            Image clear = Load(Capture("render_test_nofog.png"));
            try
            {
                float farWithFog = Distance(Pixel(fogged, far), fog), farWithout = Distance(Pixel(clear, far), fog);
                float nearWithFog = Distance(Pixel(fogged, near), fog), nearWithout = Distance(Pixel(clear, near), fog);
                // A far pixel that is 0.6 from the fog colour without fog must come closer than
                // 0.3 with it.
                Assert.True(farWithFog < 0.5f * farWithout, $"far pixel: {farWithFog:F3} from the fog colour with fog, {farWithout:F3} without");
                // The allowance is 15% of the clear distance plus 0.02: 0.095 for a distance of
                // 0.5. The 0.1 floor keeps it at 0.035 or more when the crate is already close to
                // the fog colour.
                Assert.True(MathF.Abs(nearWithFog - nearWithout) < 0.15f * MathF.Max(nearWithout, 0.1f) + 0.02f, $"near pixel moved too: {nearWithFog:F3} vs {nearWithout:F3}");
            }
            finally
            {
                Raylib.UnloadImage(clear);
            }
        }
        finally
        {
            Raylib.UnloadImage(fogged);
        }
    }

    [Fact]
    public void HighQuality_RunsTheEdgeSmoothingPass_AndThePictureStaysTheScene()
    {
        Open();
        QualitySettings.SetQualityLevel(2);
        for (int i = 0; i < 30; i++)
            _window!.Frame(1.0 / 60.0);
        Image smooth = Load(Capture("render_test_quality2.png"));
        try
        {
            // A pass that wrote a blank or flat picture would fail here; the smoothness of the
            // edges is not measured.
            Pictures.AssertVaried(smooth, 100);
        }
        finally
        {
            Raylib.UnloadImage(smooth);
        }
    }

    static Raylib_cs.Color Pixel(Image image, Vector3 screen) =>
        Raylib.GetImageColor(image, (int)screen.X, image.Height - 1 - (int)screen.Y); // screen points count from the bottom

    /// <summary>
    /// Straight-line distance with channels scaled from 0..255 to 0..1, so black to white is about
    /// 1.73. Alpha is ignored.
    /// </summary>
    static float Distance(Raylib_cs.Color c, EngineColor target) =>
        MathF.Sqrt(Square(c.R / 255f - target.r) + Square(c.G / 255f - target.g) + Square(c.B / 255f - target.b));

    static float Square(float f) => f * f;


    public void Dispose()
    {
        _window?.Dispose();
        _host?.Dispose();
        Environment.CurrentDirectory = _previousDirectory;
    }
}
