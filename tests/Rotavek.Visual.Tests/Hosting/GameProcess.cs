using System.Diagnostics;

namespace Rotavek.Visual.Tests.Hosting;

/// <summary>Runs the built game program as a player would start it, and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int exitCode, string stdout, string stderr);

    public static string Program => Path.Combine(AppContext.BaseDirectory, "Rotavek.dll");

    /// <param name="display">A display to use instead of the test run's own (with withDisplay).</param>
    public static Outcome Run(IEnumerable<string> args, bool withDisplay = true, int timeoutSeconds = 120, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Program);
        foreach (string a in args)
            start.ArgumentList.Add(a);
        if (withDisplay && display != null)
            start.Environment["DISPLAY"] = display;
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using Process p = System.Diagnostics.Process.Start(start)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeoutSeconds} s: {string.Join(' ', args)}");
        }
        return new Outcome(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Window tests need a display; say how to get one instead of failing obscurely.</summary>
    public static void RequireDisplay() =>
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window tests need a display: run them through tools/test.sh, which starts Xvfb.");
}
