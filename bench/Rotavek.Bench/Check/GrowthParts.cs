using System.Diagnostics;
using Rotavek.Bench.Flight;
using Rotavek.Engine;

namespace Rotavek.Bench.Check;

/// <summary>
/// Scenes of 1, 2, 4 and 8 times mission 1's soldiers, props and trees, each loaded into a
/// running game (as from the menu) and run headless: the load's time, the frames' time and the
/// managed memory held while it runs. Then mission 1 with 2,000 copied objects, loaded the same way.
/// </summary>
internal static class GrowthParts
{
    public static readonly int[] Factors = [1, 2, 4, 8];
    public const int BigSceneCopies = 2000;
    const int Frames = 300;

    public static Dictionary<string, double> Run(int rounds)
    {
        Environment.CurrentDirectory = MissionFlight.RepoRoot();
        Log.FileEnabled = false;
        string folder = Path.Combine(Path.GetTempPath(), $"rotavek-check-{Environment.ProcessId}");
        string mission1 = GameBootstrap.SceneFile(MissionFlight.MissionScene);
        try
        {
            var answer = new Dictionary<string, double>();
            var files = Factors.ToDictionary(f => f, f => ScaledScenes.Scaled(mission1, folder, f));
            var load = Factors.ToDictionary(f => f, _ => new List<double>());
            var frame = Factors.ToDictionary(f => f, _ => new List<double>());
            var memory = Factors.ToDictionary(f => f, _ => new List<double>());
            // The first load in the process compiles the code: it is run once and not counted.
            Measure(files[1], out _, out _, out _);
            for (int r = 0; r < rounds; r++)
            {
                foreach (int f in r % 2 == 0 ? Factors : Factors.Reverse())
                {
                    Measure(files[f], out double ms, out double us, out double mib);
                    load[f].Add(ms);
                    frame[f].Add(us);
                    memory[f].Add(mib);
                }
            }
            foreach (int f in Factors)
            {
                answer[$"objects{f}"] = ScaledScenes.CountObjects(files[f]);
                answer[$"loadMs{f}"] = Figures.Median(load[f]);
                answer[$"frameUs{f}"] = Figures.Median(frame[f]);
                answer[$"heapMiB{f}"] = Figures.Median(memory[f]);
            }
            string big = ScaledScenes.WithCopies(mission1, folder, BigSceneCopies);
            Measure(big, out double bigMs, out _, out _, frames: 1);
            answer["bigObjects"] = ScaledScenes.CountObjects(big);
            answer["bigLoadMs"] = bigMs;
            return answer;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>From a running menu, loads the scene as mission 1 and runs it standing.</summary>
    static void Measure(string file, out double loadMs, out double frameUs, out double heapMiB, int frames = Frames)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = 0, frameSeconds = MissionFlight.FrameSeconds, logLevel = LogLevel.Warning });
        Log.SetMinimumLevel(LogLevel.Warning);
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        long start = Stopwatch.GetTimestamp();
        SceneManager.LoadSceneNow(file, MissionFlight.MissionScene);
        host.RunFrame();
        loadMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (CGame.gameManager?.mission == null)
            throw new InvalidOperationException($"{Path.GetFileName(file)} loaded as no mission");
        long run = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        frameUs = Stopwatch.GetElapsedTime(run).TotalMicroseconds / frames;
        heapMiB = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
    }
}
