namespace Rotavek;

/// <summary>
/// The device language, read from the desktop's locale variables in their order of precedence
/// (LC_ALL, LC_MESSAGES, LANG), mapped to the game's languages.
/// </summary>
public static class DeviceLanguage
{
    static readonly string[] s_localeVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The locale that decides the language of messages, or "" when none is set.</summary>
    public static string CurrentLocale()
    {
        foreach (var name in s_localeVariables)
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrWhiteSpace(value))
                return value.Trim();
        }
        return "";
    }

    /// <summary>The game language of the current locale.</summary>
    public static Language.eLanguage Current() => FromLocale(CurrentLocale());

    /// <summary>
    /// The game language of a locale such as "pt_BR.UTF-8", "de-AT" or "zh_TW@euro". Portuguese of
    /// any region selects Portugal. Chinese selects the Chinese table unless the locale asks for
    /// traditional characters (Taiwan, Hong Kong, Macau or the Hant script), which our simplified
    /// table does not serve. Anything unlisted, "C" and "POSIX" give English.
    /// </summary>
    public static Language.eLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return Language.eLanguage.English;
        var name = locale.Trim().ToLowerInvariant();
        var cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0)
            name = name[..cut];
        var parts = name.Split('_', '-');
        return parts[0] switch
        {
            "fr" => Language.eLanguage.French,
            "it" => Language.eLanguage.Italian,
            "de" => Language.eLanguage.German,
            "es" => Language.eLanguage.Spanish,
            "pt" => Language.eLanguage.Portugal,
            "ru" => Language.eLanguage.Russian,
            "ko" => Language.eLanguage.Korean,
            "zh" when !parts.Skip(1).Any(IsTraditionalChinese) => Language.eLanguage.Chinese,
            "ja" => Language.eLanguage.Japanese,
            _ => Language.eLanguage.English,
        };
    }

    static bool IsTraditionalChinese(string part) => part is "tw" or "hk" or "mo" or "hant";
}
