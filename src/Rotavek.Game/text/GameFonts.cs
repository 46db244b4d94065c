using Rotavek.Engine;

namespace Rotavek;

/// <summary>The five font resources of the languages and the files in content/fonts behind them.</summary>
public static class GameFonts
{
    /// <summary>Resource name and file (in content/fonts) of each font.</summary>
    public static readonly IReadOnlyList<(string Name, string File)> Files = new[]
    {
        ("font_general", "NotoSans-Bold-LatinCyrillic.ttf"),
        ("font_russian", "NotoSans-Bold-LatinCyrillic.ttf"),
        ("font_korean", "NotoSansCJKKR-Bold-Subset.otf"),
        ("font_chinese", "NotoSansCJKSC-Bold-Subset.otf"),
        ("font_japanese", "NotoSansCJKJP-Bold-Subset.otf"),
    };

    /// <summary>Registers the five resources with the files of <paramref name="fontsFolder"/> (content/fonts by default).</summary>
    public static void Register(string? fontsFolder = null)
    {
        var folder = fontsFolder ?? ContentPaths.Get("fonts");
        foreach (var (name, file) in Files)
            FontResources.Register(name, Path.Combine(folder, file));
    }

    /// <summary>
    /// Tells a table's font which characters to rasterise: every character of its texts, also
    /// in upper case, since many screens show their texts in capitals.
    /// </summary>
    public static void AddCharactersOf(Language table)
    {
        var font = FontResources.Load(LanguageCatalog.FontResource(table.language));
        if (font == null)
            return;
        foreach (var word in table.dictionary.Where(w => !w.isPic))
        {
            var text = word.val.Replace("\\n", "\n");
            FontResources.AddCharacters(font, text);
            FontResources.AddCharacters(font, text.ToUpperInvariant());
        }
    }
}
