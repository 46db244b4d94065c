using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Text;

/// <summary>A localized label with a colour tag and a black outline, drawn in a real window.</summary>
public class OutlinedTextTests
{
    [Fact]
    public void ALabelWithAnOutline_DrawsWhiteAndRedLettersRimmedInBlack()
    {
        GameProcess.RequireDisplay();
        using var host = new HeadlessHost(new HostOptions { headless = true, dataDir = Directory.CreateTempSubdirectory("rotavek-text-").FullName });
        GameFonts.Register();
        var localization = new GameObject("Localization").AddComponent<Localization>();
        localization.languages = LanguageTableFile.LoadFolder(ContentPaths.Get("lang"));
        host.RunFrame();
        var label = new GameObject("lbl_title").AddComponent<SpriteText>();
        label.characterSize = 60;
        label.GetLocalization().borderColor = Engine.Color.black;
        label.GetLocalization().borderSize = 3;
        label.SetText("MISSION [#FF0000]FAILED");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(800, 200, "Rotavek outline");
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(128, 128, 128, 255));
            RaylibText.DrawTree(label, new Vector2(400, 100), 1f);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                var shot = ReviewShots.Save(image, "text-outline.png");
                int white = 0, red = 0, black = 0;
                for (int y = 0; y < image.Height; y++)
                {
                    for (int x = 0; x < image.Width; x++)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        white += c is { R: > 240, G: > 240, B: > 240 } ? 1 : 0;
                        red += c is { R: > 240, G: < 30, B: < 30 } ? 1 : 0;
                        black += c is { R: < 20, G: < 20, B: < 20 } ? 1 : 0;
                    }
                }
                Assert.True(white > 500 && red > 500 && black > 500, $"white {white}, red {red}, black {black}: see {shot}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            RaylibFonts.UnloadAll();
            Raylib.CloseWindow();
        }
    }
}
