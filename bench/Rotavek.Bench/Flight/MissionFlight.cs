using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Bench.Flight;

/// <summary>
/// The flight the flight benchmarks replay: the recorded win of mission 1
/// (tests/flights/mission1.input: the hangar, both soldier pick-ups and the safe zone), for 60 s
/// of game time at 60 frames a second; the other recorded missions fly the same way.
/// </summary>
internal static class MissionFlight
{
    public const int Frames = 3600;
    public const double FrameSeconds = 1.0 / 60.0;
    public const int MissionScene = 2;

    public static HostOptions Options(int width = 1280, int height = 720, int mission = 1) =>
        new() { headless = true, scene = MissionScene + mission - 1, width = width, height = height, frameSeconds = FrameSeconds, logLevel = LogLevel.Warning };

    /// <summary>The recorded flight of a mission, or null when none was recorded.</summary>
    public static string? Recording(int mission)
    {
        string file = Path.Combine(RepoRoot(), "tests", "flights", $"mission{mission}.input");
        return File.Exists(file) ? file : null;
    }

    /// <summary>Loads the host's mission in its fresh run and puts the mission's recorded flight (if any) on its input timeline.</summary>
    public static void Start(HeadlessHost host)
    {
        Log.SetMinimumLevel(LogLevel.Warning);
        if (Recording(host.options.scene!.Value - MissionScene + 1) is { } flight)
            InputScript.Load(flight, host.input);
        GameBootstrap.StartFirstScene(host.options);
    }

    /// <summary>Where the helicopter ended up, to show the run really flew.</summary>
    public static string Where()
    {
        GameManager? gm = CGame.gameManager;
        Helicopter? heli = gm?.helicopter;
        if (gm == null || heli == null)
            return "no helicopter";
        Vector3 p = heli.transform.position;
        return $"mission {gm.State}, helicopter {(gm.isHeliAlive ? "flying" : "down")} at x {p.X:0.0}, y {p.Y:0.0}";
    }

    /// <summary>
    /// Readies a benchmark that opens a window: false, having said why, when there is no display
    /// to open it on; else works from the repository's root with no log file.
    /// </summary>
    public static bool WindowBenchReady()
    {
        if (Rotavek.Desktop.Rendering.RenderWindow.Unavailable() is { } reason)
        {
            Console.Error.WriteLine(reason);
            return false;
        }
        Environment.CurrentDirectory = RepoRoot();
        Log.FileEnabled = false;
        return true;
    }

    public static string RepoRoot()
    {
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Rotavek.slnx")))
                return dir;
        return Environment.CurrentDirectory;
    }
}
