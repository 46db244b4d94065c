using System.Diagnostics;
using Raylib_cs;
using Rotavek.Desktop.Rendering;
using Rotavek.Engine;

namespace Rotavek.Bench.Flight;

/// <summary>
/// The mission 1 flight drawn in a 1280x720 window, with the frame-rate cap off so each frame
/// shows its own work: the engine frame (scripts, physics, draw calls) and the whole frame up to
/// the end of the buffer swap. Prints the median and 95th percentile of both (the goal is a
/// median whole frame under 8 ms). A quality level 0-2 replaces the player's setting; with a folder
/// given it saves the last frame there.
/// </summary>
internal static class WindowFlightBench
{
    const double GoalMilliseconds = 8.0;

    public static int Run(string[] args)
    {
        if (!MissionFlight.WindowBenchReady())
            return 1;
        int? quality = args.Length > 0 && int.TryParse(args[0], out int q) ? q : null;
        string? shots = args.FirstOrDefault(a => !int.TryParse(a, out _));
        using var host = new HeadlessHost(MissionFlight.Options());
        using var window = new RenderWindow(1280, 720, "Rotavek flight bench");
        window.Reinstall();
        MissionFlight.Start(host);

        var engine = new double[MissionFlight.Frames];
        var whole = new double[MissionFlight.Frames];
        for (int i = 0; i < MissionFlight.Frames; i++)
        {
            // The game asks for 60 frames a second; the bench measures work, not the wait for the cap.
            Application.targetFrameRate = -1;
            if (quality is int level)
                QualitySettings.SetQualityLevel(level);
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            EngineLoop.RunFrame(MissionFlight.FrameSeconds);
            engine[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.EndDrawing();
            whole[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        if (shots != null)
        {
            Directory.CreateDirectory(shots);
            ScreenCapture.CaptureScreenshot(Path.Combine(shots, "mission1_flight.png"));
            window.Frame(MissionFlight.FrameSeconds);
        }
        int triangles = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.isVisible).Sum(r => r.mesh?.triangleCount ?? 0);
        Console.WriteLine($"mission 1 flight, {MissionFlight.Frames} frames at 1280x720 ({MissionFlight.Where()}), quality {QualitySettings.names[QualitySettings.GetQualityLevel()]}");
        Console.WriteLine($"last frame: {RenderSystem.current.drawnRenderers} renderers drawn, {triangles:N0} mesh triangles in view");
        Print("engine frame", engine);
        Print("whole frame with the swap", whole);
        double median = Percentile(whole, 0.5);
        Console.WriteLine(median < GoalMilliseconds ? $"median whole frame {median:F2} ms: under the {GoalMilliseconds} ms goal" : $"median whole frame {median:F2} ms: over the {GoalMilliseconds} ms goal");
        return 0;
    }

    static void Print(string name, double[] times)
    {
        // The first second holds the hangar and the code's first runs; the figures are for the flight.
        double[] flight = times[60..];
        Console.WriteLine($"{name,-28} median {Percentile(flight, 0.5),6:F2} ms, 95th percentile {Percentile(flight, 0.95),6:F2} ms, worst {flight.Max(),6:F2} ms");
    }

    static double Percentile(double[] times, double share)
    {
        double[] sorted = times.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }
}
