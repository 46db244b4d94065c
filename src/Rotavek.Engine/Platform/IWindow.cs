namespace Rotavek.Engine;

/// <summary>How the game's window covers the monitor.</summary>
public enum FullScreenMode
{
    /// <summary>A framed window the player can move and resize.</summary>
    Windowed = 0,

    /// <summary>A frameless window as large as the monitor, at the desktop's resolution.</summary>
    Borderless = 1,

    /// <summary>The monitor given over to the game alone.</summary>
    FullScreen = 2,
}

/// <summary>
/// The window the game draws in, as far as the game may change it: how it covers the monitor,
/// its size as a framed window, and whether frames wait for the monitor's refresh. Hosts plug
/// in their own; a desktop window applies the changes between two frames.
/// </summary>
public interface IWindow
{
    FullScreenMode mode { get; }

    bool vSync { get; }

    void SetFullScreenMode(FullScreenMode mode);

    /// <summary>The size of the framed window, in pixels; kept for when the window is framed again.</summary>
    void SetWindowSize(int width, int height);

    void SetVSync(bool on);
}

/// <summary>
/// The window of a run without one (headless runs and tests): it takes every change at once and
/// remembers the last size asked for, while the pretend screen keeps the size the run gave it.
/// </summary>
public sealed class HeadlessWindow : IWindow
{
    public FullScreenMode mode { get; private set; }

    public bool vSync { get; private set; } = true;

    /// <summary>The framed size last asked for, or null.</summary>
    public (int width, int height)? requestedSize { get; private set; }

    public void SetFullScreenMode(FullScreenMode mode) => this.mode = mode;

    public void SetWindowSize(int width, int height) => requestedSize = (width, height);

    public void SetVSync(bool on) => vSync = on;
}
