/*
 * Tests how a language table answers a key: from its own words, then from the default table, then
 * with an empty string. Table builds each table in memory and calls Init, which fills the
 * dict_fast index; GetWord is then asked with English as the default. The two shared tables are
 * only read, so the cases cannot affect each other.
 */
namespace Rotavek.Game.Tests.Text;

public class LanguageLookupTests
{
    /// <summary>
    /// The words go in before Init, since Init builds the index from them.
    /// </summary>
    static Language Table(Language.eLanguage id, params (string Key, string Val)[] words)
    {
        var table = new Language { language = id };
        table.dictionary.AddRange(words.Select(w => new Language.Word { key = w.Key, val = w.Val }));
        table.Init();
        return table;
    }

    static readonly Language English = Table(Language.eLanguage.English,
        ("BUTTON_back", "Back"), ("MISSION_name_1", "First Light"), ("HINT_1", ""), ("TWO_lines", "Hold\\nsteady"));

    static readonly Language French = Table(Language.eLanguage.French,
        ("BUTTON_back", "Retour"), ("MISSION_name_1", ""), ("ONLY_french", "Seulement"), ("TWO_lines", "Tenez\\nbon"));

    [Theory]
    [InlineData("BUTTON_back", "Retour")]          // present in the current table
    [InlineData("MISSION_name_1", "First Light")] // empty in the current table: the default's text
    [InlineData("HINT_1", "")]                    // empty in the default table too
    [InlineData("SLOGEN_1", "")]                  // absent everywhere
    [InlineData("ONLY_french", "Seulement")]      // absent from the default table only
    [InlineData("TWO_lines", "Tenez\nbon")]       // backslash-n becomes a line break
    [InlineData(null, "")]                        // no key at all
    public void GetWord_FallsBackToTheDefaultTable(string? key, string expected)
    {
        Assert.Equal(expected, French.GetWord(key, English));
    }

    /// <summary>
    /// Here the table is its own default, so a missing or empty word must end in an empty string
    /// and not in another round of fallback.
    /// </summary>
    [Theory]
    [InlineData("BUTTON_back", "Back")]
    [InlineData("HINT_1", "")]
    [InlineData("ONLY_french", "")]
    [InlineData("TWO_lines", "Hold\nsteady")]
    public void GetWord_InTheDefaultTableStopsThere(string key, string expected)
    {
        Assert.Equal(expected, English.GetWord(key, English));
    }

    [Fact]
    public void Init_KeepsTheFirstOfARepeatedKeyAndAddsNothingTheSecondTime()
    {
        // Three words end up under one key, the third added after the first Init. The index must
        // still hold one entry with the first text.
        var table = Table(Language.eLanguage.German, ("BUTTON_back", "Zurück"), ("BUTTON_back", "Retour"));
        table.dictionary.Add(new Language.Word { key = "BUTTON_back", val = "Indietro" });
        table.Init();

        Assert.Single(table.dict_fast);
        Assert.Equal("Zurück", table.GetWord("BUTTON_back", table));
    }
}
