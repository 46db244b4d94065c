using System.Diagnostics;
using Raylib_cs;
using Rotavek.Bench.Flight;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;

namespace Rotavek.Bench.Check;

/// <summary>
/// The check's runs in a 1280x720 window, each in a process of its own: an empty raylib window
/// (the baseline), a mission's recorded flight, and every mission scene loaded from the menu.
/// Each ends with a JSON line of its figures: the median frame by the clock, and the processor
/// time a frame took over all the process's threads (the renderer's too), which a busy machine
/// stretches far less than the clock.
/// </summary>
internal static class WindowParts
{
    const int Width = 1280, Height = 720;
    /// <summary>The first second holds the hangar and the code's first runs; medians are for the frames after it.</summary>
    const int Settle = 60;

    public static int Run(string[] args)
    {
        if (!MissionFlight.WindowBenchReady())
            return 1;
        switch (args[0])
        {
            case "empty":
                Figures.Answer(EmptyWindow(int.Parse(args[1])));
                return 0;
            case "flight":
                Figures.Answer(Flight(int.Parse(args[1]), int.Parse(args[2])));
                return 0;
            case "missions":
                Figures.Answer(Missions(int.Parse(args[1])));
                return 0;
            default:
                Console.Error.WriteLine($"no window part {args[0]}");
                return 1;
        }
    }

    /// <summary>A bare raylib window cleared each frame: what any frame costs here before a game draws anything.</summary>
    static Dictionary<string, double> EmptyWindow(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "empty");
        var times = new double[frames];
        TimeSpan cpu = TimeSpan.Zero;
        for (int i = 0; i < frames; i++)
        {
            if (i == Settle)
                cpu = Process.GetCurrentProcess().TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / (frames - Settle);
        double rss = Figures.PeakRssMiB();
        Raylib.CloseWindow();
        return new() { ["frameMs"] = Figures.Median(times[Settle..]), ["cpuMs"] = cpuMs, ["rssMiB"] = rss };
    }

    /// <summary>A mission's recorded flight (or its first frames, standing, when none was recorded), uncapped.</summary>
    static Dictionary<string, double> Flight(int mission, int frames)
    {
        using var host = new HeadlessHost(MissionFlight.Options(Width, Height, mission));
        using var window = new RenderWindow(Width, Height, "Rotavek check");
        window.Reinstall();
        MissionFlight.Start(host);
        var times = new double[frames];
        TimeSpan cpu = TimeSpan.Zero;
        for (int i = 0; i < frames; i++)
        {
            if (i == Settle)
                cpu = Process.GetCurrentProcess().TotalProcessorTime;
            // The game asks for 60 frames a second; the check measures work, not the wait for the cap.
            Application.targetFrameRate = -1;
            times[i] = window.Frame(MissionFlight.FrameSeconds) * 1000.0;
        }
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / (frames - Settle);
        return new() { ["frameMs"] = Figures.Median(times[Settle..]), ["cpuMs"] = cpuMs, ["rssMiB"] = Figures.PeakRssMiB() };
    }

    /// <summary>
    /// From a running menu, START on mission 1 (the cold load a player waits for), then every
    /// mission scene in turn: the frames from the request to the first frame drawn in the
    /// mission, and the median of the frames standing at its start.
    /// </summary>
    static Dictionary<string, double> Missions(int standingFrames)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = 0, width = Width, height = Height, frameSeconds = MissionFlight.FrameSeconds, logLevel = LogLevel.Warning });
        using var window = new RenderWindow(Width, Height, "Rotavek check");
        window.Reinstall();
        Log.SetMinimumLevel(LogLevel.Warning);
        GameBootstrap.StartFirstScene(host.options);
        for (int i = 0; i < 60; i++)
            Frame(window);
        var answer = new Dictionary<string, double>();
        for (int mission = 1; mission <= CGame.LEVELCOUNT; mission++)
        {
            answer[$"load{mission}"] = LoadFromRunningGame(window, MissionFlight.MissionScene + mission - 1);
            var times = new double[standingFrames];
            for (int i = 0; i < standingFrames; i++)
                times[i] = Frame(window);
            answer[$"standing{mission}"] = Figures.Median(times);
        }
        return answer;
    }

    /// <summary>Milliseconds from asking for a scene to the end of its first drawn frame.</summary>
    static double LoadFromRunningGame(RenderWindow window, int buildIndex)
    {
        long start = Stopwatch.GetTimestamp();
        SceneManager.LoadScene(buildIndex);
        while (SceneManager.GetActiveScene().buildIndex != buildIndex)
            Frame(window);
        Frame(window);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static double Frame(RenderWindow window)
    {
        Application.targetFrameRate = -1;
        return window.Frame(MissionFlight.FrameSeconds) * 1000.0;
    }
}
