/*
 * Runs the game frame by frame in a ScreenRun while the list of joystick names changes, and checks
 * what ControlManager, the notice and the popups make of it. Detection works at intervals, so a
 * test sets the names first and then runs frames until the state follows or a frame limit is
 * reached. The state it reads is static (ControlManager, CGame, Notice, Time), so each test opens
 * its ScreenRun before touching any of it.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Ui;

/// <summary>Controllers plugged in and pulled out while the game runs, found by the service hub's detection.</summary>
public class ControllerPlugTests
{
    [Theory]
    [InlineData(DevicePlatform.Desktop, "Xbox Wireless Controller", "PDesktopGamepad")]
    [InlineData(DevicePlatform.Android, "Sony Computer Entertainment Wireless Controller", "PPlayStation4Android")]
    public void APluggedController_IsFoundByName_WithinTwoSeconds_AndAnnounced(string platform, string name, string profile)
    {
        using var run = new ScreenRun(0, platform: platform);
        Assert.False(ControlManager.IsControllerConnected);
        run.host.input.SetJoysticks(run.host.seconds, name);
        // The limit is one detection interval counted in frames, 60 to the second, plus two frames
        // of slack for the result to show.
        run.host.RunUntil(() => ControlManager.IsControllerConnected, (int)(ControllerDetection.IntervalSeconds * 60) + 2, "the controller to be found");
        Assert.Equal(name, ControlManager.controllerName);
        Assert.Equal(profile, ControlManager.currentProfile.name);
        Assert.Equal($"Controller connected: {name}", Notice.current);
    }

    [Fact]
    public void AControllerPulledOut_PausesTheRunningMission()
    {
        using var run = new ScreenRun(2);
        run.PlugController();
        run.Push(ControlManager.eControlButton.OK);
        Assert.Equal(GameManager.eState.inprogress, run.gm.State);
        run.host.RunFrames(30);

        // Called without names, this empties the joystick list, which is how a pulled plug looks
        // to the detection.
        run.host.input.SetJoysticks(run.host.seconds);
        run.host.RunUntil(() => CGame.popupLayer!.HasPauseGUI(), (int)(ControllerDetection.IntervalSeconds * 60) + 2, "the pause after the controller went");
        Assert.Equal(0f, Time.timeScale);
        Assert.False(ControlManager.IsControllerConnected);
        Assert.Equal("Controller disconnected", Notice.current);
        // Plugged in again, it does not resume by itself: the player does.
        run.PlugController();
        run.host.RunFrames(10);
        Assert.True(CGame.popupLayer!.HasPauseGUI());
    }

    [Fact]
    public void ADesktopController_FliesTheHelicopter()
    {
        using var run = new ScreenRun(2);
        run.PlugController();
        run.Push(ControlManager.eControlButton.OK);
        float start = run.gm.helicopter!.transform.position.Y;
        // The d-pad's left and right held together: both sides, so the helicopter climbs.
        run.host.input.Press(run.host.seconds, KeyCode.JoystickButton12).Press(run.host.seconds, KeyCode.JoystickButton13);
        // 120 frames are two seconds of flight, in which the climb has to exceed 3 units.
        run.host.RunFrames(120);
        Assert.True(run.gm.helicopter.transform.position.Y > start + 3f, $"the d-pad's two sides should climb: {start} to {run.gm.helicopter.transform.position.Y}");
    }

    [Fact]
    public void ATelevisionBoxWithoutController_AsksForOne_EveryThreeSecondsUntilAnswered()
    {
        using var run = new ScreenRun(2, platform: DevicePlatform.AndroidTV);
        run.host.RunUntil(() => CGame.popupLayer!.IsOpen(PopupLayer.ePopup.Alert), 200, "the gamepad alert");
        var alert = Assert.IsType<AlertGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Alert));
        Assert.Equal(CGame.GamepadAlertTitle.ToUpperInvariant(), ScreenRun.Text(alert.lbl_title));
        // Four seconds pass, longer than the three-second interval, and the alert must still be
        // the same object: an unanswered alert is neither replaced nor reopened.
        run.host.RunFrames(240);
        Assert.Same(alert, CGame.popupLayer.GetScreen(PopupLayer.ePopup.Alert));

        run.Click(alert.buttons[0]);
        Assert.False(CGame.popupLayer.IsOpen(PopupLayer.ePopup.Alert));
        // 150 frames are 2.5 seconds, still short of the interval. The 60 frames allowed
        // afterwards end at 3.5 seconds, so the return is pinned between the two.
        run.host.RunFrames(150);
        Assert.False(CGame.popupLayer.IsOpen(PopupLayer.ePopup.Alert));
        run.host.RunUntil(() => CGame.popupLayer.IsOpen(PopupLayer.ePopup.Alert), 60, "the alert to come back three seconds after Ok");
    }
}
