/*
 * Checks the tool that finds text keys in source code and compares them with the language tables.
 * Single lines go through KeysInLine with a fixed set of families, then Build runs over a small
 * temporary tree with known gaps. The last test runs Build on the repository's own tables and
 * sources, so it fails when game code uses a key that English lacks.
 */
using Rotavek.Tools;

namespace Rotavek.Game.Tests.Text;

public class TextKeyCheckTests
{
    /// <summary>
    /// The set compares case, so "HINT_" and "hint_" are separate entries.
    /// </summary>
    static readonly HashSet<string> s_families = new() { "BUTTON_", "TUTORIAL_", "HINT_", "hint_" };

    /// <summary>
    /// An argument of Localize counts whatever its prefix, while a literal elsewhere needs a listed
    /// family. A key joined from pieces yields only its literal prefix, and commented-out code
    /// yields nothing.
    /// </summary>
    [Theory]
    [InlineData("lbl.SetText(Localization.Localize(\"BUTTON_back\"));", "BUTTON_back")]
    [InlineData("var k = \"TUTORIAL_desc_\" + step + (pad ? \"b\" : \"\");", "TUTORIAL_desc_")]
    [InlineData("Hints.Add(new Hint(\"HINT_\" + i));", "HINT_")]
    [InlineData("Localization.Localize(\"any text at all\")", "any text at all")]
    [InlineData("navigation.SetText(Localize(\"hint_navigate\")); back.SetText(Localize(\"hint_back\"));", "hint_navigate,hint_back")]
    [InlineData("string[] keys = { \"HINT_1\", \"BUTTON_start\" };", "HINT_1,BUTTON_start")]
    [InlineData("PlayerPrefs.GetInt(\"TUTORIAL_PLAYED\", 0)", "")]
    [InlineData("PlayerPrefs.GetInt(\"hr_slogenindex\")", "")]
    [InlineData("Sound(\"AMB_Jungle_Day\")", "")]
    [InlineData("// lbl_back = \"BUTTON_back\"", "")]
    public void KeysInLine_FindsKeyLiteralsAndSkipsOtherNames(string line, string expected)
    {
        // Dropping empty entries turns an expected "" into an empty list.
        var found = TextKeyReport.KeysInLine(line, s_families);
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries), found);
    }

    [Fact]
    public void Report_NamesAKeyEnglishLacksWithItsPlace()
    {
        var root = Directory.CreateTempSubdirectory("rotavek-keys-");
        try
        {
            var lang = Directory.CreateDirectory(Path.Combine(root.FullName, "lang"));
            var src = Directory.CreateDirectory(Path.Combine(root.FullName, "src", "ui"));
            File.WriteAllText(Path.Combine(lang.FullName, "en.json"),
                """{ "language": "English", "words": [ { "key": "BUTTON_back", "val": "Back" }, { "key": "HINT_1", "val": "Land softly" } ] }""");
            File.WriteAllText(Path.Combine(lang.FullName, "fr.json"),
                """{ "language": "French", "words": [ { "key": "BUTTON_back", "val": "Retour" } ] }""");
            File.WriteAllText(Path.Combine(src.FullName, "Screen.cs"), """
                class Screen
                {
                    void Init()
                    {
                        Localization.Localize("BUTTON_back");
                        Localization.Localize("BUTTON_next");
                        var hint = "HINT_" + 1;
                        var slogan = "SLOGEN_" + 1;
                    }
                }
                """);

            var report = TextKeyReport.Build(lang.FullName, Path.Combine(root.FullName, "src"));

            // The raw string loses its indentation, so "BUTTON_next" sits on the sixth line of
            // Screen.cs. The prefix "HINT_" is covered by HINT_1, and "SLOGEN_" is not reported
            // although English has no such key.
            Assert.Equal(new[] { ("BUTTON_next", Path.Combine("ui", "Screen.cs") + ":6") }, report.MissingInEnglish());
            Assert.Equal(new[] { "HINT_1" }, report.MissingInTables().Single(t => t.Table == "fr").Missing);
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void English_HasEveryKeyTheGameCodeUses()
    {
        var report = TextKeyReport.Build(RepoPaths.Lang, RepoPaths.Source);
        Assert.Empty(report.MissingInEnglish().Select(m => $"\"{m.Key}\" at src/{m.Where}"));
    }
}
