using Raylib_cs;
using Rotavek.Engine;

namespace Rotavek.Desktop.Rendering;

/// <summary>
/// Opens a Raylib window with the engine's render backend installed, and runs engine frames
/// in it. Used by the visual tests and the frame-time benchmark; the game's own window loop
/// lives in the host.
/// </summary>
public sealed class RenderWindow : IDisposable
{
    bool _open;

    /// <summary>Why a window cannot open here (no display), or null when it can.</summary>
    public static string? Unavailable()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return display ? null : "There is no display (DISPLAY is not set); start Xvfb or run headless.";
    }

    /// <summary>Opens the window; call <see cref="Unavailable"/> first (without a display Raylib crashes).</summary>
    public RenderWindow(int width, int height, string title, bool msaa = false)
    {
        if (Unavailable() is { } reason)
            throw new InvalidOperationException(reason);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        if (!DisplayCheck.OpenWindow(width, height, title))
            throw new InvalidOperationException(DisplayCheck.RefusedMessage);
        Raylib.SetExitKey(KeyboardKey.Null);
        QualitySettings.antiAliasing = msaa ? 4 : 0;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _open = true;
        backend = RaylibRenderBackend.Install();
    }

    public RaylibRenderBackend backend { get; private set; }

    /// <summary>Installs the backend again after a new run (Runtime.Reset) started.</summary>
    public void Reinstall()
    {
        RenderSystem.current.backend = backend;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>One engine frame drawn into the window; returns the seconds it took.</summary>
    public double Frame(double frameSeconds)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        EngineLoop.RunFrame(frameSeconds);
        Raylib.EndDrawing();
        return System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        RenderSystem.current.backend = null;
        backend.Dispose();
        Raylib.CloseWindow();
    }
}
