using System.Text.RegularExpressions;

namespace Rotavek.Tools;

/// <summary>
/// Compares the word tables with each other and with the keys the game's code names.
/// A key use is a literal passed to Localize("..."), or a literal of a key family of the English
/// table (its part up to the first underscore, "BUTTON_", "hint_", ...) followed by a lower-case
/// letter or a digit ("TUTORIAL_title_3" is a key, "TUTORIAL_PLAYED" is a preference name).
/// A family literal that ends in "_" ("HINT_") is a prefix the code completes at run time; it
/// counts as used when some English key starts with it.
/// </summary>
public sealed partial class TextKeyReport
{
    /// <summary>Keys of each table, by file code ("en", "fr", ...), in authored order.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> TableKeys { get; }

    /// <summary>Key uses found in the sources: the key (or prefix) and where it appears.</summary>
    public IReadOnlyList<(string Key, string Where)> CodeKeys { get; }

    TextKeyReport(Dictionary<string, IReadOnlyList<string>> tables, List<(string, string)> code)
    {
        TableKeys = tables;
        CodeKeys = code;
    }

    /// <summary>Reads the tables of <paramref name="langFolder"/> and scans the C# files under <paramref name="sourceFolder"/>.</summary>
    public static TextKeyReport Build(string langFolder, string sourceFolder)
    {
        var tables = new Dictionary<string, IReadOnlyList<string>>();
        foreach (var file in Directory.GetFiles(langFolder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var table = LanguageTableFile.Load(file);
            if (table != null)
                tables[Path.GetFileNameWithoutExtension(file)] = table.dictionary.Select(w => w.key).ToList();
        }
        var families = tables.TryGetValue("en", out var english)
            ? english.Select(Family).Where(f => f != null).Select(f => f!).ToHashSet()
            : new HashSet<string>();
        var code = new List<(string, string)>();
        foreach (var file in Directory.GetFiles(sourceFolder, "*.cs", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
                continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                foreach (var key in KeysInLine(lines[i], families))
                    code.Add((key, $"{Path.GetRelativePath(sourceFolder, file)}:{i + 1}"));
            }
        }
        return new TextKeyReport(tables, code);
    }

    /// <summary>The key literals of one source line; comment lines name none.</summary>
    public static IEnumerable<string> KeysInLine(string line, IReadOnlySet<string> families)
    {
        if (line.TrimStart().StartsWith("//", StringComparison.Ordinal))
            yield break;
        var calls = LocalizeCall().Matches(line);
        foreach (Match m in calls)
            yield return m.Groups[1].Value;
        foreach (Match m in StringLiteral().Matches(line))
        {
            var text = m.Groups[1].Value;
            var family = Family(text);
            if (family == null || !families.Contains(family) || calls.Any(c => c.Groups[1].Index == m.Groups[1].Index))
                continue;
            if (text.Length == family.Length || char.IsAsciiLetterLower(text[family.Length]) || char.IsAsciiDigit(text[family.Length]))
                yield return text;
        }
    }

    /// <summary>English keys the code uses but the English table lacks (prefixes no English key completes).</summary>
    public IEnumerable<(string Key, string Where)> MissingInEnglish()
    {
        var english = TableKeys.TryGetValue("en", out var keys) ? keys.ToHashSet() : new HashSet<string>();
        return CodeKeys.Where(c => c.Key.EndsWith('_') ? !english.Any(k => k.StartsWith(c.Key, StringComparison.Ordinal)) : !english.Contains(c.Key));
    }

    /// <summary>For each table, the English keys it lacks.</summary>
    public IEnumerable<(string Table, IReadOnlyList<string> Missing)> MissingInTables()
    {
        if (!TableKeys.TryGetValue("en", out var english))
            yield break;
        foreach (var (code, keys) in TableKeys)
        {
            var present = keys.ToHashSet();
            yield return (code, english.Where(k => !present.Contains(k)).ToList());
        }
    }

    static string? Family(string key)
    {
        var cut = key.IndexOf('_');
        return cut > 0 ? key[..(cut + 1)] : null;
    }

    [GeneratedRegex("Localize\\(\\s*\"([^\"\\\\]*)\"")]
    private static partial Regex LocalizeCall();

    [GeneratedRegex("\"([A-Za-z][A-Za-z0-9_]*)\"")]
    private static partial Regex StringLiteral();
}
