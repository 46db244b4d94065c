using System.Diagnostics;
using Raylib_cs;
using Rotavek.Engine;
using Color = Raylib_cs.Color;

namespace Rotavek.Desktop;

/// <summary>
/// The game in a native window: the same frame loop as the headless host, timed by the real clock,
/// or by the headless host's fixed frame length while a recorded input timeline plays.
/// </summary>
internal static class DesktopHost
{
    public static int Run(HostOptions options)
    {
        if (!DisplayCheck.HasDisplay())
        {
            ConsoleText.Error(DisplayCheck.Message);
            return 1;
        }
        Runtime.Reset();
        HostServices.StartRun(options.dataDir);
        StartupProfile.Start();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        if (!DisplayCheck.OpenWindow(options.width, options.height, "Rotavek"))
        {
            ConsoleText.Error(DisplayCheck.RefusedMessage);
            return 1;
        }
        try
        {
            // The game handles Escape itself (back, pause); it must not close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(640, 360);
            var window = new RaylibWindow();
            if (options.fullscreen)
            {
                window.SetFullScreenMode(FullScreenMode.Borderless);
                window.ApplyPending();
            }
            ApplyFrameRate();
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            RunStart.Announce(options);
            DesktopBackends.Install(options);
            Screen.window = window;
            RunStart.LoadFirstScene(options);
            return Loop(options, window);
        }
        finally
        {
            EngineLoop.SendQuit();
            HostServices.EndRun();
            Runtime.Reset();
            Raylib.CloseWindow();
        }
    }

    static int Loop(HostOptions options, RaylibWindow window)
    {
        var limits = new RunLimits(options);
        var clock = Stopwatch.StartNew();
        // A recorded timeline plays on the headless host's fixed frame length, so a replay in the
        // window flies the very same flight; the window's own frame times would shift every step.
        // A recorded run plays each frame at its recorded length, for the same reason.
        double? fixedFrame = options.inputScript != null ? options.frameSeconds : null;
        TapePlayer? tape = Runtime.Current.GetSystem<InputSystem>()?.backend as TapePlayer;
        double last = 0, played = 0;
        int frames = 0;
        double RunSeconds() => tape != null ? played : fixedFrame is { } f ? frames * f : clock.Elapsed.TotalSeconds;
        bool focused = true;
        while (!Raylib.WindowShouldClose() && !limits.Reached(frames, RunSeconds()))
        {
            double now = clock.Elapsed.TotalSeconds;
            double frameSeconds = tape?.nextFrameSeconds ?? fixedFrame ?? (frames == 0 ? 1.0 / 60.0 : now - last);
            last = now;

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                EngineLoop.SendFocus(focused);
            }

            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            EngineLoop.RunFrame(frameSeconds);
            frames++;
            played += frameSeconds;
            bool lastFrame = limits.IsLast(frames, fixedFrame != null || tape != null ? RunSeconds() : RunSeconds() + frameSeconds);
            if (lastFrame && options.screenshot != null)
                Screenshot.Save(options.screenshot);
            Raylib.EndDrawing();
            if (lastFrame && options.screenshot != null)
                break;
            window.ApplyPending();
        }
        return RunStart.PrintReport(options, frames, RunSeconds(), clock.Elapsed.TotalSeconds);
    }

    static void ApplyFrameRate()
    {
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        int target = Application.targetFrameRate > 0 ? Application.targetFrameRate : refresh > 0 ? refresh : 60;
        Raylib.SetTargetFPS(target);
    }
}
