using Raylib_cs;
using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>
/// The game's Raylib window as the engine sees it. Changes asked for during a frame wait until
/// the frame has been drawn (<see cref="ApplyPending"/>): a window must not change shape halfway
/// through a picture.
/// </summary>
internal sealed class RaylibWindow : IWindow
{
    FullScreenMode? _wantedMode;
    (int width, int height)? _wantedSize;
    bool? _wantedVSync;
    (int width, int height) _framedSize;

    public FullScreenMode mode { get; private set; } = FullScreenMode.Windowed;

    public bool vSync { get; private set; } = true;

    public void SetFullScreenMode(FullScreenMode mode) => _wantedMode = mode;

    public void SetWindowSize(int width, int height) => _wantedSize = (width, height);

    public void SetVSync(bool on) => _wantedVSync = on;

    /// <summary>Applies what the frame asked for; the host calls it after the frame is on screen.</summary>
    public void ApplyPending()
    {
        if (_wantedVSync is bool sync && sync != vSync)
        {
            if (sync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            vSync = sync;
            Log.Info($"Vertical sync {(sync ? "on" : "off")}");
        }
        _wantedVSync = null;

        if (_wantedMode is FullScreenMode target && target != mode)
        {
            if (mode == FullScreenMode.Windowed)
                _framedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Leave(mode);
            Enter(target);
            mode = target;
            Log.Info($"Window mode {target}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        }
        _wantedMode = null;

        // The framed size waits while the window covers the monitor; it is the size to come back to.
        if (_wantedSize is var (w, h) && mode == FullScreenMode.Windowed)
        {
            if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
                Raylib.SetWindowSize(w, h);
            _wantedSize = null;
        }
    }

    void Leave(FullScreenMode current)
    {
        if (current == FullScreenMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        else if (current == FullScreenMode.FullScreen)
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_framedSize.width, _framedSize.height);
        }
    }

    void Enter(FullScreenMode target)
    {
        if (target == FullScreenMode.Windowed)
            return;
        if (target == FullScreenMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        // Full screen keeps the window's size as the monitor's mode: take the monitor's own.
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
