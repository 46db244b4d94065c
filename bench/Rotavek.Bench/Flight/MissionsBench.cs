using System.Diagnostics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;

namespace Rotavek.Bench.Flight;

/// <summary>
/// Every mission with a recorded flight against mission 1 in the same process: how long its scene
/// takes to load (warm: the code and the templates are built by a first load of mission 1, as after
/// the menu), and the median engine frame over the first 60 s of its flight, headless or drawn in a
/// 1280x720 window. Loading must stay under a quarter of a second and the median frame within 1.3
/// times mission 1's. With "profile" it prints where each mission's frame goes.
/// </summary>
internal static class MissionsBench
{
    const double LoadGoalSeconds = 0.25, FrameGoalRatio = 1.3;
    static bool s_profile;

    public static int Run(string[] args)
    {
        bool inWindow = args.Contains("window");
        s_profile = args.Contains("profile");
        if (inWindow && RenderWindow.Unavailable() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        Environment.CurrentDirectory = MissionFlight.RepoRoot();
        Log.FileEnabled = false;
        string flights = Path.Combine(MissionFlight.RepoRoot(), "tests", "flights");
        int[] missions = args.Where(a => int.TryParse(a, out _)).Select(int.Parse).ToArray();
        if (missions.Length == 0)
            missions = Directory.GetFiles(flights, "mission*.input")
                .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["mission".Length..])).Order().ToArray();
        using RenderWindow? window = inWindow ? new RenderWindow(1280, 720, "Rotavek missions bench") : null;

        Fly(1, flights, window);
        (double load, double frame) first = Fly(1, flights, window);
        Console.WriteLine($"{(inWindow ? "window 1280x720" : "headless")}: mission 1 loads in {first.load * 1000:F0} ms, median frame {first.frame:F3} ms");
        bool ok = true;
        foreach (int n in missions.Where(m => m != 1))
        {
            (double load, double frame) = Fly(n, flights, window);
            double ratio = frame / first.frame;
            bool fine = load <= LoadGoalSeconds && ratio <= FrameGoalRatio;
            ok &= fine;
            Console.WriteLine($"mission {n,2}: loads in {load * 1000,4:F0} ms, median frame {frame,6:F3} ms = {ratio:F2} x mission 1 {(fine ? "" : "  <- over")}");
        }
        return ok ? 0 : 1;
    }

    /// <summary>Loads mission n as a player arriving at it and flies its recording for 60 s; the load's seconds and the median frame's milliseconds.</summary>
    static (double load, double frame) Fly(int n, string flights, RenderWindow? window)
    {
        Mission mission = Mission.GetMission(n)!;
        HostOptions options = MissionFlight.Options() with
        {
            scene = (int)mission.AppLevel,
            gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = n },
        };
        using var host = new HeadlessHost(options);
        // Each run starts afresh: the window's drawing goes back in.
        window?.Reinstall();
        bool inWindow = window != null;
        InputScript.Load(Path.Combine(flights, $"mission{n}.input"), host.input);
        long start = Stopwatch.GetTimestamp();
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrame();
        double load = Stopwatch.GetElapsedTime(start).TotalSeconds;
        FrameProfile? profile = s_profile ? new FrameProfile() : null;
        var frames = new double[MissionFlight.Frames];
        for (int i = 0; i < frames.Length; i++)
        {
            Application.targetFrameRate = -1;
            long t = Stopwatch.GetTimestamp();
            if (inWindow)
                Raylib.BeginDrawing();
            if (profile != null)
                profile.RunFrame(MissionFlight.FrameSeconds);
            else
                EngineLoop.RunFrame(MissionFlight.FrameSeconds);
            if (inWindow)
                Raylib.EndDrawing();
            frames[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        if (profile != null)
        {
            Console.WriteLine($"mission {n}:");
            profile.Print(frames.Length, Console.Out);
        }
        // The first second holds the hangar; the figure is for the flight.
        return (load, frames[60..].Order().ElementAt((frames.Length - 60) / 2));
    }
}
