/*
 * Orchestrates the performance check from a parent process that reads its timings from processes
 * it starts. Run calls Starts, Headless, Window and Growth one after another, and each adds its
 * named results to the same dictionary, which is printed as JSON last. Apart from program starts,
 * the parent launches this bench again with "check-part", and Part in that child runs the
 * measurement and answers with a JSON line. The keys read here must therefore match those the part
 * classes write. A child that fails makes ChildRun throw, which ends the check before the JSON
 * line.
 */
using System.Diagnostics;
using System.Text.Json;
using Rotavek.Bench.Flight;

namespace Rotavek.Bench.Check;

/// <summary>
/// Every performance figure of the game against a baseline measured in the same run, each run
/// interleaved with its baseline so that a busy machine weighs on both alike: the headless frame
/// against Jitter's bare step, the window frame against an empty raylib frame, the menu's start
/// against a hello-world start, the window's peak memory against an empty window's, the
/// allocation a frame, the growth from 1x to 8x mission 1, the 2,000-object load and every mission
/// scene's load. Prints what it measures as it goes and one JSON line of the figures at the end.
/// </summary>
internal static class CheckCommand
{
    const int StartRounds = 5;
    const int HeadlessRounds = 3;
    /// <summary>
    /// Both frame counts must stay above WindowParts.Settle (60), since medians there skip the
    /// frames before it: 300 leaves 240 to count, 600 leaves 540.
    /// </summary>
    const int EmptyFrames = 300;
    const int FlightFrames = 600;
    const int StandingFrames = 30;
    /// <summary>
    /// GrowthParts goes through the sizes upward in even rounds and downward in odd ones, so two
    /// rounds give one pass each way.
    /// </summary>
    const int GrowthRounds = 2;
    /// <summary>A mission's scene loads from a running game within this (the missions are built to it).</summary>
    const double MissionLoadGoalMs = 250.0;

    /// <summary>
    /// Goals are only printed beside the results: a missed one still returns 0, and 1 here means no
    /// window can be opened.
    /// </summary>
    public static int Run(string[] args)
    {
        // Must come first: a child that went past this would start the whole check again, and so
        // launch children of its own.
        if (args.Length > 0 && args[0] == "check-part")
            return Part(args[1..]);
        if (Rotavek.Desktop.Rendering.RenderWindow.Unavailable() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return 1;
        }
        long began = Stopwatch.GetTimestamp();
        Console.WriteLine($"load average at the start: {LoadAverage()}");
        var figures = new Dictionary<string, double>();
        Starts(figures);
        Headless(figures);
        Window(figures);
        Growth(figures);
        Console.WriteLine($"load average at the end: {LoadAverage()}; the check took {Stopwatch.GetElapsedTime(began).TotalSeconds:F0} s");
        Console.WriteLine(JsonSerializer.Serialize(figures));
        return 0;
    }

    /// <summary>
    /// Child side of ChildRun.Part, which keeps the last output line starting with "{" and treats a
    /// nonzero exit code as failure. Names not matched here go on to WindowParts.Run, which answers
    /// 1 for one it doesn't know either.
    /// </summary>
    static int Part(string[] args)
    {
        switch (args[0])
        {
            case "headless":
                Figures.Answer(HeadlessParts.Round());
                return 0;
            case "growth":
                Figures.Answer(GrowthParts.Run(int.Parse(args[1])));
                return 0;
            default:
                return WindowParts.Run(args);
        }
    }

    static void Starts(Dictionary<string, double> figures)
    {
        string bench = AppContext.BaseDirectory;
        // The bench's own build folder names the configuration, so bin/Release/net10.0 gives
        // Release. Both programs must already be built in that same configuration.
        string configuration = new DirectoryInfo(bench).Parent!.Name;
        string hello = Path.Combine(MissionFlight.RepoRoot(), "bench", "Rotavek.Hello", "bin", configuration, "net10.0", "Rotavek.Hello");
        string game = Path.Combine(MissionFlight.RepoRoot(), "src", "Rotavek.Desktop", "bin", configuration, "net10.0", "Rotavek");
        string data = Path.Combine(Path.GetTempPath(), $"rotavek-check-data-{Environment.ProcessId}");
        string[] menu = ["--frames", "1", "--report", "--log-level", "error", "--data-dir", data];
        try
        {
            // One start of each first, uncounted: the disk cache, and the game's first settings file.
            ChildRun.MillisecondsToLine(hello, "hello");
            ChildRun.MillisecondsToLine(game, "{", menu);
            var helloMs = new List<double>();
            var menuMs = new List<double>();
            // The two programs alternate within each round, so a slow spell on the machine falls
            // on both medians.
            for (int i = 0; i < StartRounds; i++)
            {
                helloMs.Add(ChildRun.MillisecondsToLine(hello, "hello"));
                menuMs.Add(ChildRun.MillisecondsToLine(game, "{", menu));
            }
            figures["menuStartMs"] = Figures.Round(Figures.Median(menuMs), 1);
            figures["helloStartMs"] = Figures.Round(Figures.Median(helloMs), 1);
            // Divides the two rounded medians, so the ratio agrees with the figures printed: 520.0
            // over 40.0 gives 13.
            figures["startRatio"] = Figures.Round(figures["menuStartMs"] / figures["helloStartMs"], 2);
            Console.WriteLine($"start to the menu's first frame in the window {figures["menuStartMs"]} ms, hello world {figures["helloStartMs"]} ms: {figures["startRatio"]} times (goal 13)");
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    static void Headless(Dictionary<string, double> figures)
    {
        var rounds = new List<Dictionary<string, double>>();
        for (int i = 0; i < HeadlessRounds; i++)
            rounds.Add(ChildRun.Part("headless"));
        double frameUs = Figures.Median(rounds.Select(r => r["frameUs"]));
        double bareUs = Figures.Median(rounds.Select(r => r["bareStepUs"]));
        // Simulated time over measured time, both in microseconds. If a frame stood for 1/60 s,
        // 33.3 us of work would be about 500 times real time.
        figures["headlessRealtime"] = Figures.Round(1e6 * MissionFlight.FrameSeconds / frameUs, 1);
        // Each round's frame is divided by the bare step from the same process before the median
        // is taken. Rounds of 90/30, 100/50 and 120/30 give 3, 2 and 4, so 3, whereas dividing the
        // medians would give 3.33.
        figures["bareStepRatio"] = Figures.Round(Figures.Median(rounds.Select(r => r["frameUs"] / r["bareStepUs"])), 2);
        figures["bytesPerFrame"] = Figures.Round(Figures.Median(rounds.Select(r => r["bytesPerFrame"])), 1);
        Console.WriteLine($"headless mission 1: {frameUs:F1} us a frame, {figures["headlessRealtime"]} times real time (goal 500); Jitter's bare step {bareUs:F1} us: {figures["bareStepRatio"]} times (goal 3)");
        Console.WriteLine($"allocated in steady flight: {figures["bytesPerFrame"]} bytes a frame (goal 0)");
    }

    static void Window(Dictionary<string, double> figures)
    {
        var empty = new List<Dictionary<string, double>>();
        var flights = new Dictionary<int, List<Dictionary<string, double>>>();
        string frames = FlightFrames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        void Empty() => empty.Add(ChildRun.Part("empty", EmptyFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        void Fly(int mission)
        {
            if (!flights.TryGetValue(mission, out var list))
                flights[mission] = list = new();
            list.Add(ChildRun.Part("flight", mission.ToString(System.Globalization.CultureInfo.InvariantCulture), frames));
        }

        Empty();
        Dictionary<string, double> missions = ChildRun.Part("missions", StandingFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Empty();
        // At least one mission needs a recording, because MaxBy below throws on an empty array of
        // ints.
        int[] recorded = Enumerable.Range(1, CGame.LEVELCOUNT).Where(m => MissionFlight.Recording(m) != null).ToArray();
        foreach (int mission in recorded)
        {
            Fly(mission);
            Empty();
        }
        // Reads the list at the moment of the call: one flight each when the heaviest is chosen,
        // and two for mission 1 and the heaviest afterwards.
        double Median(int mission) => Figures.Median(flights[mission].Select(f => f["frameMs"]));
        int heaviest = recorded.MaxBy(Median);
        Fly(1);
        Empty();
        // When mission 1 is itself the heaviest, it has just had its second flight.
        if (heaviest != 1)
        {
            Fly(heaviest);
            Empty();
        }

        double emptyMs = Figures.Median(empty.Select(e => e["frameMs"]));
        figures["windowFrameMs"] = Figures.Round(Median(1), 2);
        figures["emptyFrameMs"] = Figures.Round(emptyMs, 2);
        // The second flights can reverse the order, so the worse of the two is taken again. With
        // 7.8 and 8.1 ms against an empty frame of 1.5 ms, the result is 5.4.
        figures["windowRatio"] = Figures.Round(Math.Max(Median(1), Median(heaviest)) / emptyMs, 2);
        figures["missionStartMs"] = Figures.Round(missions["load1"], 1);
        figures["windowRssMiB"] = Figures.Round(Figures.Median(flights[1].Select(f => f["rssMiB"])), 1);
        figures["emptyRssMiB"] = Figures.Round(Figures.Median(empty.Select(e => e["rssMiB"])), 1);
        figures["rssRatio"] = Figures.Round(figures["windowRssMiB"] / figures["emptyRssMiB"], 2);
        // Processor time is summed over all threads, so it can exceed the frame's time by the
        // clock.
        double emptyCpu = Figures.Median(empty.Select(e => e["cpuMs"]));
        double Cpu(int mission) => Figures.Median(flights[mission].Select(f => f["cpuMs"]));
        Console.WriteLine($"window 1280x720: empty raylib frame {emptyMs:F2} ms ({emptyCpu:F2} ms of processor time), peak memory {figures["emptyRssMiB"]} MiB");
        foreach (int mission in recorded)
            Console.WriteLine($"  mission {mission,2} flight: median frame {Median(mission),6:F2} ms = {Median(mission) / emptyMs,5:F2} empty frames, {Median(mission) / Median(1):F2} of mission 1; processor {Cpu(mission),6:F2} ms a frame; peak memory {Figures.Median(flights[mission].Select(f => f["rssMiB"])):F1} MiB");
        Console.WriteLine($"window frame: mission 1 {figures["windowFrameMs"]} ms, heaviest (mission {heaviest}) {Median(heaviest):F2} ms; worse of the two {figures["windowRatio"]} empty frames (goal 5.5)");
        Console.WriteLine($"peak memory in the window {figures["windowRssMiB"]} MiB: {figures["rssRatio"]} times the empty window (goal 1.4)");
        Console.WriteLine($"START on mission 1 from the menu to its first frame: {figures["missionStartMs"]} ms (goal 250)");
        double standing1 = missions["standing1"];
        int slow = 0;
        for (int mission = 1; mission <= CGame.LEVELCOUNT; mission++)
        {
            double load = missions[$"load{mission}"];
            // Exactly 250 ms still counts as within the goal. The printed texts spell out 250
            // themselves, so they must change together with the constant.
            if (load > MissionLoadGoalMs)
                slow++;
            Console.WriteLine($"  mission {mission,2} scene: loaded to its first frame in {load,6:F1} ms{(load > MissionLoadGoalMs ? " (over 250 ms)" : "")}; standing frame {missions[$"standing{mission}"],6:F2} ms = {missions[$"standing{mission}"] / standing1:F2} of mission 1");
        }
        Console.WriteLine(slow == 0 ? "every mission scene loads within 250 ms" : $"{slow} mission scenes load in over 250 ms");
    }

    static void Growth(Dictionary<string, double> figures)
    {
        Dictionary<string, double> g = ChildRun.Part("growth", GrowthRounds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (int f in GrowthParts.Factors)
            Console.WriteLine($"  {f}x mission 1 ({g[$"objects{f}"]:F0} objects in the file): load {g[$"loadMs{f}"],7:F1} ms, frame {g[$"frameUs{f}"],7:F1} us, managed memory {g[$"heapMiB{f}"],6:F1} MiB");
        // GrowthParts.Factors must keep 1 and 8, whose keys are read here.
        double load = g["loadMs8"] / g["loadMs1"], frame = g["frameUs8"] / g["frameUs1"], memory = g["heapMiB8"] / g["heapMiB1"];
        // The worst of the three stands for all: 5.2, 7.1 and 3.0 give 7.1.
        figures["growth"] = Figures.Round(Math.Max(load, Math.Max(frame, memory)), 2);
        // Comes from a single load, not a median over rounds.
        figures["bigSceneLoadMs"] = Figures.Round(g["bigLoadMs"], 1);
        Console.WriteLine($"growth from 1x to 8x: load {load:F2}, frame {frame:F2}, memory {memory:F2} times (the largest is the figure; in proportion is 8 at most)");
        Console.WriteLine($"mission 1 with {GrowthParts.BigSceneCopies:N0} copied objects ({g["bigObjects"]:F0} in the file): loaded in {figures["bigSceneLoadMs"]} ms (goal 2,000)");
    }

    /// <summary>
    /// Keeps the first three fields, the averages over 1, 5 and 15 minutes. A system without
    /// /proc/loadavg gets "unknown" instead of an error.
    /// </summary>
    static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
}
