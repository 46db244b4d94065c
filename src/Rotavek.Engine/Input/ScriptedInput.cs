using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Input from a timeline, for headless runs and recorded replays. Each change is due at a time
/// in unscaled seconds since the run started and is applied at the first poll at or after it.
/// Every change is seen by at least one frame: when a due change touches a key, button, axis or
/// finger that an earlier change already altered in the same poll, it and everything after it
/// wait for the next poll (so a press and release at the same instant still give one frame of
/// press). Methods return the timeline so changes can be chained.
/// </summary>
/// <remarks>Positions are window pixels, origin at the bottom-left corner, y up.</remarks>
public sealed class ScriptedInput : IInputBackend
{
    /// <summary>The finger a <see cref="Tap"/> or pointer press uses, as the desktop mouse does.</summary>
    public const int PointerFinger = 0;

    enum ControlKind { Key, MouseButton, MousePosition, Finger, Axis, Joysticks }

    readonly record struct Control(ControlKind kind, int index);

    sealed record Change(double time, long order, Control[] controls, Action<DeviceState> apply);

    readonly DeviceState _state = new();
    readonly List<Change> _pending = new();
    readonly HashSet<Control> _touchedThisPoll = new();
    long _order;

    /// <summary>Time of the last poll (0 before the first): a change at this time is applied at the next poll.</summary>
    public double now { get; private set; }

    /// <summary>True when every change on the timeline has been applied.</summary>
    public bool isFinished => _pending.Count == 0;

    public ScriptedInput Press(double at, KeyCode key) =>
        Add(at, [new(ControlKind.Key, (int)key)], s => s.SetHeld(key, true));

    public ScriptedInput Release(double at, KeyCode key) =>
        Add(at, [new(ControlKind.Key, (int)key)], s => s.SetHeld(key, false));

    public ScriptedInput PressMouse(double at, int button) =>
        Add(at, [new(ControlKind.MouseButton, button)], s => s.SetMouseButtonHeld(button, true));

    public ScriptedInput ReleaseMouse(double at, int button) =>
        Add(at, [new(ControlKind.MouseButton, button)], s => s.SetMouseButtonHeld(button, false));

    public ScriptedInput MoveMouse(double at, Vector2 position) =>
        Add(at, [new(ControlKind.MousePosition, 0)], s => s.mousePosition = position);

    /// <summary>Puts a finger down at <paramref name="position"/>, or moves it there if it is down.</summary>
    public ScriptedInput TouchAt(double at, int fingerId, Vector2 position) =>
        Add(at, [new(ControlKind.Finger, fingerId)], s => s.SetFinger(fingerId, position));

    /// <summary>Lifts a finger (nothing happens if it is not down).</summary>
    public ScriptedInput Lift(double at, int fingerId) =>
        Add(at, [new(ControlKind.Finger, fingerId)], s => s.RemoveFinger(fingerId));

    /// <summary>What a left click does on the desktop: pointer finger and left button down, mouse moved there.</summary>
    public ScriptedInput PointerDown(double at, Vector2 position) =>
        Add(at, [new(ControlKind.Finger, PointerFinger), new(ControlKind.MouseButton, 0), new(ControlKind.MousePosition, 0)], s =>
        {
            s.mousePosition = position;
            s.SetMouseButtonHeld(0, true);
            s.SetFinger(PointerFinger, position);
        });

    public ScriptedInput PointerUp(double at) =>
        Add(at, [new(ControlKind.Finger, PointerFinger), new(ControlKind.MouseButton, 0)], s =>
        {
            s.SetMouseButtonHeld(0, false);
            s.RemoveFinger(PointerFinger);
        });

    /// <summary>Pointer down at <paramref name="at"/> and up one frame later.</summary>
    public ScriptedInput Tap(double at, Vector2 position) => PointerDown(at, position).PointerUp(at);

    public ScriptedInput SetAxis(double at, InputAxis axis, float value) =>
        Add(at, [new(ControlKind.Axis, (int)axis)], s => s.SetAxis(axis, value));

    /// <summary>Replaces the list of connected gamepads (an empty list unplugs them all).</summary>
    public ScriptedInput SetJoysticks(double at, params string[] names)
    {
        string[] copy = (string[])names.Clone();
        return Add(at, [new(ControlKind.Joysticks, 0)], s =>
        {
            s.joystickNames.Clear();
            s.joystickNames.AddRange(copy);
        });
    }

    /// <inheritdoc/>
    public void Poll(double time, DeviceState state)
    {
        now = time;
        _touchedThisPoll.Clear();
        int applied = 0;
        while (applied < _pending.Count && _pending[applied].time <= time && !TouchesAgain(_pending[applied]))
        {
            Change change = _pending[applied];
            change.apply(_state);
            foreach (Control control in change.controls)
                _touchedThisPoll.Add(control);
            applied++;
        }
        _pending.RemoveRange(0, applied);
        _state.CopyTo(state);
    }

    bool TouchesAgain(Change change)
    {
        foreach (Control control in change.controls)
        {
            if (_touchedThisPoll.Contains(control))
                return true;
        }
        return false;
    }

    ScriptedInput Add(double at, Control[] controls, Action<DeviceState> apply)
    {
        var change = new Change(at, _order++, controls, apply);
        // Keep the timeline sorted by time; changes at the same time stay in the order given.
        int index = _pending.FindLastIndex(c => c.time <= at) + 1;
        _pending.Insert(index, change);
        return this;
    }
}
