using BenchmarkDotNet.Running;

namespace Rotavek.Bench.Audio;

/// <summary>Runs the sound benchmarks and states the figure that matters: share of one core.</summary>
public static class AudioBench
{
    public static int Run(string[] args)
    {
        var summary = BenchmarkRunner.Run<MixerBenchmark>(args: args);
        foreach (var report in summary.Reports)
        {
            if (report.ResultStatistics == null)
                continue;
            double share = report.ResultStatistics.Mean / 1e9 * 100.0;
            Console.WriteLine($"32 instances, {report.BenchmarkCase.Parameters.DisplayInfo}: {share:0.00} % of one core per second of sound");
        }
        return summary.HasCriticalValidationErrors ? 1 : 0;
    }
}
