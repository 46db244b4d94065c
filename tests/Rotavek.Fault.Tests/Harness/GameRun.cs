using System.Diagnostics;

namespace Rotavek.Fault.Tests.Harness;

/// <summary>Runs the built game program as a player would start it, bounded in time, and collects what it printed.</summary>
static class GameRun
{
    public sealed record Outcome(int exitCode, string stdout, string stderr, double seconds, bool timedOut)
    {
        public string all => stdout + stderr;

        /// <summary>The JSON report line of a --report run, or null.</summary>
        public string? report => stdout.Split('\n').LastOrDefault(line => line.StartsWith('{'));

        public override string ToString() =>
            $"exit {exitCode}{(timedOut ? " (killed: it did not end in time)" : "")} after {seconds:F1} s\n--- stdout\n{Tail(stdout)}\n--- stderr\n{Tail(stderr)}";

        static string Tail(string text) => text.Length <= 3000 ? text : "..." + text[^3000..];
    }

    public static string Program => Path.Combine(AppContext.BaseDirectory, "Rotavek.dll");

    /// <summary>The game's exit code for an unexpected error; no hostile input may end a run with it.</summary>
    public const int CrashExit = 70;

    /// <summary>Runs the game headless with no display; content, when given, replaces the content folder.</summary>
    public static Outcome Run(IEnumerable<string> args, int timeoutSeconds = 60, string? content = null, Action<Process>? whileRunning = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        start.ArgumentList.Add(Program);
        foreach (string a in args)
            start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("ROTAVEK_DATA_DIR");
        if (content != null)
            start.Environment["ROTAVEK_CONTENT_DIR"] = content;
        var clock = Stopwatch.StartNew();
        using Process p = System.Diagnostics.Process.Start(start)!;
        p.StandardInput.Close();
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p);
        bool ended = p.WaitForExit(timeoutSeconds * 1000);
        if (!ended)
            p.Kill(entireProcessTree: true);
        p.WaitForExit();
        return new Outcome(ended ? p.ExitCode : -1, stdout.Result, stderr.Result, clock.Elapsed.TotalSeconds, !ended);
    }

    /// <summary>Several runs at once (each its own process), outcomes in the order given.</summary>
    public static Outcome[] RunAll(IReadOnlyList<Func<Outcome>> runs) =>
        runs.AsParallel().AsOrdered().WithDegreeOfParallelism(Math.Clamp(Environment.ProcessorCount / 2, 2, 8)).Select(run => run()).ToArray();
}
