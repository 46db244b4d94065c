using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// The input of one run, frame by frame: the device state of this frame and of the last, the
/// edges between them (down, up) and the touches with their phases. The queries answer as the
/// same-named members of <see cref="Input"/> do.
/// </summary>
public sealed class InputState
{
    DeviceState _current = new();
    DeviceState _previous = new();
    readonly List<FingerPoint> _tracked = new();
    readonly List<FingerPoint> _filtered = new();
    readonly List<FingerPoint> _stillDown = new();
    readonly List<Touch> _touches = new();

    /// <summary>
    /// When false only one finger is followed: the one already followed, else the first finger
    /// that touches down; other fingers are ignored until they lift.
    /// </summary>
    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>Reads the devices for a new frame; edges compare it with the frame before.</summary>
    public void Advance(IInputBackend backend, double time)
    {
        (_previous, _current) = (_current, _previous);
        backend.Poll(time, _current);
        FilterFingers();
        UpdateTouches();
    }

    /// <summary>The device state of this frame, as the backend wrote it; read it, do not change it.</summary>
    public DeviceState devices => _current;

    public bool GetKey(KeyCode key) => _current.IsHeld(key);
    public bool GetKeyDown(KeyCode key) => _current.IsHeld(key) && !_previous.IsHeld(key);
    public bool GetKeyUp(KeyCode key) => !_current.IsHeld(key) && _previous.IsHeld(key);

    public bool GetMouseButton(int button) => _current.IsMouseButtonHeld(button);
    public bool GetMouseButtonDown(int button) => _current.IsMouseButtonHeld(button) && !_previous.IsMouseButtonHeld(button);
    public bool GetMouseButtonUp(int button) => !_current.IsMouseButtonHeld(button) && _previous.IsMouseButtonHeld(button);

    public Vector2 mousePosition => _current.mousePosition;

    public float GetAxis(InputAxis axis) => _current.GetAxis(axis);

    public string[] GetJoystickNames() => _current.joystickNames.ToArray();

    /// <summary>Touches of this frame, lifted fingers included for the frame they lifted in.</summary>
    public IReadOnlyList<Touch> touches => _touches;

    void FilterFingers()
    {
        _filtered.Clear();
        if (multiTouchEnabled)
        {
            _filtered.AddRange(_current.fingers);
            return;
        }
        foreach (FingerPoint followed in _tracked)
        {
            if (_current.FindFinger(followed.fingerId) is FingerPoint still)
            {
                _filtered.Add(still);
                return;
            }
        }
        foreach (FingerPoint finger in _current.fingers)
        {
            // A finger that was already down while another one was followed stays ignored.
            if (_previous.FindFinger(finger.fingerId) == null)
            {
                _filtered.Add(finger);
                return;
            }
        }
    }

    void UpdateTouches()
    {
        _touches.Clear();
        _stillDown.Clear();
        // Fingers keep their index while they stay down; new ones are appended.
        foreach (FingerPoint before in _tracked)
        {
            if (DeviceState.Find(_filtered, before.fingerId) is FingerPoint now)
            {
                Vector2 delta = now.position - before.position;
                _touches.Add(new Touch(before.fingerId, now.position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
                _stillDown.Add(now);
            }
            else
            {
                _touches.Add(new Touch(before.fingerId, before.position, Vector2.Zero, TouchPhase.Ended));
            }
        }
        foreach (FingerPoint finger in _filtered)
        {
            if (DeviceState.Find(_tracked, finger.fingerId) == null)
            {
                _touches.Add(new Touch(finger.fingerId, finger.position, Vector2.Zero, TouchPhase.Began));
                _stillDown.Add(finger);
            }
        }
        _tracked.Clear();
        _tracked.AddRange(_stillDown);
    }
}
