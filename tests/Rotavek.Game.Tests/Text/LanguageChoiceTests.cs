namespace Rotavek.Game.Tests.Text;

public class LanguageChoiceTests
{
    const Language.eLanguage EN = Language.eLanguage.English, FR = Language.eLanguage.French, DE = Language.eLanguage.German,
        PT = Language.eLanguage.Portugal, KO = Language.eLanguage.Korean, JA = Language.eLanguage.Japanese;

    static List<Language> Tables(string enabled, string disabled = "") =>
        Ids(enabled).Select(id => new Language { language = id })
            .Concat(Ids(disabled).Select(id => new Language { language = id, Enabled = false }))
            .ToList();

    static IEnumerable<Language.eLanguage> Ids(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => Enum.Parse<Language.eLanguage>(n));

    [Theory]
    [InlineData(-1, PT, "English Portugal", "", PT)]            // first start on a Portuguese device
    [InlineData(-1, Language.eLanguage.English, "English French", "", EN)]
    [InlineData(5, FR, "English French Portugal", "", PT)]     // the stored choice beats the device
    [InlineData(7, EN, "English", "Korean", EN)]                // stored Korean, table disabled
    [InlineData(9, EN, "English French", "", EN)]               // stored Japanese, no table at all
    [InlineData(-1, JA, "English", "Japanese", EN)]             // device Japanese, table disabled
    [InlineData(42, FR, "English French", "", EN)]              // a stored value that is no language
    [InlineData(-7, FR, "English French", "", EN)]
    public void AtStart_UsesStoredThenDeviceThenEnglish(int stored, Language.eLanguage device, string enabled, string disabled, Language.eLanguage expected)
    {
        Assert.Equal(expected, LanguageChoice.AtStart(Tables(enabled, disabled), stored, device));
    }

    [Theory]
    [InlineData("English French German", "", EN, FR)]
    [InlineData("English French German", "", FR, DE)]
    [InlineData("English French German", "", DE, EN)]                  // wraps from the last enabled id
    [InlineData("English French German Japanese", "", JA, EN)]         // wraps from 9 to 0
    [InlineData("English German", "French", EN, DE)]                   // a disabled table is skipped
    [InlineData("English", "French", EN, EN)]                          // only one enabled: stays
    [InlineData("French German", "", KO, FR)]                          // current has no table: the next enabled one
    public void Next_CyclesThroughEnabledTablesInIdOrder(string enabled, string disabled, Language.eLanguage current, Language.eLanguage expected)
    {
        Assert.Equal(expected, LanguageChoice.Next(Tables(enabled, disabled), current));
    }

    [Fact]
    public void Find_TakesTheFirstTableOfALanguage()
    {
        var first = new Language { language = FR };
        var tables = new List<Language> { new() { language = EN }, first, new() { language = FR } };
        Assert.Same(first, LanguageChoice.Find(tables, FR));
        Assert.Null(LanguageChoice.Find(tables, KO));
    }
}
