/*
 * Changes keys on the controls screen and checks that flying, menus and on-screen hints follow the
 * new mapping. The path is the same each time: open ControlHintGUI, choose a button's entry, press
 * a key, then look at KeyBindings or at what the game does with that key. Refused keys take the
 * same path and must leave the old binding in place.
 */
using Rotavek.Engine;
using static Rotavek.ControlManager;

namespace Rotavek.Game.Tests.Ui;

public class KeyBindingTests
{
    /// <summary>On the controls screen: the button's key chosen, then the new key pressed.</summary>
    static void Rebind(ScreenRun run, eControlButton button, KeyCode key)
    {
        // The screen stops waiting after either outcome, so this helper serves accepted and
        // refused keys alike. Callers check for themselves whether the binding changed.
        var controls = Assert.IsType<ControlHintGUI>(run.Top());
        run.Choose(controls.keyButtons[button]);
        Assert.Equal(button, controls.waitingFor);
        run.Press(key);
        Assert.Null(controls.waitingFor);
    }

    static float Height(ScreenRun run) => run.gm.helicopter!.transform.position.Y;

    [Fact]
    public void RemappedKeys_Steer_AndTheOldKeysNoLonger()
    {
        using var run = new ScreenRun(2);
        CGame.popupLayer!.ShowControlHintGUI();
        Rebind(run, eControlButton.LEFT, KeyCode.A);
        Rebind(run, eControlButton.RIGHT, KeyCode.D);
        var controls = Assert.IsType<ControlHintGUI>(run.Top());
        Assert.Equal("A", ScreenRun.Text(controls.keyButtons[eControlButton.LEFT].label));
        run.Choose(controls.btn_ok);
        run.Push(eControlButton.OK);
        Assert.Equal(GameManager.eState.inprogress, run.gm.State);
        // The display's key hints name the chosen keys.
        Assert.Equal("D", ScreenRun.Text(run.gm.hud!.btn_tap_right!.transform.Find("lbl_key")!.GetComponent<SpriteText>()));

        // The height before any steering is the base for both checks: the arrows may move it by
        // less than 0.5, while the new keys must gain more than 3.
        float start = Height(run);
        run.host.input.Press(run.host.seconds, KeyCode.LeftArrow).Press(run.host.seconds, KeyCode.RightArrow);
        run.host.RunFrames(90);
        // The old keys are let go before the new ones go down, so that the climb that follows can
        // only come from A and D.
        run.host.input.Release(run.host.seconds, KeyCode.LeftArrow).Release(run.host.seconds, KeyCode.RightArrow);
        Assert.True(Height(run) < start + 0.5f, $"the arrows lifted the helicopter from {start} to {Height(run)}");

        run.host.input.Press(run.host.seconds, KeyCode.A).Press(run.host.seconds, KeyCode.D);
        run.host.RunFrames(120);
        Assert.True(Height(run) > start + 3f, $"A and D together should climb: {start} to {Height(run)}");
    }

    [Theory]
    [InlineData(eControlButton.RIGHT, KeyCode.LeftArrow, "Left arrow is already used for Fly left.")]
    [InlineData(eControlButton.PAUSE, KeyCode.Escape, "Esc is already used for Back.")]
    [InlineData(eControlButton.OK, KeyCode.F12, "F12 is kept by the game.")]
    [InlineData(eControlButton.LEFT, KeyCode.LeftAlt, "Alt is kept by the game.")]
    public void AKeyTakenOrKept_IsRefused_WithTheReason(eControlButton button, KeyCode key, string message)
    {
        using var run = new ScreenRun(0);
        CGame.popupLayer!.ShowControlHintGUI();
        // The key is read before the attempt and compared afterwards, so the test holds whatever
        // the default for that button is.
        KeyCode before = KeyBindings.KeyOf(button);
        Rebind(run, button, key);
        var controls = Assert.IsType<ControlHintGUI>(run.Top());
        Assert.Equal(message, ScreenRun.Text(controls.lbl_message));
        Assert.Equal(before, KeyBindings.KeyOf(button));
        // The refused key did not act as the button it belongs to: the screen is still open.
        Assert.True(CGame.popupLayer.IsOpen(PopupLayer.ePopup.ControlHint));
    }

    [Fact]
    public void ARemappedConfirm_DrivesTheMenus_AndTheDefaultsComeBack()
    {
        using var run = new ScreenRun(0);
        // A player at level 3 gets the mission selection from the start button, whereas a new
        // player at level 1 is sent to a scene at once. The last check depends on that difference.
        User.ActLevel = 3;
        CGame.popupLayer!.ShowControlHintGUI();
        Rebind(run, eControlButton.OK, KeyCode.Space);
        Assert.Equal(KeyCode.Space, KeyBindings.KeyOf(eControlButton.OK));
        // The walk's confirm is the new key now: it closes the controls with their OK.
        run.Choose(Assert.IsType<ControlHintGUI>(run.Top()).btn_ok);
        Assert.False(CGame.popupLayer.IsOpen(PopupLayer.ePopup.ControlHint));
        CGame.menuLayer!.ShowMainMenuGUI();
        // Return must do nothing now. Had it still confirmed, the mission selection would already
        // be open before Space is pressed.
        run.Press(KeyCode.Return);
        Assert.IsType<MainMenuGUI>(run.Top());
        run.Press(KeyCode.Space);
        Assert.IsType<SelectMissionGUI>(run.Top());

        // The reset has to reach the mapping in use by the keyboard profile, which is therefore
        // compared with the defaults directly.
        KeyBindings.ResetToDefaults();
        Assert.Equal(ControlProfiles.KeyboardDefaults, ControlProfiles.Keyboard.mapping);
    }
}
