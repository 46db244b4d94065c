using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Keys, mouse, touches, analog axes and gamepads as seen in the current frame. Answers come from
/// the current run's <see cref="InputSystem"/>; without one nothing is held and nothing is connected.
/// Positions (mouse, touches) are window pixels with the origin at the bottom-left corner, y up.
/// </summary>
public static class Input
{
    static readonly InputState s_idle = new();
    static readonly Dictionary<string, InputAxis> s_axes =
        Enum.GetValues<InputAxis>().ToDictionary(axis => axis.ToString());
    static readonly HashSet<string> s_reportedAxes = new();

    static InputState state => Runtime.Current.GetSystem<InputSystem>()?.state ?? s_idle;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => state.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => state.GetKeyDown(key);

    /// <summary>True in the frame the key was released.</summary>
    public static bool GetKeyUp(KeyCode key) => state.GetKeyUp(key);

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => state.GetMouseButton(button);

    /// <summary>True in the frame the mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button) => state.GetMouseButtonDown(button);

    /// <summary>True in the frame the mouse button was released.</summary>
    public static bool GetMouseButtonUp(int button) => state.GetMouseButtonUp(button);

    /// <summary>The pointer in window pixels, origin bottom-left, y up.</summary>
    public static Vector2 mousePosition => state.mousePosition;

    /// <summary>Fingers of this frame, including those that lifted in it (phase Ended). On the desktop the left mouse button is finger 0.</summary>
    public static int touchCount => state.touches.Count;

    /// <summary>
    /// The touch at <paramref name="index"/> (0 .. touchCount-1). Indices stay stable while a
    /// finger is down. Out of range gives an Ended touch with fingerId -1 and logs an error.
    /// </summary>
    public static Touch GetTouch(int index)
    {
        IReadOnlyList<Touch> touches = state.touches;
        if (index >= 0 && index < touches.Count)
            return touches[index];
        Log.Error($"Input.GetTouch({index}): only {touches.Count} touches in this frame");
        return new Touch(-1, Vector2.Zero, Vector2.Zero, TouchPhase.Ended);
    }

    /// <summary>When false only one finger is followed; see <see cref="InputState.multiTouchEnabled"/>.</summary>
    public static bool multiTouchEnabled
    {
        get => state.multiTouchEnabled;
        set => state.multiTouchEnabled = value;
    }

    /// <summary>
    /// A named analog axis of the first gamepad: "H1"/"V1" left stick, "H3"/"V3" right stick
    /// (-1..1, right and up positive), "L2"/"R2" triggers (0..1). An unknown name gives 0 and
    /// logs a warning once.
    /// </summary>
    public static float GetAxis(string axisName)
    {
        if (s_axes.TryGetValue(axisName, out InputAxis axis))
            return state.GetAxis(axis);
        lock (s_reportedAxes)
        {
            if (s_reportedAxes.Add(axisName))
                Log.Warning($"Input.GetAxis: no axis named \"{axisName}\"");
        }
        return 0f;
    }

    /// <summary>Names of the connected gamepads as the system reports them, in slot order.</summary>
    public static string[] GetJoystickNames() => state.GetJoystickNames();
}
