/*
 * Tests the reader that turns a JSON language file into a Language. Parse takes the text and a
 * name used in its log messages; Load takes a path. A broken word costs only that word, while a
 * table without a usable language or word list gives null, and in both cases LogCapture must have
 * seen an error naming the source.
 */
namespace Rotavek.Game.Tests.Text;

public class LanguageTableFileTests
{
    [Fact]
    public void Parse_ReadsWordsInOrderWithTheirFlags()
    {
        var table = LanguageTableFile.Parse("""
            { "language": "Korean", "enabled": false, "preloadTextures": true,
              "words": [
                { "key": "BUTTON_back", "val": "뒤로" },
                { "key": "FLAG", "val": "flag_ko", "isPic": true, "fontName": "stencil" },
                { "key": "BUTTON_back", "val": "second" } ] }
            """, "test");

        Assert.NotNull(table);
        Assert.Equal(Language.eLanguage.Korean, table.language);
        Assert.False(table.Enabled);
        Assert.True(table.PreloadTextures);
        // The repeated key stays in the list: the parser keeps every valid word in file order, and
        // it is Language.Init that later lets the first one win.
        Assert.Equal(new[] { "BUTTON_back", "FLAG", "BUTTON_back" }, table.dictionary.Select(w => w.key));
        // The first word names neither a font nor isPic, so it shows the defaults.
        Assert.Equal(("default", false), (table.dictionary[0].fontName, table.dictionary[0].isPic));
        Assert.Equal(("stencil", true), (table.dictionary[1].fontName, table.dictionary[1].isPic));
    }

    [Fact]
    public void Parse_LeavesOutBrokenWordsAndKeepsTheRest()
    {
        using var log = new LogCapture();
        var table = LanguageTableFile.Parse("""
            { "language": "German", "words": [
                { "key": "A_one", "val": "eins" }, { "val": "no key" }, { "key": "", "val": "empty key" },
                { "key": "A_two", "val": 2 }, "text", { "key": "A_three", "val": "" } ] }
            """, "de.json");

        Assert.NotNull(table);
        Assert.True(table.Enabled);
        // An empty val is valid and stays, because it makes the lookup fall back to the default
        // table. The four left out are the word without a key, the one with an empty key, the one
        // with a number as val and the bare string, with one error for each.
        Assert.Equal(new[] { "A_one", "A_three" }, table.dictionary.Select(w => w.key));
        Assert.Equal(4, log.Errors.Count(e => e.Contains("de.json word")));
    }

    /// <summary>
    /// Enum.TryParse on its own would accept "3" and "French, Italian", so the language must be
    /// matched by exact name, case included.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[]", "one JSON object")]
    [InlineData("""{ "words": [] }""", "must name a language")]
    [InlineData("""{ "language": "Klingon", "words": [] }""", "must name a language")]
    [InlineData("""{ "language": "MAX", "words": [] }""", "must name a language")]
    [InlineData("""{ "language": "3", "words": [] }""", "must name a language")]
    [InlineData("""{ "language": "French, Italian", "words": [] }""", "must name a language")]
    [InlineData("""{ "language": "english", "words": [] }""", "must name a language")]
    [InlineData("""{ "language": "French" }""", "\"words\" must be a list")]
    [InlineData("""{ "language": "French", "words": {} }""", "\"words\" must be a list")]
    public void Parse_RefusesAnUnusableTableWithAReason(string json, string reason)
    {
        using var log = new LogCapture();
        Assert.Null(LanguageTableFile.Parse(json, "bad.json"));
        Assert.Contains(log.Errors, e => e.Contains("bad.json") && e.Contains(reason));
    }

    [Fact]
    public void Load_OfAMissingFileLogsAndGivesNothing()
    {
        using var log = new LogCapture();
        // The fresh GUID makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), $"rotavek-no-table-{Guid.NewGuid():N}.json");
        Assert.Null(LanguageTableFile.Load(path));
        Assert.Contains(log.Errors, e => e.Contains(path));
    }
}
