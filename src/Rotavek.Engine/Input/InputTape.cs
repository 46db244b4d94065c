using System.Globalization;
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>What changed on the devices at the start of one recorded frame.</summary>
public enum TapeEventKind { KeyDown, KeyUp, ButtonDown, ButtonUp, Mouse, Finger, Lift, Axis, Pads }

/// <summary>
/// One device change of a recorded frame. <c>index</c> is the key, mouse button, finger id or
/// axis; <c>position</c> the mouse or finger position (window pixels), or the axis value in x;
/// <c>pads</c> the connected gamepads' names. A value, so that recording a key press makes no garbage.
/// </summary>
public readonly record struct TapeEvent(int frame, TapeEventKind kind, int index = 0, Vector2 position = default, string[]? pads = null)
{
    public bool Equals(TapeEvent other) =>
        frame == other.frame && kind == other.kind && index == other.index && position == other.position
        && (pads ?? []).SequenceEqual(other.pads ?? []);

    public override int GetHashCode() => HashCode.Combine(frame, kind, index, position);
}

/// <summary>
/// A run's input frame by frame: the real length of every frame and the device changes at its
/// start. Played back on the same clocks it runs the very same frames, at any frame rate the
/// original had. As text, one item a line: "lengths &lt;seconds&gt; &lt;frames&gt;" (runs of equal
/// lengths, in order) and "&lt;frame&gt; key+|key-|button+|button-|mouse|finger|lift|axis|pads ...",
/// a gamepad's name escaped as in a web address so that it holds no spaces.
/// </summary>
public sealed class InputTape
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    public List<double> frameLengths { get; } = new();
    public List<TapeEvent> events { get; } = new();

    public int frameCount => frameLengths.Count;

    /// <summary>Length of frame <paramref name="frame"/>; past the end the last length (or 1/60 s) goes on.</summary>
    public double FrameLength(int frame) =>
        frame < frameLengths.Count ? frameLengths[frame] : frameLengths.Count > 0 ? frameLengths[^1] : DefaultFrameSeconds;

    public IEnumerable<string> ToLines()
    {
        for (int i = 0; i < frameLengths.Count;)
        {
            int run = 1;
            while (i + run < frameLengths.Count && frameLengths[i + run] == frameLengths[i])
                run++;
            yield return $"lengths {Number(frameLengths[i])} {run}";
            i += run;
        }
        foreach (TapeEvent e in events)
            yield return $"{e.frame} " + e.kind switch
            {
                TapeEventKind.KeyDown => $"key+ {(KeyCode)e.index}",
                TapeEventKind.KeyUp => $"key- {(KeyCode)e.index}",
                TapeEventKind.ButtonDown => $"button+ {e.index}",
                TapeEventKind.ButtonUp => $"button- {e.index}",
                TapeEventKind.Mouse => $"mouse {Number(e.position.X)} {Number(e.position.Y)}",
                TapeEventKind.Finger => $"finger {e.index} {Number(e.position.X)} {Number(e.position.Y)}",
                TapeEventKind.Lift => $"lift {e.index}",
                TapeEventKind.Axis => $"axis {(InputAxis)e.index} {Number(e.position.X)}",
                _ => string.Join(' ', (e.pads ?? []).Select(Uri.EscapeDataString).Prepend("pads")),
            };
    }

    /// <summary>Reads tape lines; throws <see cref="FormatException"/> naming the first line that is not one.</summary>
    public static InputTape Parse(IEnumerable<(string text, int line)> lines, string source)
    {
        var tape = new InputTape();
        foreach ((string text, int line) in lines)
        {
            string where = $"{source}:{line}";
            string[] w = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (w is ["lengths", string length, string count])
            {
                double seconds = Real(length, where);
                if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1 || seconds < 0)
                    throw new FormatException($"{where}: \"lengths\" wants a length in seconds and a number of frames.");
                tape.frameLengths.AddRange(Enumerable.Repeat(seconds, frames));
                continue;
            }
            if (w.Length < 2 || !int.TryParse(w[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new FormatException($"{where}: a tape line starts with a frame number or \"lengths\", not \"{text}\".");
            if (tape.events.Count > 0 && frame < tape.events[^1].frame)
                throw new FormatException($"{where}: frame {frame} comes after frame {tape.events[^1].frame}; a tape runs forward.");
            tape.events.Add(w[1..] switch
            {
                ["key+", string key] => new TapeEvent(frame, TapeEventKind.KeyDown, (int)Key(key, where)),
                ["key-", string key] => new TapeEvent(frame, TapeEventKind.KeyUp, (int)Key(key, where)),
                ["button+", string b] => new TapeEvent(frame, TapeEventKind.ButtonDown, Button(b, where)),
                ["button-", string b] => new TapeEvent(frame, TapeEventKind.ButtonUp, Button(b, where)),
                ["mouse", string x, string y] => new TapeEvent(frame, TapeEventKind.Mouse, 0, new Vector2(Single(x, where), Single(y, where))),
                ["finger", string id, string x, string y] => new TapeEvent(frame, TapeEventKind.Finger, Whole(id, where), new Vector2(Single(x, where), Single(y, where))),
                ["lift", string id] => new TapeEvent(frame, TapeEventKind.Lift, Whole(id, where)),
                ["axis", string axis, string v] => new TapeEvent(frame, TapeEventKind.Axis, (int)Axis(axis, where), new Vector2(Single(v, where), 0f)),
                ["pads", .. string[] names] => new TapeEvent(frame, TapeEventKind.Pads, pads: names.Select(Uri.UnescapeDataString).ToArray()),
                _ => throw new FormatException($"{where}: \"{text}\" is not a device change."),
            });
        }
        return tape;
    }

    static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);
    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    static double Real(string text, string where) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)
            ? v : throw new FormatException($"{where}: \"{text}\" is not a number.");

    static float Single(string text, string where) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v : throw new FormatException($"{where}: \"{text}\" is not a number.");

    static int Whole(string text, string where) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v : throw new FormatException($"{where}: \"{text}\" is not a whole number.");

    static int Button(string text, string where) =>
        Whole(text, where) is var b and >= 0 and < DeviceState.MouseButtonCount ? b : throw new FormatException($"{where}: there is no mouse button {text}.");

    static KeyCode Key(string name, string where) =>
        char.IsLetter(name[0]) && Enum.TryParse(name, false, out KeyCode key) && Enum.IsDefined(key) && key != KeyCode.None
            ? key : throw new FormatException($"{where}: \"{name}\" is not a key name.");

    static InputAxis Axis(string name, string where) =>
        char.IsLetter(name[0]) && Enum.TryParse(name, false, out InputAxis axis) && Enum.IsDefined(axis)
            ? axis : throw new FormatException($"{where}: \"{name}\" is not an axis name.");
}
