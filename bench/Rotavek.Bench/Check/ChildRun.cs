using System.Diagnostics;
using System.Text.Json;

namespace Rotavek.Bench.Check;

/// <summary>
/// Runs a part of the check in a process of its own (windows, memory peaks and starts need a fresh
/// process each) and reads the JSON line it ends with.
/// </summary>
internal static class ChildRun
{
    /// <summary>This bench again with "check-part" and the part's arguments; answers the part's figures.</summary>
    public static Dictionary<string, double> Part(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("check-part");
        foreach (string a in args)
            start.ArgumentList.Add(a);
        using Process child = Process.Start(start)!;
        Task<string> errors = child.StandardError.ReadToEndAsync();
        string? last = null;
        while (child.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith('{'))
                last = line;
        child.WaitForExit();
        if (child.ExitCode != 0 || last == null)
            throw new InvalidOperationException($"check part {string.Join(' ', args)} failed (exit {child.ExitCode}): {errors.Result}");
        return JsonSerializer.Deserialize<Dictionary<string, double>>(last)!;
    }

    /// <summary>Milliseconds from starting a program to its first line on standard output that starts with <paramref name="marker"/>.</summary>
    public static double MillisecondsToLine(string program, string marker, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
            start.ArgumentList.Add(a);
        long began = Stopwatch.GetTimestamp();
        using Process child = Process.Start(start)!;
        Task<string> errors = child.StandardError.ReadToEndAsync();
        double? seen = null;
        while (child.StandardOutput.ReadLine() is { } line)
            if (seen == null && line.StartsWith(marker, StringComparison.Ordinal))
                seen = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        child.WaitForExit();
        return seen ?? throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} never printed a line starting with {marker} (exit {child.ExitCode}): {errors.Result}");
    }
}
