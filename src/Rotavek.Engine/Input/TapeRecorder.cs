namespace Rotavek.Engine;

/// <summary>
/// Writes a run's input onto an <see cref="InputTape"/>: each frame's real length and what changed
/// on the devices since the frame before. The first frame is compared with untouched devices.
/// </summary>
public sealed class TapeRecorder
{
    static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    static readonly InputAxis[] s_axes = Enum.GetValues<InputAxis>();

    readonly DeviceState _last = new();

    public InputTape tape { get; } = new();

    /// <summary>Records one frame: its length and the devices as it read them.</summary>
    public void Capture(double frameSeconds, DeviceState now)
    {
        int frame = tape.frameLengths.Count;
        tape.frameLengths.Add(frameSeconds);
        List<TapeEvent> events = tape.events;
        foreach (KeyCode key in s_keys)
            if (now.IsHeld(key) != _last.IsHeld(key))
                events.Add(new TapeEvent(frame, now.IsHeld(key) ? TapeEventKind.KeyDown : TapeEventKind.KeyUp, (int)key));
        for (int b = 0; b < DeviceState.MouseButtonCount; b++)
            if (now.IsMouseButtonHeld(b) != _last.IsMouseButtonHeld(b))
                events.Add(new TapeEvent(frame, now.IsMouseButtonHeld(b) ? TapeEventKind.ButtonDown : TapeEventKind.ButtonUp, b));
        if (now.mousePosition != _last.mousePosition)
            events.Add(new TapeEvent(frame, TapeEventKind.Mouse, 0, now.mousePosition));
        foreach (FingerPoint gone in _last.fingers)
            if (now.FindFinger(gone.fingerId) == null)
                events.Add(new TapeEvent(frame, TapeEventKind.Lift, gone.fingerId));
        foreach (FingerPoint finger in now.fingers)
            if (_last.FindFinger(finger.fingerId) is not { } before || before.position != finger.position)
                events.Add(new TapeEvent(frame, TapeEventKind.Finger, finger.fingerId, finger.position));
        foreach (InputAxis axis in s_axes)
            if (now.GetAxis(axis) != _last.GetAxis(axis))
                events.Add(new TapeEvent(frame, TapeEventKind.Axis, (int)axis, new(now.GetAxis(axis), 0f)));
        if (!now.joystickNames.SequenceEqual(_last.joystickNames))
            events.Add(new TapeEvent(frame, TapeEventKind.Pads, pads: now.joystickNames.ToArray()));
        now.CopyTo(_last);
    }
}
