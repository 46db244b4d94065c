namespace Rotavek;

/// <summary>Fixed facts of each language: the code the options screen shows, its font resource and its table file.</summary>
public static class LanguageCatalog
{
    public const string GeneralFont = "font_general";

    /// <summary>The short code shown on the language button ("ENG", "FRA", ...), or "" for no language.</summary>
    public static string Code(Language.eLanguage id) => id switch
    {
        Language.eLanguage.English => "ENG",
        Language.eLanguage.French => "FRA",
        Language.eLanguage.Italian => "ITA",
        Language.eLanguage.German => "GER",
        Language.eLanguage.Spanish => "ESP",
        Language.eLanguage.Portugal => "POR",
        Language.eLanguage.Russian => "RUS",
        Language.eLanguage.Korean => "KOR",
        Language.eLanguage.Chinese => "CHN",
        Language.eLanguage.Japanese => "JAP",
        _ => "",
    };

    /// <summary>The font resource a language draws with; "font_general" for every id without one of its own.</summary>
    public static string FontResource(Language.eLanguage id) => id switch
    {
        Language.eLanguage.Russian => "font_russian",
        Language.eLanguage.Korean => "font_korean",
        Language.eLanguage.Chinese => "font_chinese",
        Language.eLanguage.Japanese => "font_japanese",
        _ => GeneralFont,
    };

    /// <summary>The name of the language's table file in content/lang, without ".json".</summary>
    public static string FileCode(Language.eLanguage id) => id switch
    {
        Language.eLanguage.English => "en",
        Language.eLanguage.French => "fr",
        Language.eLanguage.Italian => "it",
        Language.eLanguage.German => "de",
        Language.eLanguage.Spanish => "es",
        Language.eLanguage.Portugal => "pt",
        Language.eLanguage.Russian => "ru",
        Language.eLanguage.Korean => "ko",
        Language.eLanguage.Chinese => "zh",
        Language.eLanguage.Japanese => "ja",
        _ => "",
    };

    /// <summary>Every language id in value order.</summary>
    public static IEnumerable<Language.eLanguage> All =>
        Enumerable.Range(0, (int)Language.eLanguage.MAX).Select(i => (Language.eLanguage)i);
}
