namespace Rotavek.Engine;

/// <summary>
/// The source of device input for a run: the desktop window's devices, or a scripted timeline
/// in headless runs. The input system polls it once at the start of every frame.
/// </summary>
public interface IInputBackend
{
    /// <summary>
    /// Writes the devices' current state into <paramref name="state"/>, every field of it.
    /// </summary>
    /// <param name="time">Unscaled seconds since the run started (timelines run on it).</param>
    /// <param name="state">Target, holding whatever the previous poll left there.</param>
    void Poll(double time, DeviceState state);
}
