/*
 * Checks how a locale name is turned into one of the game's languages, and which environment
 * variable supplies that name. FromLocale is tested on plain strings. Current reads the process
 * environment, so its test sets the variables through LocaleEnvironment, which restores them when
 * disposed.
 */
namespace Rotavek.Game.Tests.Text;

public class DeviceLanguageTests
{
    /// <summary>
    /// The part before the first separator decides, in upper or lower case; encoding and modifier
    /// are ignored, so pt_PT@euro gives Portugal. Chinese is the exception where the rest matters:
    /// zh and zh_CN give Chinese, while TW, HK and Hant give English. Unknown languages, C, POSIX,
    /// empty and null also end in English.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", Language.eLanguage.English)]
    [InlineData("fr_CA.UTF-8", Language.eLanguage.French)]
    [InlineData("it_IT", Language.eLanguage.Italian)]
    [InlineData("de-AT", Language.eLanguage.German)]
    [InlineData("es_MX.utf8", Language.eLanguage.Spanish)]
    [InlineData("pt_BR.UTF-8", Language.eLanguage.Portugal)]
    [InlineData("pt_PT@euro", Language.eLanguage.Portugal)]
    [InlineData("ru_RU.KOI8-R", Language.eLanguage.Russian)]
    [InlineData("ko_KR.UTF-8", Language.eLanguage.Korean)]
    [InlineData("zh_CN.UTF-8", Language.eLanguage.Chinese)]
    [InlineData("zh", Language.eLanguage.Chinese)]
    [InlineData("zh_TW.UTF-8", Language.eLanguage.English)]
    [InlineData("zh_HK", Language.eLanguage.English)]
    [InlineData("zh-Hant-TW", Language.eLanguage.English)]
    [InlineData("ja_JP.eucJP", Language.eLanguage.Japanese)]
    [InlineData("JA_jp", Language.eLanguage.Japanese)]
    [InlineData("nl_NL.UTF-8", Language.eLanguage.English)]
    [InlineData("C", Language.eLanguage.English)]
    [InlineData("POSIX", Language.eLanguage.English)]
    [InlineData("", Language.eLanguage.English)]
    [InlineData(null, Language.eLanguage.English)]
    public void FromLocale_MapsTheLanguagePart(string? locale, Language.eLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguage.FromLocale(locale));
    }

    /// <summary>
    /// The first variable that is not blank wins. In the fourth row LC_ALL is unset and LC_MESSAGES
    /// is a single space, so LANG decides and gives Japanese.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "it_IT.UTF-8", Language.eLanguage.German)]
    [InlineData("", "fr_FR.UTF-8", "it_IT.UTF-8", Language.eLanguage.French)]
    [InlineData(null, null, "it_IT.UTF-8", Language.eLanguage.Italian)]
    [InlineData(null, " ", "ja_JP.UTF-8", Language.eLanguage.Japanese)]
    [InlineData(null, null, null, Language.eLanguage.English)]
    public void Current_ReadsLcAllThenLcMessagesThenLang(string? lcAll, string? lcMessages, string? lang, Language.eLanguage expected)
    {
        // The variables belong to the whole process, so the using puts them back even when the
        // assertion fails.
        using var env = new LocaleEnvironment(lcAll, lcMessages, lang);
        Assert.Equal(expected, DeviceLanguage.Current());
    }
}

/// <summary>Sets the three locale variables for one test and puts the old values back.</summary>
sealed class LocaleEnvironment : IDisposable
{
    static readonly string[] s_names = { "LC_ALL", "LC_MESSAGES", "LANG" };
    /// <summary>
    /// Field initialisers run before the constructor body, so the old values are read before they
    /// are overwritten. A variable that was not set is kept as null.
    /// </summary>
    readonly string?[] _old = s_names.Select(Environment.GetEnvironmentVariable).ToArray();

    public LocaleEnvironment(string? lcAll, string? lcMessages = null, string? lang = null)
    {
        // Setting null removes the variable, so a null in a test row really stands for an unset
        // one.
        Environment.SetEnvironmentVariable("LC_ALL", lcAll);
        Environment.SetEnvironmentVariable("LC_MESSAGES", lcMessages);
        Environment.SetEnvironmentVariable("LANG", lang);
    }

    public void Dispose()
    {
        // The values go back by index, so _old must keep the order of s_names. A null removes a
        // variable that did not exist before.
        for (var i = 0; i < s_names.Length; i++)
            Environment.SetEnvironmentVariable(s_names[i], _old[i]);
    }
}
