using System.Diagnostics;
using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>--headless: the real game loop with no window, at a fixed frame length, as fast as it goes.</summary>
internal static class HeadlessRun
{
    public static int Run(HostOptions options)
    {
        if (options.screenshot != null)
            ConsoleText.Error("--screenshot needs a window; it is ignored with --headless.");
        if (options.frames == null && options.seconds == null && options.inputScript == null && options.tape == null)
            ConsoleText.Error("Running headless with no end: stop it with Ctrl+C, or give --frames, --seconds, --input-script or --replay.");
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(options with { dataDir = options.dataDir ?? DefaultDataDir() });
        if (options.inputScript != null)
            InputScript.Load(options.inputScript, host.input);
        RunStart.Announce(options);
        RunStart.LoadFirstScene(options);
        var limits = new RunLimits(options);
        while (!limits.Reached(host.frames, host.seconds))
            host.RunFrame();
        return RunStart.PrintReport(options, host.frames, host.seconds, clock.Elapsed.TotalSeconds);
    }

    // A headless run of the game keeps the player's own settings folder unless told otherwise.
    static string DefaultDataDir() => DataFolder.Path;
}
