using System.Diagnostics;
using Rotavek.Engine;

namespace Rotavek.Bench.Restart;

/// <summary>
/// Restart to control, against a full scene load, in the same run: for each mission named, the
/// player flies a moment, then (a) restarts at once from the pause, and (b) leaves through the
/// old way of a scene change (the loading screen, its delay, the load, the hangar, whose START is
/// pressed the frame it opens). Each is timed from the request until the mission is in progress:
/// frames, the wall time those frames took, and the time a player would wait at 60 frames a
/// second (each frame at least 1/60 s). The goal for the restart is half a second.
/// </summary>
internal static class RestartBench
{
    const double Goal = 0.5;
    const double FrameSeconds = 1.0 / 60.0;

    public static int Run(string[] args)
    {
        int[] missions = args.Length > 0 ? args.Select(int.Parse).ToArray() : [1, 5];
        int runs = 5;
        Environment.CurrentDirectory = Flight.MissionFlight.RepoRoot();
        Log.FileEnabled = false;
        Log.SetMinimumLevel(LogLevel.Warning);
        bool met = true;
        foreach (int mission in missions)
        {
            var restart = new List<Wait>();
            var full = new List<Wait>();
            using var host = new HeadlessHost(new HostOptions { headless = true, scene = mission + 1, frameSeconds = FrameSeconds, logLevel = LogLevel.Warning, gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = mission } });
            GameBootstrap.StartFirstScene(host.options);
            CGame.menuLayer!.Play();
            host.RunFrames(30);
            // One of each first, so compiling the code counts in neither.
            Measure(host, MissionRestart.Now);
            Measure(host, FullLoad);
            for (int i = 0; i < runs; i++)
            {
                restart.Add(Measure(host, MissionRestart.Now));
                full.Add(Measure(host, FullLoad));
            }
            Wait r = Median(restart), f = Median(full);
            Console.WriteLine($"mission {mission}: restart {r}; full scene load {f}; the restart waits {r.player / f.player:P0} of the full load");
            met &= r.player <= Goal;
        }
        Console.WriteLine(met ? $"every restart gives control within {Goal} s" : $"a restart took longer than {Goal} s");
        return met ? 0 : 1;
    }

    static void FullLoad() => CGame.Instance!.ChangeApplicationLevel((CGame.eApplicationLevel)SceneManager.GetActiveScene().buildIndex);

    readonly record struct Wait(int frames, double wall, double player)
    {
        public override string ToString() => $"{player * 1000,6:F0} ms at 60 frames/s ({frames} frames, {wall * 1000:F0} ms of work)";
    }

    static Wait Median(List<Wait> waits) => waits.OrderBy(w => w.player).ElementAt(waits.Count / 2);

    /// <summary>From the request (made inside a frame, as a button's is) until the mission is in progress again.</summary>
    static Wait Measure(HeadlessHost host, Action request)
    {
        CGame before = CGame.Instance!;
        request();
        int frames = 0;
        double wall = 0, player = 0;
        while (!(CGame.Instance is { } now && now != before && CGame.gameManager is { State: GameManager.eState.inprogress }))
        {
            // The hangar of the full load is left the frame it opens, by a player who never hesitates.
            if (CGame.menuLayer?.openScreen is StartGameGUI)
                CGame.menuLayer.Play();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            double took = Stopwatch.GetElapsedTime(start).TotalSeconds;
            wall += took;
            player += Math.Max(took, FrameSeconds);
            if (++frames > 600)
                throw new TimeoutException("the mission did not start again within 600 frames");
        }
        host.RunFrames(10);
        return new Wait(frames, wall, player);
    }
}
