using System.Text;
using System.Text.Json;

namespace Rotavek.Engine;

/// <summary>
/// The one JSON line --report prints at exit: frames, seconds and frames per second, plus
/// fields that game code adds (its own state and counters).
/// </summary>
public static class RunReport
{
    static readonly List<(string name, Func<object?> value)> s_fields = new();

    /// <summary>Adds (or replaces) a field read when the report is written.</summary>
    public static void SetField(string name, Func<object?> value)
    {
        s_fields.RemoveAll(f => f.name == name);
        s_fields.Add((name, value));
    }

    public static void ClearFields() => s_fields.Clear();

    /// <summary>The report line. seconds is the run's real (unscaled) time; fps is frames over wall-clock time.</summary>
    public static string Build(int frames, double seconds, double wallSeconds)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", frames);
            json.WriteNumber("seconds", Math.Round(seconds, 3));
            json.WriteNumber("fps", wallSeconds > 0 ? Math.Round(frames / wallSeconds, 1) : 0);
            foreach ((string name, Func<object?> value) in s_fields)
            {
                json.WritePropertyName(name);
                WriteValue(json, value());
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The plain values a field gives are written as they are; only anything else goes through the
    /// serializer, whose first use costs a start that prints its report at once a noticeable wait.
    /// </summary>
    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            default: JsonSerializer.Serialize(json, value, value.GetType()); break;
        }
    }

}
