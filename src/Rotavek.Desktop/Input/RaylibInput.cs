using System.Numerics;
using Raylib_cs;
using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>
/// Keyboard, mouse and gamepads of the Raylib window. The left mouse button is also finger 0.
/// Gamepads are read through Raylib's standard mapping; joystick buttons and the named axes come
/// from the first connected pad (the button order is documented on <see cref="KeyCode"/>).
/// </summary>
sealed class RaylibInput : IInputBackend
{
    // Raylib tracks four gamepad slots.
    const int GamepadSlots = 4;

    static readonly (KeyCode key, KeyboardKey raylib)[] s_keys = BuildKeyTable();
    static readonly Dictionary<KeyboardKey, KeyCode> s_byRaylibKey = s_keys.ToDictionary(k => k.raylib, k => k.key);

    static readonly GamepadButton[] s_joystickButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.Middle,
    ];

    static readonly MouseButton[] s_mouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    readonly QuickClicks _quickClicks = new();

    public void Poll(double time, DeviceState state)
    {
        state.Clear();
        foreach ((KeyCode key, KeyboardKey raylib) in s_keys)
            state.SetHeld(key, Raylib.IsKeyDown(raylib));
        // A key pressed and released between two frames is only in Raylib's press queue;
        // count it as held for this frame so slow frames do not swallow short taps.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (s_byRaylibKey.TryGetValue(pressed, out KeyCode key))
                state.SetHeld(key, true);
        }

        // Raylib measures from the top-left corner; the engine from the bottom-left, y up.
        Vector2 mouse = Raylib.GetMousePosition();
        state.mousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        for (int i = 0; i < s_mouseButtons.Length; i++)
            state.SetMouseButtonHeld(i, Raylib.IsMouseButtonDown(s_mouseButtons[i]));
        // A click pressed and released between two frames (a touchpad tap) leaves Raylib's button
        // state as it was: hold the left button for this frame, as a key from the press queue, so
        // the click goes down now and up in the next frame.
        if (_quickClicks.TakePresses() > 0 && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen())
            state.SetMouseButtonHeld(0, true);
        if (state.IsMouseButtonHeld(0))
            state.SetFinger(0, state.mousePosition);

        int first = -1;
        for (int pad = 0; pad < GamepadSlots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            // A pad whose driver gives no name is listed with an empty one.
            string? name = Raylib.GetGamepadName_(pad);
            state.joystickNames.Add(name ?? "");
            if (first < 0)
                first = pad;
        }
        if (first >= 0)
            ReadGamepad(first, state);
    }

    static void ReadGamepad(int pad, DeviceState state)
    {
        for (int i = 0; i < s_joystickButtons.Length; i++)
            state.SetHeld(KeyCode.JoystickButton0 + i, Raylib.IsGamepadButtonDown(pad, s_joystickButtons[i]));

        // Raylib's stick y grows downwards; the engine's vertical axes are up positive.
        state.SetAxis(InputAxis.H1, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
        state.SetAxis(InputAxis.H3, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX));
        state.SetAxis(InputAxis.V1, -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        state.SetAxis(InputAxis.V3, -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        state.SetAxis(InputAxis.L2, TriggerTravel(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)));
        state.SetAxis(InputAxis.R2, TriggerTravel(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)));
    }

    // Raylib's triggers run from -1 (released) to 1 (fully pulled).
    static float TriggerTravel(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
            table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        table.AddRange(
        [
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        ]);
        return table.ToArray();
    }
}
