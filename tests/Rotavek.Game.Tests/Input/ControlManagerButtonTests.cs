/*
 * Drives ControlManager frame by frame through ControlFixture and compares the button events it
 * raises with the expected list. A test plugs in a controller to choose the profile, scripts keys
 * or axes, then runs frames, each of which polls the devices and scans the buttons once. The
 * results hinge on the static lastKey: a held button that equals it is not reported again, and a
 * scan with nothing held clears it. lastKey starts as UP, which is why some tests run an idle
 * frame first.
 */
using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek.Game.Tests.Input;

public class ControlManagerButtonTests
{
    [Theory]
    [InlineData("Moga Pro HID", KeyCode.JoystickButton2, eControlButton.OK)]
    [InlineData("ASUS Gamepad", KeyCode.JoystickButton1, eControlButton.BACK2)]
    // J1 is both BACK and PAUSE here: the lower button wins.
    [InlineData("Microsoft X-Box 360 pad", KeyCode.JoystickButton1, eControlButton.BACK)]
    // One key for two buttons is still one press (LEFT and FIRE1 here).
    [InlineData("Gamepad", KeyCode.JoystickButton4, eControlButton.LEFT)]
    [InlineData("touch-input", KeyCode.JoystickButton0, eControlButton.OK)]
    [InlineData("touch-input", KeyCode.Escape, eControlButton.BACK)]
    [InlineData("Sony PLAYSTATION(R)3 Controller", KeyCode.DownArrow, eControlButton.DOWN)]
    public void HeldKey_ReportsOnce_AndAgainAfterAllKeysWereReleased(string controller, KeyCode key, eControlButton expected)
    {
        using var f = new ControlFixture();
        f.Plug(controller);
        f.Press(key);
        // Five frames with the key held give one event, as the first scan makes the button
        // lastKey. The release below needs at least one scanned frame to clear it, or the second
        // press would go unreported.
        f.Frames(5);
        Assert.Equal([expected], f.pressed);
        f.Release(key);
        f.Frames(2);
        f.Press(key);
        f.Frames(3);
        Assert.Equal([expected, expected], f.pressed);
    }

    [Fact]
    public void KeyboardButtons_FollowTheKeyboardProfile_WhateverProfileIsCurrent()
    {
        using var f = new ControlFixture();
        f.Plug("Gamepad"); // its LEFT is shoulder button 4
        f.Press(KeyCode.LeftArrow);
        f.Frame();
        // The same arrow key gets two answers: the current profile has LEFT on a shoulder button
        // and says no, while the keyboard profile says yes.
        Assert.False(GetButton(eControlButton.LEFT, false));
        Assert.True(GetKeyboardButton(eControlButton.LEFT));
        Assert.True(GetKeyboardButtonDown(eControlButton.LEFT));
        Assert.False(GetKeyboardButton(eControlButton.RIGHT));
        // In the second frame the key is still held but no longer newly pressed, so only the Down
        // variant turns false.
        f.Frame();
        Assert.True(GetKeyboardButton(eControlButton.LEFT));
        Assert.False(GetKeyboardButtonDown(eControlButton.LEFT));
    }

    [Fact]
    public void TwoHeldKeys_ReportTheOneThatIsNotTheLastKey()
    {
        using var f = new ControlFixture();
        f.Plug("Moga Pro HID");
        f.Press(KeyCode.LeftArrow);
        f.Frames(2);
        f.Press(KeyCode.RightArrow);
        f.Frames(2);
        // Frame 1 reports LEFT and frame 2 nothing. With both keys held, frame 3 finds RIGHT
        // differing from lastKey and reports it, which makes LEFT the differing one in frame 4.
        // Holding both therefore alternates the events.
        Assert.Equal([eControlButton.LEFT, eControlButton.RIGHT, eControlButton.LEFT], f.pressed);
    }

    [Fact]
    public void Up_HeldFromTheStartOrAfterResetButtons_ReportsOnlyAfterRelease()
    {
        using var f = new ControlFixture();
        f.Plug("Moga Pro HID");
        f.Press(KeyCode.UpArrow);
        // UP equals the starting lastKey, so it stays silent until a frame without any key has
        // cleared that value.
        f.Frames(3);
        Assert.Empty(f.pressed);
        f.Release(KeyCode.UpArrow);
        f.Frame();
        f.Press(KeyCode.UpArrow);
        f.Frames(2);
        Assert.Equal([eControlButton.UP], f.pressed);
        // The key stays down across the reset, which must not turn the held UP into a new press.
        ResetButtons();
        f.Frames(3);
        Assert.Equal([eControlButton.UP], f.pressed);
        f.Release(KeyCode.UpArrow);
        f.Frame();
        f.Press(KeyCode.UpArrow);
        f.Frame();
        Assert.Equal([eControlButton.UP, eControlButton.UP], f.pressed);
    }

    [Theory]
    [InlineData(InputAxis.H1, -0.8f, eControlButton.LEFT)]
    [InlineData(InputAxis.H3, 0.9f, eControlButton.RIGHT)]
    [InlineData(InputAxis.V1, -0.6f, eControlButton.DOWN)]
    [InlineData(InputAxis.V3, 0.7f, eControlButton.UP)]
    [InlineData(InputAxis.L2, 0.8f, eControlButton.LEFT)]
    [InlineData(InputAxis.R2, 0.6f, eControlButton.RIGHT)]
    public void StickDeflection_ReportsOncePerDeflection(InputAxis axis, float deflection, eControlButton expected)
    {
        using var f = new ControlFixture();
        f.Plug("Moga Pro HID");
        f.Frame(); // a frame with nothing held clears the UP that lastKey starts with
        f.Axis(axis, deflection);
        f.Frames(4);
        Assert.Equal([expected], f.pressed);
        // The second report depends on this step: for -0.8 the axis goes back to -0.5, not to 0,
        // and that alone must clear lastKey.
        f.Axis(axis, 0.5f * Math.Sign(deflection)); // exactly on the threshold is neutral
        f.Frames(2);
        f.Axis(axis, deflection);
        f.Frames(2);
        Assert.Equal([expected, expected], f.pressed);
    }

    [Fact]
    public void StickLeft_WhileLeftKeyIsTheLastKey_DoesNotReport()
    {
        using var f = new ControlFixture();
        f.Plug("Moga Pro HID");
        f.Press(KeyCode.LeftArrow);
        f.Frames(2);
        // Stick and arrow key both mean LEFT, which is already lastKey, so the added deflection is
        // no new press.
        f.Axis(InputAxis.H1, -1f);
        f.Frames(3);
        Assert.Equal([eControlButton.LEFT], f.pressed);
    }

    [Fact]
    public void Events_OnlyWithListeners_AndFlagSetOnlyWhileDelivering()
    {
        using var f = new ControlFixture(listen: false);
        f.Plug("Moga Pro HID");
        f.Press(KeyCode.JoystickButton2);
        f.Frames(2);
        // Unheard presses leave lastKey alone, so a listener that arrives later still gets the press.
        Assert.Equal((int)eControlButton.UP, lastKey);
        var flags = new List<bool>();
        // The flag is sampled inside the handler, since it is true only during delivery; the check
        // after the frame sees it false again.
        OnButtonPressed += _ => flags.Add(ControlManagerUpdateInput);
        f.Frame();
        Assert.Equal([true], flags);
        Assert.False(ControlManagerUpdateInput);
        // From here the key is released and pressed anew, so a listener left in place would add a
        // second entry to flags.
        RemoveAllButtonListeners();
        f.Release(KeyCode.JoystickButton2);
        f.Frame();
        f.Press(KeyCode.JoystickButton2);
        f.Frame();
        Assert.Equal([true], flags);
    }

    [Fact]
    public void Sleep_IgnoresInputUntilItRunsOut()
    {
        using var f = new ControlFixture();
        f.Plug("Moga Pro HID");
        // Set after Plug and before the press, so the key is down for the whole sleep.
        sleep = 0.5f;
        f.Press(KeyCode.JoystickButton2);
        for (int frame = 0; sleep > 0; frame++)
        {
            // The cap makes a sleep that never counts down fail the test instead of looping
            // forever.
            Assert.True(frame < 60, "sleep should run out within half a second of frames");
            f.Frame();
            Assert.Empty(f.pressed);
        }
        // The key is still held and was not recorded as lastKey during the sleep, so the first
        // scan afterwards reports it.
        f.Frame();
        Assert.Equal([eControlButton.OK], f.pressed);
    }

    [Theory]
    [InlineData(DevicePlatform.Android, new[] { eControlButton.BACK, eControlButton.BACK })]
    [InlineData(DevicePlatform.AndroidTV, new[] { eControlButton.BACK, eControlButton.BACK })]
    // The desktop keyboard drives the menus: every key of its profile is scanned.
    [InlineData(DevicePlatform.Desktop, new[] { eControlButton.BACK, eControlButton.BACK, eControlButton.LEFT })]
    public void EscapeWithoutController_ReportsBackOncePerPress_OtherKeysOnlyOnTheDesktop(string platform, eControlButton[] expected)
    {
        // No controller is plugged in, so the platform's rules alone decide which keys are
        // scanned.
        using var f = new ControlFixture(platform);
        for (int press = 0; press < 2; press++)
        {
            f.Press(KeyCode.Escape);
            f.Frames(4);
            f.Release(KeyCode.Escape);
            f.Frames(2);
        }
        // On Android no other key is scanned without a controller.
        f.Press(KeyCode.LeftArrow);
        // The joystick button adds no event on any of the three platforms; the desktop's extra
        // LEFT comes from the arrow key.
        f.Press(KeyCode.JoystickButton0);
        f.Frames(3);
        Assert.Equal(expected, f.pressed);
    }
}
