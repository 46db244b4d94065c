using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Tutorial;

/// <summary>
/// What the lesson reads of the player's hands (the arrow keys, the halves of a touch screen, a
/// controller's buttons) and how its switch holds the steering back.
/// </summary>
public class LessonInputTests
{
    /// <summary>A lesson whose steps are held, so the test sets the switches itself.</summary>
    static LessonRun Held(string platform = DevicePlatform.Desktop, string? controller = null)
    {
        var run = new LessonRun(platform, controller);
        run.Frames(1);
        run.lesson.UpdateMethod = null;
        Time.timeScale = 1f;
        return run;
    }

    /// <summary>
    /// Steering off gives nothing at all; before sideways steering is let go only the climb works.
    /// xF: +1 left, −1 right; yF above 0 lifts.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, 0f, true)]
    [InlineData(true, true, true, false, 1f, true)]
    [InlineData(false, true, true, true, 0f, false)]
    [InlineData(false, true, true, false, 0f, false)]
    [InlineData(true, false, true, true, 0f, true)]
    [InlineData(true, false, false, true, 0f, false)]
    public void TheSteering_ObeysTheLessonsSwitches(bool inputEnabled, bool sideways, bool left, bool right, float xF, bool lifts)
    {
        using LessonRun run = Held();
        Rotavek.Tutorial.isInputEnabled = inputEnabled;
        run.gm.tutorial_started = sideways;
        run.Hold(left, right);
        run.Frames(2);
        Assert.Equal(xF, run.gm.xF);
        Assert.Equal(lifts, run.gm.yF > 0f);
        Vector3 start = run.heli.transform.position;
        run.Seconds(1);
        float moved = Vector3.Distance(start, run.heli.transform.position);
        Assert.True(lifts == moved > 1f, $"the helicopter moved {moved:0.00} in a second");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void OnTheDesktop_TheArrowKeysAreTheSides(bool left, bool right)
    {
        using LessonRun run = Held();
        run.Hold(left, right);
        run.Frames(1);
        run.lesson.UpdateInputHold();
        Assert.Equal((left, right), (run.lesson.leftInputHeld, run.lesson.rightInputHeld));
    }

    /// <summary>
    /// On a touch screen the first finger decides its half; a second finger adds its own; with two
    /// on one half, or three fingers, the other side keeps what it was. Fingers at x in pixels of a
    /// 1280 wide screen.
    /// </summary>
    [Theory]
    [InlineData(true, true, new float[0], false, false)]
    [InlineData(false, true, new[] { 200f }, true, false)]
    [InlineData(true, false, new[] { 1000f }, false, true)]
    [InlineData(false, false, new[] { 639f }, true, false)]
    [InlineData(false, false, new[] { 640f }, false, true)]
    [InlineData(false, false, new[] { 1000f, 200f }, true, true)]
    [InlineData(false, true, new[] { 200f, 300f }, true, true)]
    [InlineData(false, false, new[] { 200f, 300f }, true, false)]
    [InlineData(true, false, new[] { 1000f, 200f, 1100f }, true, true)]
    [InlineData(false, false, new[] { 1000f, 200f, 1100f }, false, true)]
    public void OnATouchScreen_TheHalvesAreTheSides(bool wasLeft, bool wasRight, float[] fingers, bool left, bool right)
    {
        using LessonRun run = Held(DevicePlatform.Android);
        Assert.Equal(FlightSteering.DeviceTouch, run.gm.deviceID);
        for (int i = 0; i < fingers.Length; i++)
            run.host.input.TouchAt(run.host.seconds, i, new Vector2(fingers[i], 300f));
        run.Frames(1);
        (run.lesson.leftInputHeld, run.lesson.rightInputHeld) = (wasLeft, wasRight);
        run.lesson.UpdateInputHold();
        Assert.Equal((left, right), (run.lesson.leftInputHeld, run.lesson.rightInputHeld));
    }

    /// <summary>With a controller its side buttons count, and so do its fire buttons and a trigger.</summary>
    [Theory]
    [InlineData(new[] { KeyCode.JoystickButton4, KeyCode.JoystickButton5 }, null, true, true)]
    [InlineData(new[] { KeyCode.JoystickButton4 }, null, true, false)]
    [InlineData(new KeyCode[0], "R2", false, true)]
    [InlineData(new KeyCode[0], "L2", true, false)]
    [InlineData(new[] { KeyCode.RightArrow }, "L2", true, true)]
    [InlineData(new KeyCode[0], null, false, false)]
    public void WithAController_ItsButtonsAreTheSides(KeyCode[] held, string? trigger, bool left, bool right)
    {
        using LessonRun run = Held(controller: "Microsoft X-Box 360 pad");
        Assert.True(ControlManager.IsControllerConnected);
        foreach (KeyCode key in held)
            run.host.input.Press(run.host.seconds, key);
        if (trigger != null)
            run.host.input.SetAxis(run.host.seconds, Enum.Parse<InputAxis>(trigger), 1f);
        run.Frames(1);
        run.lesson.UpdateInputHold();
        Assert.Equal((left, right), (run.lesson.leftInputHeld, run.lesson.rightInputHeld));
    }

    /// <summary>The card keeps the display from being the top screen, so the lesson passes the pause on itself.</summary>
    [Theory]
    [InlineData(null, KeyCode.Escape)]
    [InlineData("Microsoft X-Box 360 pad", KeyCode.JoystickButton1)]
    public void EscapeOrAControllersBackButton_PausesUnderTheCard(string? controller, KeyCode key)
    {
        using var run = new LessonRun(controller: controller);
        run.Frames(30);
        Assert.NotNull(run.card);
        run.Tap(key);
        Assert.True(CGame.popupLayer!.HasPauseGUI());
        Assert.Equal(0f, Time.timeScale);
    }
}
