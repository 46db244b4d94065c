using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;

namespace Rotavek.Bench.Flight;

/// <summary>
/// What the weather costs: the rain mission with its thunderstorm (mission 8: rain streaks,
/// splashes, lightning, wind, a lake and falls) against mission 1's clear day, both replaying
/// their recorded flights in the same process, each over the same length of camera travel
/// (mission 1's first 60 s). Prints the median and 95th percentile frame cost of both and their
/// ratio (the goal: the storm at most 1.3 times the day), headless or in a 1280x720 window;
/// headless it then tells where each flight's frame time goes.
/// </summary>
internal static class WeatherBench
{
    const double Goal = 1.3;
    const int DayFrames = 3600;
    /// <summary>The storm's flight may take this many frames to travel as far as the day's camera did.</summary>
    const int MaxStormFrames = 4 * DayFrames;

    sealed record Flight(string name, int level, int scene);

    static readonly Flight Day = new("mission 1, day", 1, 2), Storm = new("mission 8, rain and storm", 8, 9);

    public static int Run(string[] args)
    {
        bool window = args.Length > 0 && args[0] == "window";
        if (window && RenderWindow.Unavailable() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        Environment.CurrentDirectory = MissionFlight.RepoRoot();
        Log.FileEnabled = false;
        using RenderWindow? view = window ? new RenderWindow(1280, 720, "Rotavek weather bench") : null;
        int runs = window ? 2 : 7;
        var day = new List<double[]>();
        var storm = new List<double[]>();
        double travel = 0;
        for (int i = 0; i < runs; i++)
        {
            (double[] costs, double path) = Fly(Day, view, DayFrames, double.PositiveInfinity);
            day.Add(costs);
            travel = path;
            storm.Add(Fly(Storm, view, MaxStormFrames, travel).costs);
        }
        string what = window ? "whole frame with the swap, 1280x720 window" : "engine frame, headless";
        Console.WriteLine($"{what}; both flights over {travel:F0} units of camera travel, {runs} run(s) each, taken in turns");
        // The machine may be busy with other work: each flight's least disturbed run speaks for it.
        double[] d = day.MinBy(c => Percentile(c, 0.5))!, s = storm.MinBy(c => Percentile(c, 0.5))!;
        Print(Day.name, d);
        Print(Storm.name, s);
        double ratio = Percentile(s, 0.5) / Percentile(d, 0.5);
        Console.WriteLine($"storm / day, median: {ratio:F2} x ({(ratio <= Goal ? "within" : "over")} the {Goal} x goal); 95th percentile: {Percentile(s, 0.95) / Percentile(d, 0.95):F2} x; mean: {s.Average() / d.Average():F2} x");
        if (!window)
        {
            foreach (Flight flight in new[] { Day, Storm })
            {
                var profile = new FrameProfile();
                int flown = Fly(flight, null, flight == Day ? DayFrames : MaxStormFrames, travel, profile).costs.Length + 60;
                Console.WriteLine($"where a frame's time goes, {flight.name}:");
                profile.Print(flown, Console.Out);
            }
        }
        return 0;
    }

    /// <summary>Replays a flight until it has run its frames or its camera has travelled that far; the cost of each frame in milliseconds and the camera's path.</summary>
    static (double[] costs, double path) Fly(Flight flight, RenderWindow? window, int frames, double travel, FrameProfile? profile = null)
    {
        var options = new HostOptions
        {
            headless = true, scene = flight.scene, width = 1280, height = 720, frameSeconds = MissionFlight.FrameSeconds, logLevel = LogLevel.Warning,
            gameValues = flight.level == 1 ? new Dictionary<string, int>() : new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = flight.level },
        };
        using var host = new HeadlessHost(options);
        window?.Reinstall();
        Log.SetMinimumLevel(LogLevel.Warning);
        InputScript.Load(Path.Combine(MissionFlight.RepoRoot(), "tests", "flights", $"mission{flight.level}.input"), host.input);
        GameBootstrap.StartFirstScene(host.options);
        var costs = new List<double>();
        double path = 0;
        Vector3? last = null;
        for (int i = 0; i < frames && path < travel; i++)
        {
            Application.targetFrameRate = -1;
            long start = Stopwatch.GetTimestamp();
            if (window != null)
                Raylib.BeginDrawing();
            if (profile != null)
                profile.RunFrame(MissionFlight.FrameSeconds);
            else
                EngineLoop.RunFrame(MissionFlight.FrameSeconds);
            if (window != null)
                Raylib.EndDrawing();
            costs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (Camera.main is { } cam)
            {
                Vector3 at = cam.transform.position;
                if (last is { } before)
                    path += Vector3.Distance(before, at);
                last = at;
            }
        }
        // The first second holds the hangar and the code's first runs; the figures are for the flight.
        return (costs.Skip(60).ToArray(), path);
    }

    static void Print(string name, double[] times) =>
        Console.WriteLine($"{name,-28} {times.Length,6} frames, median {Percentile(times, 0.5),6:F3} ms, 95th percentile {Percentile(times, 0.95),6:F3} ms");

    static double Percentile(double[] times, double share)
    {
        double[] sorted = times.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }
}
