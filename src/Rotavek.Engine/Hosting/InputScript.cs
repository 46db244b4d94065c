using System.Globalization;
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// A recorded input timeline, one event per line: "&lt;seconds&gt; press|release &lt;KeyCode&gt;" or
/// "&lt;seconds&gt; tap &lt;x&gt; &lt;y&gt;" with x and y in interface units (768 high, origin at the centre,
/// y up). Times are unscaled seconds since the run started; "#" starts a comment.
/// </summary>
public static class InputScript
{
    /// <summary>Recorded flights are a few kilobytes; a file past this is not one.</summary>
    public const long MaxFileBytes = 4 << 20;

    /// <summary>Reads the file onto the timeline. Throws <see cref="InputScriptException"/> naming the line of the first fault.</summary>
    public static void Load(string file, ScriptedInput input)
    {
        string[] lines;
        try
        {
            lines = RegularFile.ReadAllText(file, MaxFileBytes).ReplaceLineEndings("\n").Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"cannot read the input script \"{file}\": {e.Message}");
        }
        Parse(lines, input, Path.GetFileName(file));
    }

    public static void Parse(IReadOnlyList<string> lines, ScriptedInput input, string source = "input")
    {
        var events = new List<(double at, int line, Action<ScriptedInput> apply)>();
        for (int i = 0; i < lines.Count; i++)
        {
            string text = lines[i];
            int hash = text.IndexOf('#');
            if (hash >= 0)
                text = text[..hash];
            string[] words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            string where = $"{source}:{i + 1}";
            if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || !double.IsFinite(at) || at < 0)
                throw new InputScriptException($"{where}: a line starts with the time in seconds, not \"{words[0]}\".");
            switch (words[1..])
            {
                case ["press", string key]:
                    KeyCode pressed = ParseKey(key, where);
                    events.Add((at, i, s => s.Press(at, pressed)));
                    break;
                case ["release", string key]:
                    KeyCode released = ParseKey(key, where);
                    events.Add((at, i, s => s.Release(at, released)));
                    break;
                case ["tap", string x, string y]:
                    Vector2 gui = new(ParseNumber(x, where), ParseNumber(y, where));
                    events.Add((at, i, s => s.Tap(at, GuiSpace.ToScreenPixels(gui))));
                    break;
                default:
                    throw new InputScriptException($"{where}: expected \"<seconds> press|release <KeyCode>\" or \"<seconds> tap <x> <y>\".");
            }
        }
        // The timeline keeps the order of equal times; sort by time so a file need not be in order.
        foreach (var e in events.OrderBy(e => e.at).ThenBy(e => e.line))
            e.apply(input);
    }

    static KeyCode ParseKey(string name, string where)
    {
        // Enum parsing would also take numbers; a script names its keys.
        if (!char.IsLetter(name[0]) || !Enum.TryParse(name, ignoreCase: false, out KeyCode key) || !Enum.IsDefined(key))
            throw new InputScriptException($"{where}: \"{name}\" is not a key name (for example LeftArrow, RightArrow, Space, Return).");
        return key;
    }

    static float ParseNumber(string text, string where)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new InputScriptException($"{where}: \"{text}\" is not a number.");
        return value;
    }
}

/// <summary>An input script that cannot be read; the message names the file and line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
