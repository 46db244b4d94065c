using Rotavek.Engine;
using Rotavek.Fault.Tests.Harness;

namespace Rotavek.Fault.Tests;

/// <summary>
/// A data folder on a disk with no block left (a small tmpfs, filled). The game plays on: a log
/// line that needs a new block is given up with one warning, a save that cannot be made keeps the
/// old one, a crash report that cannot be written is said on the console.
/// </summary>
public sealed class FullDiskFaults
{
    const int DiskKilobytes = 512;

    [FullDiskFact]
    public void FullDisk_TheRecordedWinPlaysOn_AndTheOldSaveStays()
    {
        using SmallDisk disk = SmallDisk.Make(DiskKilobytes);
        string data = Path.Combine(disk.Path, "data");
        Assert.Equal(0, GameRun.Run(PlayedFolder.StartArgs(data)).exitCode);
        // The log file ends a few bytes short of a block: the next lines need a new one.
        string log = Directory.GetFiles(Path.Combine(data, "logs"), "rotavek-*.log").Single();
        File.WriteAllText(log, new string('x', 2 * 4096 - 8));
        byte[] saved = File.ReadAllBytes(Path.Combine(data, PlayedFolder.Prefs));
        disk.Fill();

        GameRun.Outcome run = GameRun.Run(["--headless", "--scene", "2", "--input-script", Repo.MissionOneFlight, "--report", "--data-dir", data], timeoutSeconds: 90);

        Assert.True(run.exitCode == 0 && run.report != null && run.report.Contains("\"state\":\"success\""), run.ToString());
        Assert.Contains("cannot be written", run.stderr);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, PlayedFolder.Prefs)));
        Assert.Empty(Directory.GetFiles(Path.Combine(data, "logs"), "crash-*"));
    }

    [FullDiskFact]
    public void FullDisk_DamagedPreferencesAreStillKeptAside()
    {
        using SmallDisk disk = SmallDisk.Make(DiskKilobytes);
        string data = Path.Combine(disk.Path, "data");
        Assert.Equal(0, GameRun.Run(PlayedFolder.StartArgs(data)).exitCode);
        File.WriteAllText(Path.Combine(data, PlayedFolder.Prefs), "GARBAGE");
        disk.Fill();

        GameRun.Outcome run = GameRun.Run(PlayedFolder.StartArgs(data));

        Assert.True(run.exitCode == 0 && run.report != null, run.ToString());
        string kept = Assert.Single(Directory.GetFiles(data, PlayedFolder.Prefs + ".damaged-*"));
        Assert.Equal("GARBAGE", File.ReadAllText(kept));
    }

    [FullDiskFact]
    public void FullDisk_ACrashReportThatCannotBeWritten_IsSaidAndLeavesNoEmptyReport()
    {
        using SmallDisk disk = SmallDisk.Make(DiskKilobytes);
        string data = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        disk.Fill();
        var errors = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        Log.LineWritten += Listen;
        try
        {
            using var host = new HeadlessHost(new HostOptions { headless = true, dataDir = data });

            string? report = CrashReport.Write(new InvalidOperationException("rotor fell off"));

            Assert.Null(report);
            Assert.Contains(errors, line => line.StartsWith("The crash report could not be written", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(Path.Combine(data, "logs"), "crash-*"));
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
    }
}
