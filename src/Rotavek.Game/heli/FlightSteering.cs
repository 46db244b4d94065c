using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The two steering inputs of the flight law, read once a frame from the device chosen when the
/// mission starts: touch halves, the arrow keys or a game controller. Both sides climb, one
/// side tilts that way, none sinks.
/// </summary>
public sealed class FlightSteering
{
    public const int DeviceTouch = 0;
    public const int DeviceKeyboard = 1;
    public const int DeviceController = 2;

    const ControlManager.eControlButton Left = ControlManager.eControlButton.LEFT;
    const ControlManager.eControlButton Right = ControlManager.eControlButton.RIGHT;

    /// <summary>Tilt input: +1 left, -1 right, 0 none.</summary>
    public float xF;
    /// <summary>Lift input.</summary>
    public float yF;
    public int deviceID;
    /// <summary>Steering sideways is allowed; the tutorial holds it back at first.</summary>
    public bool sidewaysAllowed = true;

    public void ChooseDevice()
    {
        if (!PlatformChecker.IsAndroid)
            deviceID = DeviceKeyboard;
        else
            deviceID = ControlManager.IsControllerConnected ? DeviceController : DeviceTouch;
    }

    public void Release() => (xF, yF) = (0f, 0f);

    /// <summary>Reads this frame's input; <paramref name="yForce"/> is the lift factor of the current height.</summary>
    public void Read(GameManager.cMode control, float yForce)
    {
        // The tutorial holds the steering back while a step waits for the player.
        if (!Tutorial.isInputEnabled)
        {
            Release();
            return;
        }
        switch (deviceID)
        {
            case DeviceTouch:
                ReadTouches(yForce);
                break;
            case DeviceKeyboard:
                // Through the keyboard's key bindings, so a remapped key steers too; a desktop's
                // controller, when one is plugged in, steers beside the keys.
                bool pad = ControlManager.IsControllerConnected;
                if (control == GameManager.cMode.Hold)
                    Steer(ControlManager.GetKeyboardButton(Left) || (pad && ControlManager.GetButton(Left, true)),
                        ControlManager.GetKeyboardButton(Right) || (pad && ControlManager.GetButton(Right, true)), yForce);
                else if (control == GameManager.cMode.Tap)
                    Steer(ControlManager.GetKeyboardButtonDown(Left) || (pad && ControlManager.GetButton(Left, true)),
                        ControlManager.GetKeyboardButtonDown(Right) || (pad && ControlManager.GetButton(Right, true)), yForce);
                break;
            case DeviceController:
                if (control is GameManager.cMode.Tap or GameManager.cMode.Hold)
                    Steer(ControlManager.GetButton(Left, true), ControlManager.GetButton(Right, true), yForce);
                break;
        }
        if (!sidewaysAllowed && xF != 0f)
            Release();
    }

    void ReadTouches(float yForce)
    {
        if (Input.touchCount == 0)
        {
            Steer(false, false, yForce);
            return;
        }
        float half = Screen.width / 2f;
        bool firstLeft = Input.GetTouch(0).position.X <= half;
        if (Input.touchCount == 1)
        {
            Steer(firstLeft, !firstLeft, yForce);
            return;
        }
        // Two fingers on one half keep whatever the steering was.
        bool secondLeft = Input.GetTouch(1).position.X <= half;
        if (firstLeft != secondLeft)
            Steer(true, true, yForce);
    }

    void Steer(bool left, bool right, float yForce)
    {
        (xF, yF) = (left, right) switch
        {
            (true, true) => (0f, 1.5f * yForce),
            (true, false) => (1f, yForce),
            (false, true) => (-1f, yForce),
            _ => (0f, 0f),
        };
    }
}
