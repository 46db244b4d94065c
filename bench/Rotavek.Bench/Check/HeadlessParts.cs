using System.Diagnostics;
using Rotavek.Bench.Flight;
using Rotavek.Engine;

namespace Rotavek.Bench.Check;

/// <summary>
/// Mission 1's recorded flight headless, as fast as the loop goes, and straight after it Jitter's
/// own step of the same world (the game's bodies, nothing of the engine around it): the baseline
/// the headless frame is held against. Also the bytes allocated a frame in steady flight: from
/// take-off to the frame before the win (the winning frame saves the progress and builds the
/// result screens, once, not every frame).
/// </summary>
internal static class HeadlessParts
{
    const int SteadyFrom = 600;
    const int BareSteps = 2000;

    public static Dictionary<string, double> Round()
    {
        Environment.CurrentDirectory = MissionFlight.RepoRoot();
        Log.FileEnabled = false;
        // The first flight in a process compiles the code; the second shows the frames' own cost.
        using (var first = new HeadlessHost(MissionFlight.Options()))
        {
            MissionFlight.Start(first);
            first.RunFrames(MissionFlight.Frames);
        }
        using var host = new HeadlessHost(MissionFlight.Options());
        MissionFlight.Start(host);
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(SteadyFrom);
        // The frame that wins is not steady flight: it saves the progress and opens the result popup.
        // Counted on the game's thread, where every frame runs (the physics steps it alone at this size).
        long bytes = 0;
        int steady = 0;
        while (steady < MissionFlight.Frames - SteadyFrom && CGame.gameManager?.State == GameManager.eState.inprogress)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            steady++;
            if (CGame.gameManager?.State == GameManager.eState.inprogress)
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        host.RunFrames(MissionFlight.Frames - SteadyFrom - steady);
        double frameMicroseconds = Stopwatch.GetElapsedTime(start).TotalMicroseconds / MissionFlight.Frames;
        if (CGame.gameManager?.State != GameManager.eState.success)
            throw new InvalidOperationException($"mission 1's recorded flight no longer wins ({MissionFlight.Where()})");

        Jitter2.World world = PhysicsWorld.Current.world;
        float step = Time.fixedDeltaTime;
        for (int i = 0; i < 100; i++)
            world.Step(step, multiThread: false);
        long bareStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < BareSteps; i++)
            world.Step(step, multiThread: false);
        double bareMicroseconds = Stopwatch.GetElapsedTime(bareStart).TotalMicroseconds / BareSteps;
        return new()
        {
            ["frameUs"] = frameMicroseconds,
            ["bareStepUs"] = bareMicroseconds,
            ["bytesPerFrame"] = (double)bytes / Math.Max(steady, 1),
        };
    }
}
