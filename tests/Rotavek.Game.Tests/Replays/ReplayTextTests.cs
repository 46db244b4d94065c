/*
 * Writes a filled-in Replay to lines and parses them back, then parses spoiled copies of the same
 * lines. Sample is the source for both tests, so a change to its fields or to the line order also
 * moves the line numbers expected in Faults. Each fault is a function over the good lines paired
 * with the full message it must cause.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Replays;

/// <summary>A replay's text gives back every field it was written with; a text that is not a replay is refused, saying where.</summary>
public class ReplayTextTests
{
    /// <summary>
    /// Values are picked so that a lost or rounded field shows: a negative seed, a clock with many
    /// decimals, frame lengths with no exact decimal form, and a record containing quotes and
    /// spaces that careless splitting would cut apart.
    /// </summary>
    static Replay Sample()
    {
        var tape = new InputTape();
        tape.frameLengths.AddRange([1.0 / 60.0, 1.0 / 60.0, 0.021]);
        tape.events.Add(new TapeEvent(1, TapeEventKind.KeyDown, (int)KeyCode.Return));
        tape.events.Add(new TapeEvent(2, TapeEventKind.Finger, 0, new Vector2(10f, 20f)));
        return new Replay
        {
            version = "9.9.9",
            seed = -42,
            mission = 5,
            helicopter = HelicopterInfo.eType.Huey,
            weapon = WeaponInfo.eType.Minigun,
            time = 97.31234f,
            date = "2026-12-24 23:10",
            clock = new ClockMark(12.345678901234, 12.34, 13.0000001, 777, 0.1f),
            record = "{\"AL\":\"6\", \"MT\":[\"0\", \"80\"]}",
            straightStart = true,
            track = [new GhostSample(0f, new Vector3(1f, 2f, 0f), Quaternion.Identity), new GhostSample(0.1f, new Vector3(1.5f, 2.25f, 0f), new Quaternion(0f, 0f, 0.1f, 0.995f))],
            tape = tape,
        };
    }

    [Fact]
    public void AReplay_ReadsBackAsItWasWritten()
    {
        using var host = new HeadlessHost();
        Replay written = Sample();
        Replay read = Replay.Parse(written.ToLines().ToList(), "run.replay");
        Assert.Equal((written.version, written.seed, written.mission, written.helicopter, written.weapon, written.time, written.date, written.clock, written.record, written.straightStart),
            (read.version, read.seed, read.mission, read.helicopter, read.weapon, read.time, read.date, read.clock, read.record, read.straightStart));
        // The lists get their own asserts, which compare item by item; inside the tuple above they
        // would be compared by reference.
        Assert.Equal(written.track, read.track);
        Assert.Equal(written.tape.frameLengths, read.tape.frameLengths);
        Assert.Equal(written.tape.events, read.tape.events);
    }

    public static TheoryData<string, Func<List<string>, List<string>>, string> Faults => new()
    {
        { "not a replay", lines => ["hello"], "run.replay is not a Rotavek replay (its first line is not \"rotavek replay\")." },
        { "no seed", lines => lines.Where(l => !l.StartsWith("seed ")).ToList(), "run.replay: the replay has no \"seed\" line." },
        { "no tape", lines => lines.TakeWhile(l => l != "tape").ToList(), "run.replay: the replay has no \"tape\" line before its input." },
        { "a mission past the last", lines => lines.Select(l => l.StartsWith("mission ") ? "mission 99" : l).ToList(), "run.replay:4: there is no mission 99." },
        { "a helicopter by number", lines => lines.Select(l => l.StartsWith("helicopter ") ? "helicopter 2" : l).ToList(), "run.replay:5: \"2\" is not a helicopter name." },
        { "twice the seed", lines => [.. lines.Take(2), "seed 1", .. lines.Skip(2)], "run.replay:4: \"seed\" is given twice." },
        { "a bad tape line", lines => [.. lines, "2 key+ Nope"], $"run.replay:{Sample().ToLines().Count() + 1}: \"Nope\" is not a key name." },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyText_IsRefused_SayingWhere(string what, Func<List<string>, List<string>> spoil, string message)
    {
        using var host = new HeadlessHost();
        // Sample is built anew for each case, so one fault cannot spoil the lines of the next. The
        // whole message is compared, including the file name passed to Parse.
        var e = Assert.Throws<ReplayException>(() => Replay.Parse(spoil(Sample().ToLines().ToList()), "run.replay"));
        Assert.True(message == e.Message, $"{what}: {e.Message}");
    }
}
