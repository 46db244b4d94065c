using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>What both hosts do before the first frame: logging, the random source, the first scene.</summary>
internal static class RunStart
{
    /// <summary>Applies the run's settings and says where its files are: the first lines of every log.</summary>
    public static void Announce(HostOptions options)
    {
        Log.SetMinimumLevel(options.logLevel);
        Application.platform = options.platform;
        Rng.Reset(options.randomStart);
        string? logFile = Log.OpenFile();
        Log.Info($"Rotavek {Application.version}; data folder {DataFolder.Path}; log file {logFile ?? "(none)"}");
    }

    public static void LoadFirstScene(HostOptions options) => GameBootstrap.StartFirstScene(options);

    /// <summary>Prints the report line when asked for; answers the run's exit code: 1 when the output refused the report.</summary>
    public static int PrintReport(HostOptions options, int frames, double seconds, double wallSeconds)
    {
        if (!options.report || ConsoleText.Out(RunReport.Build(frames, seconds, wallSeconds)))
            return 0;
        Log.Error("The run's report could not be printed: the standard output refused it.");
        return 1;
    }
}
