/*
 * Runs the game program as a separate process for each step and judges it by exit code, error text
 * and the files it leaves. The success path wins mission 1 in folder A, backs it up to C, restores
 * into B and then starts the game on B to read the level back. The refusal cases run one command
 * each against a data folder D that does not exist beforehand. All folders lie under one temporary
 * root, removed after each test.
 */
using System.Text.Json;

namespace Rotavek.Visual.Tests.Hosting;

/// <summary>--backup and --restore as a player's script runs them, on the progress of a real mission 1 win.</summary>
public sealed class CloudCommandTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("rotavek-cloud-cli").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    string Dir(string name) => Path.Combine(_root, name);

    static string Flight
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Rotavek.slnx")))
                    return Path.Combine(dir.FullName, "tests", "flights", "mission1.input");
            throw new DirectoryNotFoundException("The repository root (Rotavek.slnx) was not found above the test folder.");
        }
    }

    /// <summary>
    /// The report is the last line of output. Trimming comes first, since a closing newline would
    /// make the last piece empty.
    /// </summary>
    static int ActLevelOf(GameProcess.Outcome run) =>
        JsonDocument.Parse(run.stdout.Trim().Split('\n')[^1]).RootElement.GetProperty("actLevel").GetInt32();

    [Fact]
    public void TheMissionOneWin_BackedUpFromOneFolder_RestoresIntoAFreshOne_AndTheSourceIsUnchanged()
    {
        GameProcess.Outcome won = GameProcess.Run(["--headless", "--scene", "2", "--data-dir", Dir("A"), "--input-script", Flight, "--report"], withDisplay: false);
        Assert.Equal(2, ActLevelOf(won));
        // Taken before the backup, so the comparison at the end covers both the backup and the
        // restore.
        string prefsOfA = File.ReadAllText(Path.Combine(Dir("A"), "prefs.json"));

        GameProcess.Outcome backup = GameProcess.Run(["--backup", "--data-dir", Dir("A"), "--cloud-dir", Dir("C")], withDisplay: false);
        Assert.True(backup.exitCode == 0, backup.stderr);
        Assert.Single(Directory.GetFiles(Dir("C"), "*.save"));

        GameProcess.Outcome restore = GameProcess.Run(["--restore", "latest", "--data-dir", Dir("B"), "--cloud-dir", Dir("C")], withDisplay: false);
        Assert.True(restore.exitCode == 0, restore.stderr);
        GameProcess.Outcome onB = GameProcess.Run(["--headless", "--data-dir", Dir("B"), "--frames", "5", "--report"], withDisplay: false);
        Assert.Equal(2, ActLevelOf(onB));
        Assert.Equal(prefsOfA, File.ReadAllText(Path.Combine(Dir("A"), "prefs.json")));
    }

    /// <summary>
    /// In these rows, exit code 2 goes with a missing cloud folder or clashing options, and 1 with
    /// a restore whose named backup cannot be used. "C" stands for a folder under the test's root,
    /// which static data cannot know.
    /// </summary>
    public static TheoryData<string[], int, string> Refusals => new()
    {
        { ["--backup"], 2, "No cloud folder is set" },
        { ["--restore", "latest"], 2, "No cloud folder is set" },
        { ["--backup", "--restore", "latest", "--cloud-dir", "C"], 2, "cannot be used together" },
        { ["--restore", "../../etc/passwd", "--cloud-dir", "C"], 1, "is not a backup name" },
        { ["--restore", "latest", "--cloud-dir", "C"], 1, "no sound backup" },
        { ["--restore", "1797843600", "--cloud-dir", "C"], 1, "progress is unchanged" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ATaskThatCannotBeDone_SaysWhy_ExitsNonZero_AndWritesNoProgress(string[] task, int exitCode, string why)
    {
        // Only an argument that is exactly "C" becomes the real path. Nothing creates that folder
        // here, so "latest" has no backup to find.
        string[] args = [.. task.Select(a => a == "C" ? Dir("C") : a), "--data-dir", Dir("D")];
        GameProcess.Outcome run = GameProcess.Run(args, withDisplay: false);

        Assert.Equal(exitCode, run.exitCode);
        Assert.Contains(why, run.stderr);
        // A refused command may never create D, and listing a missing folder would throw, so its
        // absence counts as no files.
        Assert.Empty(Directory.Exists(Dir("D")) ? Directory.GetFiles(Dir("D"), "saveData.replaced-*") : []);
    }
}
