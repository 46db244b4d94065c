using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Rotavek.Engine;

/// <summary>
/// The text form of the preference file: {"format":1,"ints":{...},"strings":{...}}.
/// Reading is strict: anything that is not exactly this shape counts as damaged, so a torn or
/// foreign file is never half-read.
/// </summary>
internal static class PrefsFile
{
    const int FormatVersion = 1;

    public static byte[] Write(IReadOnlyDictionary<string, PrefValue> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            json.WriteStartObject("ints");
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
                if (value.IsInt)
                    json.WriteNumber(key, value.Int);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
                if (!value.IsInt)
                    json.WriteString(key, value.Text);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The entries of a file's bytes, or null with the reason when they are not a whole preference file.</summary>
    public static Dictionary<string, PrefValue>? Read(byte[] bytes, out string problem)
    {
        problem = "";
        // The reader leaves text undecoded until it is asked for, so bad bytes are found here at once.
        if (!Utf8.IsValid(bytes))
        {
            problem = "not UTF-8 text";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int version) || version != FormatVersion)
            {
                problem = "not a preference file of this version";
                return null;
            }
            var entries = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            if (!ReadSection(root, "ints", JsonValueKind.Number, entries, out problem)
                || !ReadSection(root, "strings", JsonValueKind.String, entries, out problem))
                return null;
            return entries;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    static bool ReadSection(JsonElement root, string name, JsonValueKind kind, Dictionary<string, PrefValue> entries, out string problem)
    {
        problem = "";
        if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
        {
            problem = $"section \"{name}\" is missing";
            return false;
        }
        foreach (var property in section.EnumerateObject())
        {
            if (property.Value.ValueKind != kind)
            {
                problem = $"entry \"{property.Name}\" has the wrong kind";
                return false;
            }
            if (kind == JsonValueKind.Number)
            {
                if (!property.Value.TryGetInt32(out int number))
                {
                    problem = $"entry \"{property.Name}\" is not a 32-bit integer";
                    return false;
                }
                entries[property.Name] = PrefValue.Of(number);
            }
            else
            {
                entries[property.Name] = PrefValue.Of(property.Value.GetString() ?? "");
            }
        }
        return true;
    }
}

/// <summary>One stored preference: a 32-bit integer or a text.</summary>
internal readonly record struct PrefValue(bool IsInt, int Int, string Text)
{
    public static PrefValue Of(int value) => new(true, value, "");
    public static PrefValue Of(string value) => new(false, 0, value);
}
