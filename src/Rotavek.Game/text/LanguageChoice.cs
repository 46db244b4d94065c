namespace Rotavek;

/// <summary>The rules that pick a language from the tables: at start, and for the language button.</summary>
public static class LanguageChoice
{
    /// <summary>The first table that serves <paramref name="id"/>, or null.</summary>
    public static Language? Find(IEnumerable<Language> tables, Language.eLanguage id) =>
        tables.FirstOrDefault(t => t != null && t.language == id);

    /// <summary>
    /// The language to start with: the stored choice (-1 for none), else the device's language;
    /// English when the result has no enabled table.
    /// </summary>
    public static Language.eLanguage AtStart(IEnumerable<Language> tables, int stored, Language.eLanguage device)
    {
        var id = stored == -1 ? device : (Language.eLanguage)stored;
        var table = Find(tables, id);
        return table is { Enabled: true } ? id : Language.eLanguage.English;
    }

    /// <summary>The next language after <paramref name="current"/> with an enabled table, wrapping after the last id; the current one when no other is enabled.</summary>
    public static Language.eLanguage Next(IEnumerable<Language> tables, Language.eLanguage current)
    {
        var count = (int)Language.eLanguage.MAX;
        var start = Math.Clamp((int)current, 0, count - 1);
        for (var step = 1; step <= count; step++)
        {
            var id = (Language.eLanguage)((start + step) % count);
            if (Find(tables, id) is { Enabled: true })
                return id;
        }
        return current;
    }
}
