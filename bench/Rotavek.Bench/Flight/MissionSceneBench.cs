using System.Diagnostics;
using Rotavek.Engine;

namespace Rotavek.Bench.Flight;

/// <summary>
/// What each mission scene costs, headless: how long its load takes (the second load of it in
/// the process, so compiling the code and building the templates are not counted), and the
/// median frame of 60 s of its recorded flight (tests/flights/missionN.input) against mission 1's
/// in the same run. Fails when a load takes more than a quarter of a second or a median frame is
/// more than 1.3 times mission 1's. With --profile it says instead where each mission's frame time goes.
/// </summary>
internal static class MissionSceneBench
{
    const int Frames = 3600;
    const double FrameSeconds = 1.0 / 60.0;
    const double MostLoadSeconds = 0.25, MostRatio = 1.3;

    public static int Run(string[] args)
    {
        Environment.CurrentDirectory = MissionFlight.RepoRoot();
        Log.FileEnabled = false;
        bool profile = args.Contains("--profile");
        args = args.Where(a => a != "--profile").ToArray();
        int[] missions = args.Length > 0
            ? args.Select(int.Parse).ToArray()
            : Directory.GetFiles(Path.Combine(MissionFlight.RepoRoot(), "tests", "flights"), "mission*.input")
                .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["mission".Length..])).Order().ToArray();
        if (profile)
            return Profile(missions);
        Fly(1, out _);
        double one = Fly(1, out _).frame;
        bool fine = true;
        foreach (int n in missions)
        {
            Fly(n, out _);
            (double load, double frame) = Fly(n, out string outcome);
            double ratio = frame / one;
            bool ok = load <= MostLoadSeconds && ratio <= MostRatio;
            fine &= ok;
            Console.WriteLine($"mission {n,2}: load {load * 1000,6:F1} ms, median frame {frame,7:F1} µs = {ratio:F2} x mission 1 ({one:F1} µs); {outcome}{(ok ? "" : "  <- over")}");
        }
        return fine ? 0 : 1;
    }

    /// <summary>Where each mission's frame time goes, step by step and script by script, mission 1 first.</summary>
    static int Profile(int[] missions)
    {
        Fly(1, out _);
        foreach (int n in missions.Prepend(1))
        {
            var steps = new FrameProfile(byScript: true);
            Fly(n, out string outcome, steps);
            Console.WriteLine($"mission {n}: {outcome}");
            steps.Print(Frames, Console.Out);
        }
        return 0;
    }

    /// <summary>Loads mission n, then flies its recording: seconds the load took and the median frame in µs.</summary>
    static (double load, double frame) Fly(int n, out string outcome, FrameProfile? profile = null)
    {
        Mission mission = Mission.GetMission(n)!;
        var options = new HostOptions
        {
            headless = true,
            scene = (int)mission.AppLevel,
            frameSeconds = FrameSeconds,
            logLevel = LogLevel.Warning,
            gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = n },
        };
        using var host = new HeadlessHost(options);
        Log.SetMinimumLevel(LogLevel.Warning);
        InputScript.Load(Path.Combine(MissionFlight.RepoRoot(), "tests", "flights", $"mission{n}.input"), host.input);
        long start = Stopwatch.GetTimestamp();
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrame();
        double load = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var frames = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            if (profile != null)
                profile.RunFrame(FrameSeconds);
            else
                host.RunFrame();
            frames[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
        }
        Array.Sort(frames);
        GameManager? gm = CGame.gameManager;
        outcome = gm == null ? "no mission" : $"{gm.saved} of {gm.soldiers.Length} home after 60 s, {gm.State}";
        return (load, frames[Frames / 2]);
    }
}
