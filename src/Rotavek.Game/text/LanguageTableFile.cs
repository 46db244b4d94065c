using System.Text.Json;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Reads the word tables of content/lang. One file per language:
/// <code>
/// { "language": "English", "enabled": true, "preloadTextures": false,
///   "words": [ { "key": "BUTTON_back", "val": "Back" },
///              { "key": "FLAG", "val": "flag_en", "isPic": true, "fontName": "default" } ] }
/// </code>
/// "language" is a name of <see cref="Language.eLanguage"/>; "enabled", "preloadTextures", "isPic"
/// and "fontName" may be left out. Words keep the order of the file.
/// </summary>
public static class LanguageTableFile
{
    /// <summary>The table in <paramref name="path"/>, or null (with an error in the log) when the file is unusable.</summary>
    public static Language? Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Language table {path}: cannot be read ({e.Message})");
            return null;
        }
        return Parse(text, path);
    }

    /// <summary>The table in the JSON <paramref name="text"/>; <paramref name="source"/> names it in log lines.</summary>
    public static Language? Parse(string text, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error($"Language table {source}: not valid JSON ({e.Message})");
            return null;
        }
        using (document)
            return Read(document.RootElement, source);
    }

    /// <summary>Every table of <paramref name="folder"/> (*.json, by file name); unusable files are left out.</summary>
    public static List<Language> LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"Language tables: folder {folder} does not exist");
            return new List<Language>();
        }
        return Directory.GetFiles(folder, "*.json")
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(Load)
            .OfType<Language>()
            .ToList();
    }

    static Language? Read(JsonElement root, string source)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Language table {source}: the file must hold one JSON object");
            return null;
        }
        if (!root.TryGetProperty("language", out var name) || name.ValueKind != JsonValueKind.String
            || !TryLanguage(name.GetString()!, out var id))
        {
            Log.Error($"Language table {source}: \"language\" must name a language (English, French, ..., Japanese)");
            return null;
        }
        if (!root.TryGetProperty("words", out var words) || words.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Language table {source}: \"words\" must be a list");
            return null;
        }
        var table = new Language
        {
            language = id,
            Enabled = Flag(root, "enabled", true, source),
            PreloadTextures = Flag(root, "preloadTextures", false, source),
        };
        var index = 0;
        foreach (var entry in words.EnumerateArray())
        {
            var word = ReadWord(entry, $"{source} word {index}");
            if (word != null)
                table.dictionary.Add(word);
            index++;
        }
        return table;
    }

    static bool TryLanguage(string name, out Language.eLanguage id)
    {
        id = LanguageCatalog.All.FirstOrDefault(l => l.ToString() == name, Language.eLanguage.MAX);
        return id != Language.eLanguage.MAX;
    }

    static Language.Word? ReadWord(JsonElement entry, string where)
    {
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String
            || string.IsNullOrEmpty(key.GetString())
            || !entry.TryGetProperty("val", out var val) || val.ValueKind != JsonValueKind.String)
        {
            Log.Error($"Language table {where}: needs a non-empty \"key\" and a text \"val\"; left out");
            return null;
        }
        var word = new Language.Word { key = key.GetString()!, val = val.GetString()!, isPic = Flag(entry, "isPic", false, where) };
        if (entry.TryGetProperty("fontName", out var font) && font.ValueKind == JsonValueKind.String)
            word.fontName = font.GetString()!;
        return word;
    }

    static bool Flag(JsonElement element, string name, bool fallback, string where)
    {
        if (!element.TryGetProperty(name, out var value))
            return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        Log.Warning($"Language table {where}: \"{name}\" must be true or false; using {fallback.ToString().ToLowerInvariant()}");
        return fallback;
    }
}
