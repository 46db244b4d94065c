using System.Runtime.InteropServices;

namespace Rotavek.Engine;

/// <summary>
/// What happens when an exception escapes the game: a crash report (version, OS, runtime,
/// stack) is written next to the logs, preferences are saved, and the process ends non-zero.
/// </summary>
public static class CrashReport
{
    public const int ExitCode = 70;

    /// <summary>Work to do before exit, after the preferences are saved. Each runs even when another fails.</summary>
    public static event Action? beforeExit;

    /// <summary>Catches exceptions on other threads too; the main loop reports its own through Write.</summary>
    public static void Install()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex)
                Write(ex);
        };
    }

    /// <summary>
    /// Writes the report and runs the exit work; answers the report's path, or null when it could
    /// not be written: then the console says so and shows the report itself, and no empty or
    /// half-written report is left behind.
    /// </summary>
    public static string? Write(Exception exception)
    {
        string report = Describe(exception);
        string? path = null;
        try
        {
            string folder = Path.Combine(DataFolder.Path, "logs");
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, $"crash-{DateTime.Now:yyyy-MM-dd_HH-mm-ss}-{Environment.ProcessId}.txt");
            File.WriteAllText(path, report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The crash report could not be written{(path != null ? $" to {path}" : "")}: {e.Message}");
            RemoveTorn(path);
            ConsoleText.Error(report);
            path = null;
        }
        Log.Error($"Rotavek stopped on an unexpected error: {exception.GetType().Name}: {exception.Message}");
        RunExitWork();
        ConsoleText.Error(path != null
            ? $"Rotavek stopped on an unexpected error. The crash report is at {path}"
            : "Rotavek stopped on an unexpected error.");
        return path;
    }

    static void RemoveTorn(string? path)
    {
        if (path == null)
            return;
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The unfinished crash report {path} could not be removed: {e.Message}");
        }
    }

    public static string Describe(Exception exception) =>
        $"""
        Rotavek crash report
        time: {DateTime.Now:O}
        version: {Application.version}
        os: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})
        runtime: {RuntimeInformation.FrameworkDescription}
        scene: {SafeSceneName()}
        frame: {SafeFrame()}

        {exception}
        """;

    static void RunExitWork()
    {
        var work = new List<Action> { PlayerPrefs.Save };
        if (beforeExit != null)
            work.AddRange(beforeExit.GetInvocationList().Cast<Action>());
        foreach (Action step in work)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                // The process is already going down on another error: report this one and go on.
                ConsoleText.Error($"While closing after a crash: {e.Message}");
            }
        }
    }

    static string SafeSceneName() => SceneManager.GetActiveScene().ToString();
    static int SafeFrame() => Time.frameCount;
}
