/*
 * Guards the authored language tables against drifting apart. All tables are loaded once and
 * shared, and Codes turns the catalogue into one test case per language. English is the reference:
 * other tables must match its keys and placeholders, while separate tests check that English
 * itself has the numbered families, tutorial steps and mission texts.
 */
using System.Text.RegularExpressions;

namespace Rotavek.Game.Tests.Text;

/// <summary>The authored tables in content/lang.</summary>
public partial class WordTableTests
{
    /// <summary>
    /// A table that does not load throws here, which fails all tests that touch this class's static
    /// state, not just the case of that language.
    /// </summary>
    static readonly Dictionary<string, Language> s_tables = LanguageCatalog.All.ToDictionary(
        LanguageCatalog.FileCode,
        id => LanguageTableFile.Load(Path.Combine(RepoPaths.Lang, LanguageCatalog.FileCode(id) + ".json"))
              ?? throw new InvalidOperationException($"table of {id} does not load"));

    static Language English => s_tables["en"];

    public static TheoryData<string> Codes => new(LanguageCatalog.All.Select(LanguageCatalog.FileCode));

    [Theory]
    [MemberData(nameof(Codes))]
    public void EachTable_ServesItsOwnLanguageAndIsEnabled(string code)
    {
        var table = s_tables[code];
        // Goes from file code to the language stated inside the table and back, so a table copied
        // from another language without changing that field fails.
        Assert.Equal(code, LanguageCatalog.FileCode(table.language));
        Assert.True(table.Enabled);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void EachTable_HasEveryEnglishKeyOnceWithAText(string code)
    {
        var keys = s_tables[code].dictionary.Select(w => w.key).ToList();
        // Distinct keeps first occurrences in order, so the lists are equal only without repeats:
        // A, B, A becomes A, B and differs.
        Assert.Equal(keys.Distinct(), keys);
        // The difference is taken both ways: this line finds keys the table lacks, the next finds
        // keys that English lacks.
        Assert.Empty(English.dictionary.Select(w => w.key).Except(keys));
        Assert.Empty(keys.Except(English.dictionary.Select(w => w.key)));
        Assert.Empty(s_tables[code].dictionary.Where(w => string.IsNullOrWhiteSpace(w.val)).Select(w => w.key));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void EachTranslation_KeepsThePlaceholdersOfTheEnglishText(string code)
    {
        var english = English.dictionary.ToDictionary(w => w.key, w => Placeholders(w.val));
        // A key unknown to English is passed over here, since the key test already reports it.
        var wrong = s_tables[code].dictionary
            .Where(w => english.TryGetValue(w.key, out var p) && p != Placeholders(w.val))
            .Select(w => $"{w.key}: {w.val}");
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("MISSION_name_", 0, 25)]
    [InlineData("HELICOPTER_name_", 1, 4)]
    [InlineData("WEAPON_name_", 1, 4)]
    [InlineData("HINT_", 1, 10)]
    [InlineData("SLOGEN_", 1, 9)]
    public void English_HasEveryNumberedKeyOfAFamily(string prefix, int first, int last)
    {
        var keys = English.dictionary.Select(w => w.key).ToHashSet();
        // Both ends are included: 0 to 25 makes 26 keys. Selecting the absent ones makes a failure
        // list them by name.
        var missing = Enumerable.Range(first, last - first + 1).Select(i => prefix + i).Where(k => !keys.Contains(k));
        Assert.Equal(Array.Empty<string>(), missing);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    public void English_HasEachTutorialStepWithItsControllerVariant(int step, bool hasControllerText)
    {
        var keys = English.dictionary.Select(w => w.key).ToHashSet();
        Assert.Contains($"TUTORIAL_title_{step}", keys);
        // The take-off-again step has its whole instruction in the title.
        Assert.Equal(step != 4, keys.Contains($"TUTORIAL_desc_{step}"));
        // Compares for equality, so a "b" text added to a step marked false fails just as a
        // missing one does.
        Assert.Equal(hasControllerText, keys.Contains($"TUTORIAL_desc_{step}b"));
    }

    [Fact]
    public void MissionDescriptions_QuoteTheirNumber()
    {
        // Single throws when a key is absent or repeated, and the text must hold {0} exactly once.
        foreach (var key in new[] { "MISSION_desc_soldier", "MISSION_desc_cargo", "MISSION_desc_convoj", "STARTGAME_mission_level" })
            Assert.Equal("{0}", Placeholders(English.dictionary.Single(w => w.key == key).val));
    }

    /// <summary>
    /// Sorting lets a translation reorder its placeholders: "{1} of {0}" and "{0} of {1}" both give
    /// "{0} {1}". Repeats are kept, so using one twice counts as a difference.
    /// </summary>
    static string Placeholders(string text) => string.Join(" ", Placeholder().Matches(text).Select(m => m.Value).Order());

    /// <summary>
    /// Matches bare numbers in braces only; a placeholder with a format, such as {0:N0}, is not
    /// seen.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
