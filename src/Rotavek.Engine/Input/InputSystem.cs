namespace Rotavek.Engine;

/// <summary>
/// The input of the current run as a frame-loop system: polls its backend at the start of each
/// frame. The host adds it with the backend of its kind (the window's devices, or a timeline).
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    public InputSystem(IInputBackend backend) => this.backend = backend;

    /// <summary>Where the device state comes from.</summary>
    public IInputBackend backend { get; }

    /// <summary>This frame's input, as <see cref="Input"/> answers it.</summary>
    public InputState state { get; } = new();

    /// <summary>Raised after each poll with the devices as this frame reads them (recordings listen here).</summary>
    public event Action<DeviceState>? polled;

    void IEngineSystem.BeginFrame()
    {
        state.Advance(backend, Runtime.Current.time.unscaledTime);
        polled?.Invoke(state.devices);
    }
}
