using System.Globalization;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// One mission run as it can be flown again: the game version it was flown on, the run's seed,
/// the mission, the helicopter and weapon, the time, the clocks and the progress record at the
/// mission's start, the helicopter's track for the ghost and every frame's input.
/// </summary>
public sealed class Replay
{
    const string FirstLine = "rotavek replay";

    public string version = Application.version;
    public int seed;
    public int mission;
    public HelicopterInfo.eType helicopter;
    public WeaponInfo.eType weapon;
    /// <summary>The mission clock at the result; 0 while the run is unfinished.</summary>
    public float time;
    public string date = "";
    public ClockMark clock;
    /// <summary>The progress record's text when the mission scene loaded: the hangar, unlocks and tags it met.</summary>
    public string record = "";
    /// <summary>The run came from an instant restart: its mission started without the hangar.</summary>
    public bool straightStart;
    public List<GhostSample> track = new();
    public InputTape tape = new();

    /// <summary>Null when this build can fly the replay; else why not, in the player's words.</summary>
    public string? Unplayable() => version == Application.version
        ? null
        : $"This replay was recorded with Rotavek {version}; this is Rotavek {Application.version}, which would fly it differently, so it is not played.";

    public IEnumerable<string> ToLines()
    {
        yield return FirstLine;
        yield return $"version {version}";
        yield return $"seed {seed.ToString(CultureInfo.InvariantCulture)}";
        yield return $"mission {mission.ToString(CultureInfo.InvariantCulture)}";
        yield return $"helicopter {helicopter}";
        yield return $"weapon {weapon}";
        yield return $"time {R(time)}";
        yield return $"date {date}";
        yield return $"clock {R(clock.time)} {R(clock.fixedTime)} {R(clock.unscaledTime)} {clock.frameCount.ToString(CultureInfo.InvariantCulture)} {R(clock.timeScale)}";
        yield return $"record {record.ReplaceLineEndings(" ")}";
        yield return $"start {(straightStart ? "straight" : "hangar")}";
        foreach (GhostSample s in track)
            yield return $"ghost {R(s.time)} {R(s.position.X)} {R(s.position.Y)} {R(s.position.Z)} {R(s.rotation.X)} {R(s.rotation.Y)} {R(s.rotation.Z)} {R(s.rotation.W)}";
        yield return "tape";
        foreach (string line in tape.ToLines())
            yield return line;
    }

    /// <summary>Reads a replay's text; throws <see cref="ReplayException"/> naming the file and line of the first fault.</summary>
    public static Replay Parse(IReadOnlyList<string> lines, string source)
    {
        if (lines.Count == 0 || lines[0].Trim() != FirstLine)
            throw new ReplayException($"{source} is not a Rotavek replay (its first line is not \"{FirstLine}\").");
        var replay = new Replay();
        var seen = new HashSet<string>();
        int i = 1;
        for (; i < lines.Count && lines[i].Trim() != "tape"; i++)
        {
            string where = $"{source}:{i + 1}";
            string line = lines[i].Trim();
            if (line.Length == 0)
                continue;
            int space = line.IndexOf(' ');
            string key = space < 0 ? line : line[..space];
            string value = space < 0 ? "" : line[(space + 1)..].Trim();
            string[] w = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (key != "ghost" && !seen.Add(key))
                throw new ReplayException($"{where}: \"{key}\" is given twice.");
            switch (key)
            {
                case "version": replay.version = value; break;
                case "seed": replay.seed = Whole(value, where); break;
                case "mission":
                    replay.mission = Whole(value, where);
                    if (Mission.GetMission(replay.mission) == null)
                        throw new ReplayException($"{where}: there is no mission {value}.");
                    break;
                case "helicopter": replay.helicopter = Named<HelicopterInfo.eType>(value, where); break;
                case "weapon": replay.weapon = Named<WeaponInfo.eType>(value, where); break;
                case "time": replay.time = (float)Real(value, where); break;
                case "date": replay.date = value; break;
                case "clock" when w.Length == 5:
                    replay.clock = new ClockMark(Real(w[0], where), Real(w[1], where), Real(w[2], where), Whole(w[3], where), (float)Real(w[4], where));
                    break;
                case "record": replay.record = value; break;
                case "start" when value is "straight" or "hangar": replay.straightStart = value == "straight"; break;
                case "ghost" when w.Length == 8:
                    double[] v = w.Select(x => Real(x, where)).ToArray();
                    replay.track.Add(new GhostSample((float)v[0], new Vector3((float)v[1], (float)v[2], (float)v[3]),
                        new Quaternion((float)v[4], (float)v[5], (float)v[6], (float)v[7])));
                    break;
                default:
                    throw new ReplayException($"{where}: \"{line}\" is not a replay line.");
            }
        }
        foreach (string needed in new[] { "version", "seed", "mission", "helicopter", "weapon", "clock", "record" })
            if (!seen.Contains(needed))
                throw new ReplayException($"{source}: the replay has no \"{needed}\" line.");
        if (i >= lines.Count)
            throw new ReplayException($"{source}: the replay has no \"tape\" line before its input.");
        try
        {
            replay.tape = InputTape.Parse(lines.Skip(i + 1).Select((text, n) => (text.Trim(), i + 2 + n)).Where(l => l.Item1.Length > 0), source);
        }
        catch (FormatException e)
        {
            throw new ReplayException(e.Message);
        }
        return replay;
    }

    static string R(double v) => v.ToString("R", CultureInfo.InvariantCulture);
    static string R(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    static double Real(string text, string where) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)
            ? v : throw new ReplayException($"{where}: \"{text}\" is not a number.");

    static int Whole(string text, string where) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v : throw new ReplayException($"{where}: \"{text}\" is not a whole number.");

    static T Named<T>(string text, string where) where T : struct, Enum =>
        text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(text, false, out T v) && Enum.IsDefined(v)
            ? v : throw new ReplayException($"{where}: \"{text}\" is not a {typeof(T).DeclaringType?.Name.Replace("Info", "").ToLowerInvariant()} name.");
}

/// <summary>Where the helicopter was at one moment of the mission clock.</summary>
public readonly record struct GhostSample(float time, Vector3 position, Quaternion rotation);

/// <summary>A replay that cannot be read or played; the message says why and where.</summary>
public sealed class ReplayException(string message) : Exception(message);
