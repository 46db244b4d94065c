using System.Numerics;

namespace Rotavek.Engine;

/// <summary>A finger on the screen as a device reports it, before the engine gives it a phase.</summary>
public readonly record struct FingerPoint(int fingerId, Vector2 position);

/// <summary>
/// What the input devices report at one poll: held keys and buttons, pointer, fingers, axes and
/// connected gamepads. Backends fill it; <see cref="InputState"/> turns two of them into edges.
/// Positions are window pixels with the origin at the bottom-left corner and y up.
/// </summary>
public sealed class DeviceState
{
    /// <summary>Number of mouse buttons tracked: 0 left, 1 right, 2 middle.</summary>
    public const int MouseButtonCount = 3;

    static readonly int s_keyCount = Enum.GetValues<KeyCode>().Length;
    static readonly int s_axisCount = Enum.GetValues<InputAxis>().Length;

    readonly bool[] _keys = new bool[s_keyCount];
    readonly bool[] _mouseButtons = new bool[MouseButtonCount];
    readonly float[] _axes = new float[s_axisCount];

    public Vector2 mousePosition { get; set; }

    /// <summary>Fingers on the screen, in the order the device lists them; ids are unique.</summary>
    public List<FingerPoint> fingers { get; } = new();

    /// <summary>Names of the connected gamepads as the system reports them.</summary>
    public List<string> joystickNames { get; } = new();

    public bool IsHeld(KeyCode key) => IsKnown(key) && _keys[(int)key];

    public void SetHeld(KeyCode key, bool held)
    {
        if (IsKnown(key))
            _keys[(int)key] = held;
    }

    public bool IsMouseButtonHeld(int button) => button is >= 0 and < MouseButtonCount && _mouseButtons[button];

    public void SetMouseButtonHeld(int button, bool held)
    {
        if (button is >= 0 and < MouseButtonCount)
            _mouseButtons[button] = held;
    }

    public float GetAxis(InputAxis axis) => _axes[(int)axis];

    public void SetAxis(InputAxis axis, float value) => _axes[(int)axis] = value;

    /// <summary>Finger with this id, or null when it is not on the screen.</summary>
    public FingerPoint? FindFinger(int fingerId) => Find(fingers, fingerId);

    internal static FingerPoint? Find(List<FingerPoint> fingers, int fingerId)
    {
        foreach (FingerPoint finger in fingers)
        {
            if (finger.fingerId == fingerId)
                return finger;
        }
        return null;
    }

    /// <summary>Puts a finger down or moves it if it is already down.</summary>
    public void SetFinger(int fingerId, Vector2 position)
    {
        int index = fingers.FindIndex(f => f.fingerId == fingerId);
        if (index >= 0)
            fingers[index] = new FingerPoint(fingerId, position);
        else
            fingers.Add(new FingerPoint(fingerId, position));
    }

    public void RemoveFinger(int fingerId) => fingers.RemoveAll(f => f.fingerId == fingerId);

    /// <summary>Nothing held, nothing connected, pointer at the origin.</summary>
    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_axes);
        mousePosition = Vector2.Zero;
        fingers.Clear();
        joystickNames.Clear();
    }

    public void CopyTo(DeviceState target)
    {
        Array.Copy(_keys, target._keys, _keys.Length);
        Array.Copy(_mouseButtons, target._mouseButtons, _mouseButtons.Length);
        Array.Copy(_axes, target._axes, _axes.Length);
        target.mousePosition = mousePosition;
        target.fingers.Clear();
        target.fingers.AddRange(fingers);
        target.joystickNames.Clear();
        target.joystickNames.AddRange(joystickNames);
    }

    static bool IsKnown(KeyCode key) => (int)key > 0 && (int)key < s_keyCount;
}
