using System.Text.Json;

namespace Rotavek.Bench.Check;

/// <summary>Medians, the process's peak memory, and the one-line JSON answers the check's own child runs give.</summary>
internal static class Figures
{
    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        int half = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2.0;
    }

    /// <summary>The process's peak resident memory so far (VmHWM), in MiB.</summary>
    public static double PeakRssMiB()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim()) / 1024.0;
        throw new InvalidOperationException("/proc/self/status has no VmHWM line");
    }

    /// <summary>Writes a child run's answer: the last line of its output.</summary>
    public static void Answer(Dictionary<string, double> values) => Console.WriteLine(JsonSerializer.Serialize(values));

    public static double Round(double value, int digits) => Math.Round(value, digits, MidpointRounding.AwayFromZero);
}
