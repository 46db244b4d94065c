using Rotavek.Engine;

namespace Rotavek;

// The two sides the lesson watches: a controller's buttons, the arrow keys or the two halves of
// a touch screen, whichever steers the helicopter.
public sealed partial class Tutorial
{
    /// <summary>
    /// Refreshes <see cref="leftInputHeld"/> and <see cref="rightInputHeld"/> for this frame: a
    /// controller's side buttons or triggers when one is connected, the arrow keys when the
    /// keyboard steers (both count on a desktop with a controller), otherwise the touches.
    /// </summary>
    public void UpdateInputHold()
    {
        bool pad = ControlManager.IsControllerConnected;
        bool keys = Mission is { deviceID: FlightSteering.DeviceKeyboard };
        if (!pad && !keys)
        {
            ReadTouches();
            return;
        }
        leftInputHeld = (keys && ControlManager.GetKeyboardButton(ControlManager.eControlButton.LEFT))
            || (pad && (ControlManager.GetButton(ControlManager.eControlButton.LEFT, true) || ControlManager.GetButton(ControlManager.eControlButton.FIRE1, true)));
        rightInputHeld = (keys && ControlManager.GetKeyboardButton(ControlManager.eControlButton.RIGHT))
            || (pad && (ControlManager.GetButton(ControlManager.eControlButton.RIGHT, true) || ControlManager.GetButton(ControlManager.eControlButton.FIRE2, true)));
    }

    /// <summary>
    /// The first finger decides its half; a second finger adds its own. With more fingers, or two
    /// on one half, the other side keeps what it was.
    /// </summary>
    void ReadTouches()
    {
        int count = Input.touchCount;
        if (count == 0)
        {
            leftInputHeld = rightInputHeld = false;
            return;
        }
        int half = Screen.width / 2;
        bool firstLeft = Input.GetTouch(0).position.X < half;
        SetSide(firstLeft);
        if (count == 1)
        {
            if (firstLeft)
                rightInputHeld = false;
            else
                leftInputHeld = false;
        }
        else if (count == 2)
        {
            SetSide(Input.GetTouch(1).position.X < half);
        }
    }

    void SetSide(bool left)
    {
        if (left)
            leftInputHeld = true;
        else
            rightInputHeld = true;
    }

    /// <summary>
    /// Escape, or a controller's pause or back buttons, went down in this frame. The lesson asks the
    /// display for the pause itself, since its card keeps the display from being the top screen.
    /// </summary>
    static bool PauseAsked()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            return true;
        return ControlManager.IsControllerConnected
            && (WentDown(ControlManager.eControlButton.PAUSE) || WentDown(ControlManager.eControlButton.BACK) || WentDown(ControlManager.eControlButton.BACK2));
    }

    static bool WentDown(ControlManager.eControlButton button) =>
        ControlManager.currentProfile.KeyFor(button) is KeyCode key && Input.GetKeyDown(key);
}
