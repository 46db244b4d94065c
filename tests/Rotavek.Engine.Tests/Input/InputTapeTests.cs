/*
 * Records a run of device changes with TapeRecorder, plays the tape with TapePlayer and compares
 * each frame with a copy taken while recording. The second route first writes the tape to lines
 * and parses them again. The remaining tests feed single bad lines, or two lines out of order, to
 * the parser and match the whole message.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Input;

/// <summary>
/// A recorded tape gives back every frame's devices exactly, for every kind of device change,
/// through its text too; a tape line that is not one is refused naming its line.
/// </summary>
public class InputTapeTests
{
    // Frames of device changes, each a step on the devices; together they use every kind of change.
    static readonly Action<DeviceState>[] s_frames =
    [
        d => d.SetHeld(KeyCode.LeftArrow, true),
        d => { d.SetHeld(KeyCode.RightArrow, true); d.SetHeld(KeyCode.LeftArrow, false); },
        d => { d.SetMouseButtonHeld(0, true); d.mousePosition = new Vector2(12.5f, 700.25f); },
        d => { d.SetFinger(0, new Vector2(1f / 3f, 2f)); d.SetFinger(3, new Vector2(640f, 360f)); },
        d => { d.SetFinger(0, new Vector2(5f, 6f)); d.RemoveFinger(3); d.SetMouseButtonHeld(0, false); },
        d => { d.SetAxis(InputAxis.H1, -0.73f); d.SetAxis(InputAxis.R2, 1f); },
        d => { d.joystickNames.Add("Xbox Wireless Controller"); d.joystickNames.Add("Pad | two"); },
        _ => { },
        d => { d.joystickNames.Clear(); d.SetAxis(InputAxis.H1, 0f); d.SetHeld(KeyCode.JoystickButton7, true); d.RemoveFinger(0); },
    ];

    /// <summary>
    /// Needs one length for each entry of s_frames, as Record walks both by the same index.
    /// Repeated lengths, a zero and fractions such as 1/60 with no finite decimal form are all
    /// here, and they are compared exactly after the trip through text.
    /// </summary>
    static readonly double[] s_lengths = [1.0 / 60.0, 1.0 / 60.0, 0.0171, 0.0171, 0.0171, 1.0 / 60.0, 0.25, 0.0, 1.0 / 144.0];

    static InputTape Record(out List<DeviceState> seen)
    {
        var recorder = new TapeRecorder();
        var devices = new DeviceState();
        seen = new List<DeviceState>();
        for (int i = 0; i < s_frames.Length; i++)
        {
            // The same devices object is changed throughout, so each entry builds on the state
            // left by those before it.
            s_frames[i](devices);
            recorder.Capture(s_lengths[i], devices);
            // A copy is kept because devices goes on changing; storing the object itself would
            // make every frame look like the last.
            var copy = new DeviceState();
            devices.CopyTo(copy);
            seen.Add(copy);
        }
        return recorder.tape;
    }

    public static TheoryData<string> Routes => new() { "as recorded", "through its text" };

    [Theory]
    [MemberData(nameof(Routes))]
    public void APlayedTape_GivesEveryFrameItsDevicesAndLength(string route)
    {
        InputTape tape = Record(out List<DeviceState> seen);
        // Guards the coverage: a new TapeEventKind makes this fail until s_frames has a change
        // that records it.
        Assert.Equal(Enum.GetValues<TapeEventKind>().Order(), tape.events.Select(e => e.kind).Distinct().Order());
        if (route == "through its text")
        {
            // The index is raised by one because line numbers in messages count from 1.
            InputTape read = InputTape.Parse(tape.ToLines().Select((text, i) => (text, i + 1)), "tape");
            // Comparing the events before playing shows a loss in the text here, apart from any
            // fault in playback.
            Assert.Equal(tape.events, read.events);
            tape = read;
        }
        var player = new TapePlayer(tape);
        var state = new DeviceState();
        for (int i = 0; i < seen.Count; i++)
        {
            // Read before Poll, which moves the player on to the next frame.
            Assert.Equal(s_lengths[i], player.nextFrameSeconds);
            // The time passed stays 0: the tape advances one frame for each poll, whatever the
            // clock says.
            player.Poll(0, state);
            AssertSame(seen[i], state, $"{route}, frame {i}");
        }
        Assert.True(player.isFinished);
    }

    static void AssertSame(DeviceState expected, DeviceState actual, string where)
    {
        // Values are compared exactly, without a tolerance. Assert.True is used so that a failure
        // can name the route, the frame and the control.
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
            Assert.True(expected.IsHeld(key) == actual.IsHeld(key), $"{where}: {key}");
        for (int b = 0; b < DeviceState.MouseButtonCount; b++)
            Assert.True(expected.IsMouseButtonHeld(b) == actual.IsMouseButtonHeld(b), $"{where}: mouse button {b}");
        foreach (InputAxis axis in Enum.GetValues<InputAxis>())
            Assert.True(expected.GetAxis(axis) == actual.GetAxis(axis), $"{where}: {axis}");
        Assert.True(expected.mousePosition == actual.mousePosition, $"{where}: mouse");
        // Fingers are sorted by id first, so the order in which each state lists them does not
        // count. Joystick names must match in order.
        Assert.True(expected.fingers.OrderBy(f => f.fingerId).SequenceEqual(actual.fingers.OrderBy(f => f.fingerId)), $"{where}: fingers");
        Assert.True(expected.joystickNames.SequenceEqual(actual.joystickNames), $"{where}: pads");
    }

    /// <summary>
    /// Some rows hold text that the standard parsers would take: enum parsing accepts 12 and float
    /// parsing accepts NaN, but a tape must refuse both. A run of lengths covering 0 frames is
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("3 key+ Banana", "tape:1: \"Banana\" is not a key name.")]
    [InlineData("3 key+ 12", "tape:1: \"12\" is not a key name.")]
    [InlineData("x key+ A", "tape:1: a tape line starts with a frame number or \"lengths\", not \"x key+ A\".")]
    [InlineData("3 button+ 5", "tape:1: there is no mouse button 5.")]
    [InlineData("3 mouse 1 NaN", "tape:1: \"NaN\" is not a number.")]
    [InlineData("3 axis Wheel 1", "tape:1: \"Wheel\" is not an axis name.")]
    [InlineData("lengths 0.016 0", "tape:1: \"lengths\" wants a length in seconds and a number of frames.")]
    [InlineData("3 wiggle", "tape:1: \"3 wiggle\" is not a device change.")]
    public void ABadLine_IsRefused_NamingIt(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputTape.Parse([(line, 1)], "tape"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void AFrameBeforeTheOneAbove_IsRefused()
    {
        // Each line is valid by itself; only their order is wrong, so the message names the
        // second.
        var e = Assert.Throws<FormatException>(() => InputTape.Parse([("5 key+ A", 1), ("4 key- A", 2)], "tape"));
        Assert.Equal("tape:2: frame 4 comes after frame 5; a tape runs forward.", e.Message);
    }
}
