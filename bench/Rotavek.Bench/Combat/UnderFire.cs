using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Bench.Combat;

/// <summary>
/// What the combat benchmarks share: a mission started headless for a player with everything
/// unlocked, frames flown with the helicopter kept whole so the fight goes on, phases measured in
/// processor time (the machine is shared, so a busy neighbour must not count as the game's cost),
/// and where a frame's time goes.
/// </summary>
internal static class UnderFire
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static HeadlessHost Start(int mission)
    {
        Environment.CurrentDirectory = Flight.MissionFlight.RepoRoot();
        Log.FileEnabled = false;
        var options = new HostOptions
        {
            headless = true, scene = (int)Mission.GetMission(mission)!.AppLevel, frameSeconds = FrameSeconds, logLevel = LogLevel.Warning,
            gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = 25 },
        };
        var host = new HeadlessHost(options);
        GameBootstrap.StartFirstScene(options);
        Log.SetMinimumLevel(LogLevel.Warning);
        return host;
    }

    public static void Frames(HeadlessHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            CGame.gameManager!.LoadToMaxHealth();
            host.RunFrame();
        }
    }

    /// <summary>Milliseconds of processor time a frame takes over <paramref name="frames"/> frames, and the bytes they allocated.</summary>
    public static (double ms, long bytes) Measure(HeadlessHost host, int frames)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        TimeSpan start = Environment.CpuUsage.TotalTime;
        Frames(host, frames);
        double ms = (Environment.CpuUsage.TotalTime - start).TotalMilliseconds / frames;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>Prints under <paramref name="title"/> where the time of <paramref name="frames"/> frames goes.</summary>
    public static void PrintProfile(string title, int frames)
    {
        var profile = new Flight.FrameProfile();
        for (int i = 0; i < frames; i++)
        {
            CGame.gameManager!.LoadToMaxHealth();
            profile.RunFrame(FrameSeconds);
        }
        Console.WriteLine(title);
        profile.Print(frames, Console.Out);
    }

    public static float GroundY(float x, float z) =>
        Engine.Physics.Raycast(new Vector3(x, 200f, z), -Vector3.UnitY, out RaycastHit hit, 400f, Layers.GroundMask) ? hit.point.Y : 0f;
}
