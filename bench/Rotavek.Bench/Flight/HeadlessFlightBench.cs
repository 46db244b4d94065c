using System.Diagnostics;
using Rotavek.Engine;

namespace Rotavek.Bench.Flight;

/// <summary>
/// Mission 1 flown headless for 60 s of game time, as fast as the loop goes. Prints frames per
/// second and how many times faster than real time each run was (the goal is 100 times, 6,000
/// frames/s), then one profiled run with the time per frame of each step of the frame.
/// </summary>
internal static class HeadlessFlightBench
{
    const double Goal = 100.0;
    static long s_bytesPerFrame;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 5;
        Environment.CurrentDirectory = MissionFlight.RepoRoot();
        Log.FileEnabled = false;

        // The first flight in the process pays for compiling the code and building the content,
        // as a --headless run of the game does; the runs after it show the frames' own cost.
        long coldStart = Stopwatch.GetTimestamp();
        double coldFrames = Fly(out _, out _);
        double coldWhole = Stopwatch.GetElapsedTime(coldStart).TotalSeconds;
        Console.WriteLine($"first flight in the process: {coldWhole - coldFrames:F2} s to load, {MissionFlight.Frames / coldFrames:F0} frames/s, {MissionFlight.Frames / coldWhole:F0} frames/s with the load");
        var fps = new double[runs];
        ulong plainHash = 0;
        for (int i = 0; i < runs; i++)
        {
            double seconds = Fly(out plainHash, out string where);
            fps[i] = MissionFlight.Frames / seconds;
            Console.WriteLine($"run {i + 1}: {fps[i],8:F0} frames/s, {fps[i] * MissionFlight.FrameSeconds,6:F1} x real time ({where}, world {plainHash:x16})");
        }
        Array.Sort(fps);
        double median = fps[runs / 2];
        Console.WriteLine($"median {median:F0} frames/s = {median * MissionFlight.FrameSeconds:F1} x real time (goal {Goal:F0} x); {s_bytesPerFrame:N0} bytes allocated a frame");

        var profile = new FrameProfile(byScript: true);
        ulong profiledHash = Fly(profile);
        profile.Print(MissionFlight.Frames, Console.Out);
        if (profiledHash != plainHash)
        {
            Console.Error.WriteLine($"The profiled frame no longer matches the engine loop: world {profiledHash:x16}, plain run {plainHash:x16}.");
            return 1;
        }
        return 0;
    }

    /// <summary>One whole flight; returns the wall seconds of its frames (the scene load excluded).</summary>
    static double Fly(out ulong hash, out string where)
    {
        using var host = new HeadlessHost(MissionFlight.Options());
        MissionFlight.Start(host);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(MissionFlight.Frames);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        s_bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MissionFlight.Frames;
        hash = WorldHash.Compute();
        where = MissionFlight.Where();
        return seconds;
    }

    static ulong Fly(FrameProfile profile)
    {
        using var host = new HeadlessHost(MissionFlight.Options());
        MissionFlight.Start(host);
        for (int i = 0; i < MissionFlight.Frames; i++)
            profile.RunFrame(MissionFlight.FrameSeconds);
        return WorldHash.Compute();
    }
}
