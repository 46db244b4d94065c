/*
 * Loads the word table of each catalogued language, hands its characters to the fonts, then opens
 * a hidden window and checks two things. First, no font may lack a glyph its tables need. Second,
 * one sample line per language is drawn, the screen is read back, and the box of each placed glyph
 * is searched for lit pixels. The tables must be registered before the fonts are checked, and
 * drawing and reading back need the open window.
 */
using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop;
using Rotavek.Engine;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Text;

/// <summary>One line of every language drawn in a real window with the language's font.</summary>
public class EveryLanguageLineTests
{
    const int Width = 1280, Height = 720;
    static readonly string[] s_sampleKeys = { "MISSIONCOMPLETE_title", "SLOGEN_1", "MISSION_name_2" };

    [Fact]
    public void EveryLanguage_DrawsEveryCharacterOfItsTableAndOfOneSampleLine()
    {
        GameProcess.RequireDisplay();
        GameFonts.Register();
        var tables = LanguageCatalog.All
            .Select(id => LanguageTableFile.Load(ContentPaths.Get($"lang/{LanguageCatalog.FileCode(id)}.json"))!)
            .ToList();
        foreach (var table in tables)
        {
            table.Init();
            GameFonts.AddCharactersOf(table);
        }
        // Taken by position, so this relies on the catalog listing English first.
        var english = tables[0];

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Assert.True(DisplayCheck.OpenWindow(Width, Height, "Rotavek text"), DisplayCheck.RefusedMessage);
        try
        {
            // The atlas of each font holds every character of its tables, in both cases.
            foreach (var table in tables)
            {
                var font = FontResources.Load(LanguageCatalog.FontResource(table.language))!;
                var missing = RaylibFonts.MissingGlyphs(font).Select(c => $"U+{c:X4}");
                Assert.True(!missing.Any(), $"{table.language}: {font.path} lacks {string.Join(" ", missing)}");
            }

            var drawn = new List<(Language.eLanguage language, PlacedGlyph glyph, Rectangle box)>();
            Image image = default;
            // Two frames are drawn and only the second is read back. The list is cleared at the
            // start of each, so its boxes belong to the pictured frame alone.
            for (int frame = 0; frame < 2; frame++)
            {
                drawn.Clear();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                for (int i = 0; i < tables.Count; i++)
                {
                    var line = string.Join("  ", s_sampleKeys.Select(k => tables[i].GetWord(k, english))).ToUpperInvariant();
                    var sprite = new GameObject("line").AddComponent<SpriteText>();
                    sprite.font = FontResources.Load(LanguageCatalog.FontResource(tables[i].language));
                    sprite.text = $"{LanguageCatalog.Code(tables[i].language)}  {line}";
                    sprite.characterSize = 30;
                    sprite.anchor = SpriteText.Anchor_Pos.Upper_Left;
                    sprite.alignment = SpriteText.Alignment_Type.Left;
                    sprite.multiline = false;
                    // Lines are 68 pixels apart: the first starts at y 20, the third at 20 + 68 *
                    // 2 = 156.
                    foreach (var (glyph, box) in RaylibText.Draw(sprite, new Vector2(20, 20 + 68 * i), 1f))
                        drawn.Add((tables[i].language, glyph, box));
                }
                if (frame == 1)
                {
                    Rlgl.DrawRenderBatchActive(); // draws wait in a batch until the frame ends
                    image = Raylib.LoadImageFromScreen();
                }
                Raylib.EndDrawing();
            }
            string shot = ReviewShots.Save(image, "text-every-language.png");
            try
            {
                // Whitespace has no ink by nature, so it is left out before the pixels are
                // searched.
                var blank = drawn.Where(d => !char.IsWhiteSpace(char.ConvertFromUtf32(d.glyph.codepoint), 0))
                    .Where(d => !HasInk(image, d.box))
                    .Select(d => $"{d.language} '{char.ConvertFromUtf32(d.glyph.codepoint)}' U+{d.glyph.codepoint:X4}")
                    .ToList();
                Assert.True(blank.Count == 0, $"drawn without ink (see {shot}): {string.Join(", ", blank)}");
                Assert.All(drawn, d => Assert.True(d.box.X + d.box.Width <= Width, $"{d.language} runs off the screen"));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // Fonts go first, because their textures belong to the window's graphics context.
            RaylibFonts.UnloadAll();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Scans the box, clipped to the image, and stops at the first lit pixel. The half pixel added
    /// on the right takes in a partly covered column: X 20.6 and width 10 scan columns 20 to 30. A
    /// box wholly outside the image gives false.
    /// </summary>
    static bool HasInk(Image image, Rectangle box)
    {
        for (int y = Math.Max(0, (int)box.Y); y < Math.Min(image.Height, (int)(box.Y + box.Height)); y++)
        {
            for (int x = Math.Max(0, (int)box.X); x < Math.Min(image.Width, (int)(box.X + box.Width + 0.5f)); x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // On the black background a grey of 101 per channel (303) counts as ink, one of
                // 100 (300) does not.
                if (c.R + c.G + c.B > 300)
                    return true;
            }
        }
        return false;
    }
}
