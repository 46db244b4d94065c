namespace Rotavek.Engine;

/// <summary>
/// The keys and buttons <c>Input.GetKey</c> knows. Letters, digits, arrows, the editing
/// and modifier keys the game uses, F1..F12 and twenty joystick buttons.
/// </summary>
/// <remarks>
/// Joystick buttons are read from the first connected gamepad in the order of its standard
/// layout: 0 south (A / cross), 1 east (B / circle), 2 west (X / square), 3 north (Y /
/// triangle), 4 left bumper, 5 right bumper, 6 back / select, 7 start, 8 left stick press,
/// 9 right stick press, 10 d-pad up, 11 d-pad down, 12 d-pad left, 13 d-pad right, 14 guide.
/// Buttons 15..19 are never held on the desktop (no standard button maps to them).
/// </remarks>
public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Escape, Return, Space,
    LeftControl, RightControl, LeftShift, RightShift, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
    JoystickButton10, JoystickButton11, JoystickButton12, JoystickButton13, JoystickButton14,
    JoystickButton15, JoystickButton16, JoystickButton17, JoystickButton18, JoystickButton19,
}
