/*
 * Drives an InputState from a ScriptedInput timeline and checks what keys, taps, touches, axes and
 * joystick names read on each frame. A test queues timed changes, then polls with Step or
 * StepUntil, which share one frame counter: frame n is polled at n / 60 s. xUnit makes a new
 * instance for each test, so the script, the state and the counter start afresh.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Input;

public class InputStateTests
{
    const double Frame = 1.0 / 60;

    readonly ScriptedInput _script = new();
    readonly InputState _input = new();
    int _frame;

    /// <summary>
    /// The counter moves on after its value is used, so the first call polls time 0 and _frame is
    /// the next frame to poll.
    /// </summary>
    void Step() => _input.Advance(_script, _frame++ * Frame);

    void StepUntil(double time)
    {
        // Polls up to and including the frame at the given time. The 1e-9 keeps rounding in the
        // product from leaving that frame out. For 0.5 s the last frame polled is 30, the 31st.
        while (_frame * Frame <= time + 1e-9)
            Step();
    }

    [Fact]
    public void Key_DownAndUpLastOneFrameEach_HeldInBetween()
    {
        // Down shows on frame 2 alone, held on frames 2 to 4 and up on frame 5 alone.
        _script.Press(2 * Frame, KeyCode.Space).Release(5 * Frame, KeyCode.Space);
        var seen = new List<(bool held, bool down, bool up)>();
        for (int i = 0; i < 8; i++)
        {
            Step();
            seen.Add((_input.GetKey(KeyCode.Space), _input.GetKeyDown(KeyCode.Space), _input.GetKeyUp(KeyCode.Space)));
        }
        Assert.Equal(
            [(false, false, false), (false, false, false), (true, true, false), (true, false, false),
             (true, false, false), (false, false, true), (false, false, false), (false, false, false)],
            seen);
        Assert.False(_input.GetKey(KeyCode.Return));
    }

    [Fact]
    public void Timeline_ChangesOfOneControlAtOneInstant_EachLastAFrame()
    {
        // Press, release and press again at the same instant, plus an unrelated key at that instant.
        _script.Press(0.5, KeyCode.A).Release(0.5, KeyCode.A).Press(0.5, KeyCode.A).Press(0.5, KeyCode.B);
        // The one instant takes three frames to play: A down, A up, then A down again together
        // with B. Merged into one frame, the release in the middle would be lost.
        StepUntil(0.5);
        Assert.True(_input.GetKeyDown(KeyCode.A));
        Assert.False(_input.GetKey(KeyCode.B)); // queued behind the second change of A
        Step();
        Assert.True(_input.GetKeyUp(KeyCode.A));
        Step();
        Assert.True(_input.GetKeyDown(KeyCode.A));
        Assert.True(_input.GetKeyDown(KeyCode.B));
        Assert.True(_script.isFinished);
    }

    [Fact]
    public void Timeline_ChangesAddedOutOfOrder_ApplyByTime()
    {
        // The release is queued first but is due later. Applied in the order of the calls, the key
        // would end up held.
        _script.Release(0.3, KeyCode.P).Press(0.1, KeyCode.P);
        StepUntil(0.1);
        Assert.True(_input.GetKeyDown(KeyCode.P));
        StepUntil(0.3);
        Assert.True(_input.GetKeyUp(KeyCode.P));
    }

    [Fact]
    public void Tap_IsOneFrameOfPointerFingerAndLeftButton()
    {
        var at = new Vector2(100, 200);
        _script.Tap(0.2, at);
        StepUntil(0.2);
        Assert.True(_input.GetMouseButtonDown(0));
        Assert.Equal(at, _input.mousePosition);
        Assert.Equal([new Touch(ScriptedInput.PointerFinger, at, Vector2.Zero, TouchPhase.Began)], _input.touches);
        // The script asked only for the tap; its lift follows on the next frame, and the ended
        // touch stays listed for that frame before it goes.
        Step();
        Assert.True(_input.GetMouseButtonUp(0));
        Assert.Equal([new Touch(ScriptedInput.PointerFinger, at, Vector2.Zero, TouchPhase.Ended)], _input.touches);
        Step();
        Assert.Empty(_input.touches);
        Assert.False(_input.GetMouseButton(0));
    }

    [Fact]
    public void Touches_KeepTheirIndexAndReportEachPhase()
    {
        Vector2 a0 = new(10, 10), a1 = new(30, 10), b = new(500, 40);
        // Finger 7 lands before finger 3, so a list sorted by id would differ from one in order of
        // landing.
        _script.TouchAt(Frame, 7, a0).TouchAt(2 * Frame, 3, b).TouchAt(3 * Frame, 7, a1).Lift(4 * Frame, 7);
        var frames = new List<Touch[]>();
        for (int i = 0; i < 6; i++)
        {
            Step();
            // Copied, so that later steps cannot change what was seen on this frame.
            frames.Add(_input.touches.ToArray());
        }
        // One row per frame, from 0 to 5. Finger 7 keeps index 0 through the frame on which it
        // ends, and only then does finger 3 move up. The third value is the movement since the
        // last frame, (20, 0) where finger 7 moves.
        Touch[][] expected =
        [
            [],
            [new(7, a0, Vector2.Zero, TouchPhase.Began)],
            [new(7, a0, Vector2.Zero, TouchPhase.Stationary), new(3, b, Vector2.Zero, TouchPhase.Began)],
            [new(7, a1, a1 - a0, TouchPhase.Moved), new(3, b, Vector2.Zero, TouchPhase.Stationary)],
            [new(7, a1, Vector2.Zero, TouchPhase.Ended), new(3, b, Vector2.Zero, TouchPhase.Stationary)],
            [new(3, b, Vector2.Zero, TouchPhase.Stationary)],
        ];
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void SingleTouch_FollowsOneFingerAndIgnoresFingersAlreadyDown()
    {
        _input.multiTouchEnabled = false;
        Vector2 p = new(1, 1);
        _script.TouchAt(Frame, 1, p).TouchAt(2 * Frame, 2, p).Lift(3 * Frame, 1).TouchAt(5 * Frame, 3, p);
        // Each entry is a finger id and its phase. An empty one means that no touch is reported,
        // as on frame 4, although finger 2 is still down then.
        var followed = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            Step();
            followed.Add(string.Join(",", _input.touches.Select(t => $"{t.fingerId}{t.phase}")));
        }
        // Finger 2 touched down while 1 was followed, so it stays ignored after 1 lifts; 3 is new.
        Assert.Equal(["", "1Began", "1Stationary", "1Ended", "", "3Began", "3Stationary"], followed);
    }

    [Fact]
    public void SingleTouch_SwitchedOnMidGesture_KeepsTheFirstFollowedFinger()
    {
        Vector2 p = new(1, 1);
        _script.TouchAt(Frame, 1, p).TouchAt(Frame, 2, p);
        StepUntil(Frame);
        Assert.Equal(2, _input.touches.Count);
        // The switch shows at the next step. Finger 2 has not lifted, yet it is reported as ended
        // once, so code following it sees the touch finish.
        _input.multiTouchEnabled = false;
        Step();
        Assert.Equal([(1, TouchPhase.Stationary), (2, TouchPhase.Ended)], _input.touches.Select(t => (t.fingerId, t.phase)));
    }

    [Fact]
    public void AxesAndJoysticks_FollowTheTimeline()
    {
        // An empty name keeps its place in the list, while a call with no names empties the list.
        _script.SetJoysticks(0.1, "Pad A", "").SetAxis(0.1, InputAxis.V1, 0.75f).SetAxis(0.2, InputAxis.V1, 0).SetJoysticks(0.2);
        StepUntil(0.1);
        Assert.Equal(["Pad A", ""], _input.GetJoystickNames());
        Assert.Equal(0.75f, _input.GetAxis(InputAxis.V1));
        Assert.Equal(0f, _input.GetAxis(InputAxis.H1));
        StepUntil(0.2);
        Assert.Empty(_input.GetJoystickNames());
        Assert.Equal(0f, _input.GetAxis(InputAxis.V1));
    }
}
