/*
 * Checks that the static Input class answers from the input system of the current run, which takes
 * its state from a script once per frame. A test creates the host first, because ScriptedRunInput
 * looks in Runtime.Current, and then runs a frame before it reads anything.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Input;

public class InputFacadeTests
{
    // The host may already have plugged in a timeline; otherwise the test adds one.
    static ScriptedInput ScriptedRunInput()
    {
        if (Runtime.Current.GetSystem<InputSystem>()?.backend is ScriptedInput existing)
            return existing;
        var script = new ScriptedInput();
        Runtime.Current.AddSystem(new InputSystem(script));
        return script;
    }

    [Fact]
    public void Facade_AnswersFromTheRunsInputSystem_PolledAtTheStartOfEachFrame()
    {
        using var host = new HeadlessHost();
        ScriptedInput script = ScriptedRunInput();
        script.Press(0, KeyCode.F5).SetAxis(0, InputAxis.R2, 0.25f).SetJoysticks(0, "Pad").Tap(0, new Vector2(3, 4));
        host.RunFrame();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.F5));
        Assert.Equal(0.25f, Engine.Input.GetAxis("R2"));
        Assert.Equal(["Pad"], Engine.Input.GetJoystickNames());
        Assert.Equal(1, Engine.Input.touchCount);
        Assert.Equal(new Vector2(3, 4), Engine.Input.GetTouch(0).position);
        // Nothing new is scripted for this frame: the key stays held but its down edge has passed,
        // and the tap ends by itself.
        host.RunFrame();
        Assert.True(Engine.Input.GetKey(KeyCode.F5));
        Assert.False(Engine.Input.GetKeyDown(KeyCode.F5));
        Assert.Equal(TouchPhase.Ended, Engine.Input.GetTouch(0).phase);
    }

    [Fact]
    public void BadAxisNameOrTouchIndex_GivesNeutralAnswersAndLogs()
    {
        using var host = new HeadlessHost();
        ScriptedRunInput();
        host.RunFrame();
        var lines = new List<(LogLevel, string)>();
        void Listen(LogLevel level, string line) => lines.Add((level, line));
        Log.LineWritten += Listen;
        try
        {
            // The same unknown name is asked for twice because the check after the finally block
            // allows only one log line for it.
            Assert.Equal(0f, Engine.Input.GetAxis("Horizontal-Unknown"));
            Assert.Equal(0f, Engine.Input.GetAxis("Horizontal-Unknown"));
            Assert.Equal(0f, Engine.Input.GetAxis("h1")); // names are case-sensitive
            // No finger is down, so index 0 is out of range. The answer is a touch with finger id
            // -1 that has already ended, not an exception.
            Touch missing = Engine.Input.GetTouch(0);
            Assert.Equal((-1, TouchPhase.Ended), (missing.fingerId, missing.phase));
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
        Assert.Single(lines, l => l.Item2.Contains("Horizontal-Unknown"));
        Assert.Contains(lines, l => l.Item1 == LogLevel.Error && l.Item2.Contains("GetTouch(0)"));
    }
}
