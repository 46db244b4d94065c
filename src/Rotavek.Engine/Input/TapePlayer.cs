namespace Rotavek.Engine;

/// <summary>
/// Input from an <see cref="InputTape"/>: each poll is the next recorded frame and applies that
/// frame's device changes. Hosts run each frame for the tape's own length of it.
/// </summary>
public sealed class TapePlayer : IInputBackend
{
    readonly DeviceState _state = new();
    int _next;

    public TapePlayer(InputTape tape) => this.tape = tape;

    public InputTape tape { get; }

    /// <summary>Frames polled so far: the index of the next frame to play.</summary>
    public int frame { get; private set; }

    /// <summary>True once every recorded frame has been played.</summary>
    public bool isFinished => frame >= tape.frameCount;

    /// <summary>Length of the frame about to run.</summary>
    public double nextFrameSeconds => tape.FrameLength(frame);

    public void Poll(double time, DeviceState state)
    {
        List<TapeEvent> events = tape.events;
        for (; _next < events.Count && events[_next].frame <= frame; _next++)
            Apply(events[_next]);
        frame++;
        _state.CopyTo(state);
    }

    void Apply(in TapeEvent e)
    {
        switch (e.kind)
        {
            case TapeEventKind.KeyDown: _state.SetHeld((KeyCode)e.index, true); break;
            case TapeEventKind.KeyUp: _state.SetHeld((KeyCode)e.index, false); break;
            case TapeEventKind.ButtonDown: _state.SetMouseButtonHeld(e.index, true); break;
            case TapeEventKind.ButtonUp: _state.SetMouseButtonHeld(e.index, false); break;
            case TapeEventKind.Mouse: _state.mousePosition = e.position; break;
            case TapeEventKind.Finger: _state.SetFinger(e.index, e.position); break;
            case TapeEventKind.Lift: _state.RemoveFinger(e.index); break;
            case TapeEventKind.Axis: _state.SetAxis((InputAxis)e.index, e.position.X); break;
            case TapeEventKind.Pads:
                _state.joystickNames.Clear();
                _state.joystickNames.AddRange(e.pads ?? []);
                break;
        }
    }
}
