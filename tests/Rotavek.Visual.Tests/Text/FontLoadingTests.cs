/*
 * Gives the font loader a path the window library cannot use and checks that the failure surfaces:
 * no font is returned, each requested codepoint counts as missing, and an error naming the path is
 * logged.
 */
using Raylib_cs;
using Rotavek.Desktop;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Text;

public class FontLoadingTests
{
    // The window library answers a file it cannot read (a .ttc collection, say) with its built-in
    // font and no error; the glyph count is what gives it away.
    [Theory]
    [InlineData("collection.ttc")]
    [InlineData("missing.ttf")]
    public void AFontTheWindowCannotLoad_IsReportedAndDrawsNothing(string fileName)
    {
        GameProcess.RequireDisplay();
        var folder = Directory.CreateTempSubdirectory("rotavek-fonts-").FullName;
        var path = Path.Combine(folder, fileName);
        // The .ttc case is a readable TTF under another extension, so the name alone makes it
        // fail; the other path has no file at all.
        if (!fileName.StartsWith("missing", StringComparison.Ordinal))
            File.Copy(ContentPaths.Get("fonts/NotoSans-Bold-LatinCyrillic.ttf"), path);
        var font = new Engine.Font(path);
        FontResources.AddCharacters(font, "Mission");
        var errors = new List<string>();
        void OnLine(LogLevel level, string text)
        {
            if (level == LogLevel.Error)
                errors.Add(text);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Assert.True(DisplayCheck.OpenWindow(320, 200, "Rotavek fonts"), DisplayCheck.RefusedMessage);
        // Subscribed before the first Get, whose error line is checked below, and removed in the
        // finally block because the event outlives the test.
        Log.LineWritten += OnLine;
        try
        {
            Assert.Null(RaylibFonts.Get(font));
            Assert.Equal(font.codepoints.Count, RaylibFonts.MissingGlyphs(font).Count);
            Assert.Contains(errors, e => e.Contains(path) && e.Contains("glyphs"));
        }
        finally
        {
            Log.LineWritten -= OnLine;
            RaylibFonts.UnloadAll();
            Raylib.CloseWindow();
        }
    }
}
