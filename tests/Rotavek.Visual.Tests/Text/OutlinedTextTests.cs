/*
 * Renders one label through the game's own camera, font and localization path, saves the frame to
 * a file and counts its pixels by colour. White comes from the untagged word, red from the colour
 * tag and black from the border, so a missing part leaves its count near zero.
 */
using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Text;

/// <summary>A localized label with a colour tag and a black outline, drawn by the renderer in a real window.</summary>
public class OutlinedTextTests
{
    [Fact]
    public void ALabelWithAnOutline_DrawsWhiteAndRedLettersRimmedInBlack()
    {
        GameProcess.RequireDisplay();
        using var host = new HeadlessHost(new HostOptions { width = 800, height = 200, dataDir = Directory.CreateTempSubdirectory("rotavek-text-").FullName });
        using var window = new RenderWindow(800, 200, "Rotavek outline");
        GameFonts.Register();
        var localization = new GameObject("Localization").AddComponent<Localization>();
        localization.languages = LanguageTableFile.LoadFolder(ContentPaths.Get("lang"));
        var camera = new GameObject("GUICamera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 100; // 200 units high: one unit per pixel
        camera.backgroundColor = new Engine.Color(0.5f, 0.5f, 0.5f);
        camera.transform.position = new Vector3(0, 0, -50);
        window.Frame(1.0 / 60.0);

        var label = new GameObject("lbl_title").AddComponent<SpriteText>();
        label.characterSize = 60;
        label.GetLocalization().borderColor = Engine.Color.black;
        label.GetLocalization().borderSize = 3;
        label.SetText("MISSION [#FF0000]FAILED");

        string shot = Path.Combine(ReviewShots.Folder, "text-outline.png");
        // The first frame draws the label, and the capture requested after it is written during
        // the next frame, so the file can be read only after both.
        window.Frame(1.0 / 60.0);
        ScreenCapture.CaptureScreenshot(shot);
        window.Frame(1.0 / 60.0);

        Image image = Raylib.LoadImage(shot);
        try
        {
            // The thresholds sit near the extremes, so the mid-grey background (about 128 per
            // channel) and most blended edge pixels fall in none of the three counts.
            int white = 0, red = 0, black = 0;
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    white += c is { R: > 230, G: > 230, B: > 230 } ? 1 : 0;
                    red += c is { R: > 230, G: < 40, B: < 40 } ? 1 : 0;
                    black += c is { R: < 25, G: < 25, B: < 25 } ? 1 : 0;
                }
            }
            Assert.True(white > 300 && red > 300 && black > 300, $"white {white}, red {red}, black {black}: see {shot}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
