/*
 * Checks the game's font files against what the game draws with them. The first tests resolve a
 * font resource name to a file through GameFonts and read its glyphs, advances and line height
 * with FontMetrics. Others feed FontMetrics.Read raw bytes it must refuse, with LogCapture holding
 * the errors it logs. The last one registers the real font folder and follows how FontResources
 * shares fonts and how GameFonts adds a table's characters to them.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Text;

public class FontTests
{
    /// <summary>
    /// Single throws when a name is listed twice or not at all, so a wrong resource name fails here
    /// and not as a missing glyph.
    /// </summary>
    static string FilePathOf(string name) =>
        Path.Combine(RepoPaths.Root, "content", "fonts", GameFonts.Files.Single(f => f.Name == name).File);

    public static TheoryData<string> Codes => new(LanguageCatalog.All.Select(LanguageCatalog.FileCode));

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryCharacterOfATable_HasAGlyphInItsLanguagesFont(string code)
    {
        var table = LanguageTableFile.Load(Path.Combine(RepoPaths.Lang, code + ".json"))!;
        var metrics = FontMetrics.Load(FilePathOf(LanguageCatalog.FontResource(table.language)));
        Assert.NotNull(metrics);
        // Each text is checked as written and in upper case, so "back" also needs B, A, C and K.
        // The backslash is skipped because the tables write a line break as a backslash and an n,
        // and that pair is never drawn.
        var missing = table.dictionary
            .SelectMany(w => (w.val + w.val.ToUpperInvariant()).Select(c => (w.key, c)))
            .Where(x => x.c != '\\' && !metrics.HasGlyph(x.c))
            .Select(x => $"{x.key}: U+{(int)x.c:X4} '{x.c}'")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, $"rebuild the fonts with tools/build-fonts.sh; missing: {string.Join(", ", missing)}");
    }

    [Theory]
    [InlineData("font_general")]
    [InlineData("font_korean")]
    [InlineData("font_chinese")]
    [InlineData("font_japanese")]
    public void EveryFont_DrawsPrintableAsciiForNumbersAndFixedTexts(string name)
    {
        var metrics = FontMetrics.Load(FilePathOf(name))!;
        // Range takes a start and a count: 0x5F values from 0x20 end at 0x7E, the tilde.
        Assert.All(Enumerable.Range(0x20, 0x5F), c => Assert.True(metrics.HasGlyph(c), $"U+{c:X4}"));
        Assert.True(metrics.Advance('W') > metrics.Advance('i'));
        Assert.InRange(metrics.lineHeight, 1f, 1.8f);
    }

    // Values from the fonts' own hmtx tables: ideographs and kana fill the em, Hangul 0.92 of it.
    [Theory]
    [InlineData("font_korean", '한', 0.92f)]
    [InlineData("font_chinese", '任', 1f)]
    [InlineData("font_japanese", 'ミ', 1f)]
    [InlineData("font_general", ' ', 0.26f)]
    public void Advances_AreReadFromTheFont(string name, char sample, float em)
    {
        Assert.Equal(em, FontMetrics.Load(FilePathOf(name))!.Advance(sample), 3);
    }

    [Fact]
    public void FontCollections_AreRefusedBecauseTheWindowCannotLoadThem()
    {
        using var log = new LogCapture();
        // Only the four-byte collection tag is set and the rest stays zero, so the refusal has to
        // come from the tag.
        var bytes = new byte[64];
        "ttcf"u8.CopyTo(bytes);
        Assert.Null(FontMetrics.Read(bytes, "fonts.ttc"));
        Assert.Contains(log.Errors, e => e.Contains("fonts.ttc") && e.Contains("collection"));
    }

    /// <summary>
    /// The cases are no data at all, a header that announces nine tables and then ends, and a WOFF
    /// signature.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9 })]
    [InlineData(new byte[] { (byte)'w', (byte)'O', (byte)'F', (byte)'F', 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void DamagedFontData_GivesNoMetricsAndAnError(byte[] data)
    {
        using var log = new LogCapture();
        Assert.Null(FontMetrics.Read(data, "broken.ttf"));
        Assert.Contains(log.Errors, e => e.Contains("broken.ttf"));
    }

    [Fact]
    public void Resources_ShareOneFontPerFileAndCollectTheTablesCharacters()
    {
        GameFonts.Register(Path.Combine(RepoPaths.Root, "content", "fonts"));
        var general = FontResources.Load("font_general")!;
        // Two resource names that lead to one file give the same object, so characters added for
        // Russian also reach font_general.
        Assert.Same(general, FontResources.Load("font_russian"));
        Assert.NotSame(general, FontResources.Load("font_korean"));

        var table = new Language { language = Language.eLanguage.Russian };
        // Serbian letters: in the font's range, in none of our tables.
        table.dictionary.Add(new Language.Word { key = "BUTTON_back", val = "ђак\\nћу" });
        var before = general.codepoints.Count;
        GameFonts.AddCharactersOf(table);
        var after = general.codepoints.Count;
        GameFonts.AddCharactersOf(table);

        Assert.True(after > before);
        Assert.Equal(after, general.codepoints.Count);
        // The first argument is the superset: all ten letters, lower and upper case, must be among
        // the font's code points, although the word holds only the lower-case ones.
        Assert.Subset(general.codepoints.ToHashSet(), "ђакћуЂАКЋУ".Select(c => (int)c).ToHashSet());
        Assert.DoesNotContain('\n', general.codepoints);
    }
}
