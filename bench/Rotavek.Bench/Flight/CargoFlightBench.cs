using System.Diagnostics;
using Rotavek.Engine;

namespace Rotavek.Bench.Flight;

/// <summary>
/// What the cargo rope costs a frame: mission 3's recorded win (tests/flights/mission3.input,
/// both loads hooked and carried home) flown headless for 60 s of game time, against the same
/// scene and keys with the rope taken off before the start, runs taking turns in one process.
/// A frame's cost is the processor time it took, which other work on a busy machine disturbs far
/// less than the clock on the wall (both are printed). Fails when the rope makes a frame more than
/// 1.3 times as dear.
/// </summary>
internal static class CargoFlightBench
{
    const int Frames = 3600;
    const double FrameSeconds = 1.0 / 60.0;
    const int MissionThree = 3;
    const double MostRatio = 1.3;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 5;
        Environment.CurrentDirectory = MissionFlight.RepoRoot();
        Log.FileEnabled = false;

        // The first flights pay for compiling the code and building the content.
        Fly(rope: true, out _);
        Fly(rope: false, out _);
        var withRope = new Cost[runs];
        var without = new Cost[runs];
        for (int i = 0; i < runs; i++)
        {
            withRope[i] = Fly(rope: true, out string carried);
            without[i] = Fly(rope: false, out string bare);
            Console.WriteLine($"run {i + 1}: with the rope {withRope[i]} ({carried}); without {without[i]} ({bare})");
        }
        double ratio = Median(withRope, c => c.processor) / Median(without, c => c.processor);
        double wallRatio = Median(withRope, c => c.wall) / Median(without, c => c.wall);
        Console.WriteLine($"median processor time a frame: with the rope {Median(withRope, c => c.processor):F1} µs, without {Median(without, c => c.processor):F1} µs: {ratio:F2} times (at most {MostRatio:F1}); on the wall clock {wallRatio:F2} times");
        foreach (bool rope in new[] { true, false })
        {
            var profile = new FrameProfile();
            Fly(rope, out _, profile);
            Console.WriteLine(rope ? "where a frame's time goes, with the rope:" : "and without it:");
            profile.Print(Frames, Console.Out);
        }
        return ratio <= MostRatio ? 0 : 1;
    }

    /// <summary>Microseconds a frame: processor time of the whole process, and the wall clock's.</summary>
    readonly record struct Cost(double processor, double wall)
    {
        public override string ToString() => $"{processor,6:F1} µs a frame ({wall,6:F1} µs on the wall clock)";
    }

    static double Median(Cost[] costs, Func<Cost, double> of)
    {
        double[] sorted = costs.Select(of).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>One flight of mission 3's keys; returns what a frame cost (the scene load excluded).</summary>
    static Cost Fly(bool rope, out string outcome, FrameProfile? profile = null)
    {
        var options = new HostOptions
        {
            headless = true,
            scene = (int)Mission.GetMission(MissionThree)!.AppLevel,
            frameSeconds = FrameSeconds,
            logLevel = LogLevel.Warning,
            gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = MissionThree },
        };
        using var host = new HeadlessHost(options);
        Log.SetMinimumLevel(LogLevel.Warning);
        InputScript.Load(Path.Combine(MissionFlight.RepoRoot(), "tests", "flights", "mission3.input"), host.input);
        GameBootstrap.StartFirstScene(host.options);
        GameManager gm = CGame.gameManager!;
        if (!rope)
        {
            EngineObject.DestroyImmediate(gm.heli.rope!);
            gm.heli.rope = null;
        }
        TimeSpan processor = Process.GetCurrentProcess().TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Frames; i++)
        {
            if (profile != null)
                profile.RunFrame(FrameSeconds);
            else
                host.RunFrame();
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        double used = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalSeconds;
        outcome = $"{gm.saved} delivered, mission {gm.State}";
        return new Cost(used * 1e6 / Frames, wall * 1e6 / Frames);
    }
}
