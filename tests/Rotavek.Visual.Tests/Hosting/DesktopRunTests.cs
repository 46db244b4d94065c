using System.Numerics;
using System.Text.Json;
using Rotavek.Engine;

namespace Rotavek.Visual.Tests.Hosting;

public class DesktopRunTests
{
    readonly string _dataDir = Directory.CreateTempSubdirectory("rotavek-visual-").FullName;

    [Fact]
    public void Window_RunsForTheGivenSeconds_SavesTheScreenshotExactlyThere_AndReports()
    {
        GameProcess.RequireDisplay();
        string shot = Path.Combine(_dataDir, "shots", "mission1.png");
        GameProcess.Outcome run = GameProcess.Run(new[] { "--scene", "2", "--seconds", "1", "--screenshot", shot, "--report", "--data-dir", _dataDir });
        Assert.True(run.exitCode == 0, run.stderr);
        Assert.True(File.Exists(shot), $"no screenshot at {shot}");
        byte[] png = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        string reportLine = run.stdout.Split('\n').Last(l => l.StartsWith('{'));
        using JsonDocument report = JsonDocument.Parse(reportLine);
        // More than the one frame of the shot; how many a second gives depends on the machine's load.
        Assert.True(report.RootElement.GetProperty("frames").GetInt32() > 1);
        Assert.InRange(report.RootElement.GetProperty("seconds").GetDouble(), 0.9, 5.0);
        Assert.True(Directory.GetFiles(Path.Combine(_dataDir, "logs"), "rotavek-*.log").Length == 1);
    }

    /// <summary>
    /// A window start leaves the profile of what it compiled in the data folder, and the next
    /// start, which compiles from it on spare cores, comes up and reports as the first did.
    /// </summary>
    [Fact]
    public void WindowStart_LeavesItsCompileProfile_AndTheNextStartRunsOnIt()
    {
        GameProcess.RequireDisplay();
        string[] args = { "--frames", "2", "--report", "--data-dir", _dataDir };
        GameProcess.Outcome first = GameProcess.Run(args);
        Assert.True(first.exitCode == 0, first.stderr);
        var profile = new FileInfo(Path.Combine(_dataDir, Rotavek.Desktop.StartupProfile.FileName));
        Assert.True(profile.Exists && profile.Length > 0, $"no profile at {profile.FullName}");
        GameProcess.Outcome second = GameProcess.Run(args);
        Assert.True(second.exitCode == 0, second.stderr);
        using JsonDocument report = JsonDocument.Parse(second.stdout.Split('\n').Last(l => l.StartsWith('{')));
        Assert.Equal(2, report.RootElement.GetProperty("frames").GetInt32());
    }

    /// <summary>
    /// A click whose press and release reach the window between two frames, as a touchpad tap
    /// does, still presses the menu's TUTORIAL button: the run ends in the tutorial's scene.
    /// </summary>
    [Fact]
    public void QuickClick_OnTutorial_OpensTheTutorial()
    {
        GameProcess.RequireDisplay();
        Vector2 button = TutorialButtonPixels();
        Task<GameProcess.Outcome> run = Task.Run(() => GameProcess.Run(new[] { "--scene", "0", "--seconds", "9", "--report", "--data-dir", _dataDir }));
        // Past the start-up: the menu is on screen by then.
        Thread.Sleep(5000);
        FakePointer.QuickClick((int)button.X, 720 - (int)button.Y);
        GameProcess.Outcome outcome = run.Result;

        Assert.True(outcome.exitCode == 0, outcome.stderr);
        using JsonDocument report = JsonDocument.Parse(outcome.stdout.Split('\n').Last(l => l.StartsWith('{')));
        Assert.Equal(1, report.RootElement.GetProperty("scene").GetInt32());
    }

    /// <summary>The centre of the main menu's TUTORIAL button in window pixels (from the bottom-left) of a 1280x720 window.</summary>
    static Vector2 TutorialButtonPixels()
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = 0, width = 1280, height = 720 });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(10);
        Vector3 gui = ((MainMenuGUI)CGame.menuLayer!.openScreen!).btn_tutorial!.transform.position;
        return GuiSpace.ToScreenPixels(new Vector2(gui.X, gui.Y));
    }

    [Fact]
    public void NoDisplay_ExitsOneWithAClearMessage()
    {
        GameProcess.Outcome run = GameProcess.Run(new[] { "--seconds", "1", "--data-dir", _dataDir }, withDisplay: false);
        Assert.Equal(1, run.exitCode);
        Assert.Contains("needs a display", run.stderr);
    }

    /// <summary>A display that is named but does not answer: a clear message, not a crash of the window library.</summary>
    [Fact]
    public void DisplayThatRefuses_ExitsOneWithAClearMessage()
    {
        GameProcess.Outcome run = GameProcess.Run(new[] { "--seconds", "1", "--data-dir", _dataDir }, display: ":87");
        Assert.Equal(1, run.exitCode);
        Assert.Contains("could not open its window on display :87", run.stderr);
    }

    [Theory]
    [InlineData(2, "--unknown-flag")]
    [InlineData(2, "--scene", "30")]
    [InlineData(1, "--headless", "--frames", "2", "--scene-file", "/no/such/scene.json")]
    [InlineData(2, "--headless", "--frames", "2", "--input-script", "/no/such/flight.input")]
    public void BadStart_ExitsNonZeroWithAMessage(int exitCode, params string[] args)
    {
        GameProcess.Outcome run = GameProcess.Run(args.Append("--data-dir").Append(_dataDir), withDisplay: false);
        Assert.Equal(exitCode, run.exitCode);
        Assert.False(string.IsNullOrWhiteSpace(run.stderr));
    }

    /// <summary>A headless run with nothing to end it says at once how it stops.</summary>
    [Fact]
    public void Headless_WithNoEnd_SaysHowItStops()
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in new[] { GameProcess.Program, "--headless", "--data-dir", _dataDir })
            start.ArgumentList.Add(a);
        using var game = System.Diagnostics.Process.Start(start)!;
        try
        {
            Task<string?> first = game.StandardError.ReadLineAsync();
            Assert.True(first.Wait(30_000), "the run said nothing on its error stream");
            Assert.Contains("stop it with Ctrl+C, or give --frames, --seconds, --input-script or --replay", first.Result);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void Headless_RunsTheGivenFrames_AndReportsJson()
    {
        GameProcess.Outcome run = GameProcess.Run(new[] { "--headless", "--scene", "3", "--frames", "300", "--report", "--data-dir", _dataDir }, withDisplay: false);
        Assert.True(run.exitCode == 0, run.stderr);
        using JsonDocument report = JsonDocument.Parse(run.stdout.Trim().Split('\n').Last());
        Assert.Equal(300, report.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(5.0, report.RootElement.GetProperty("seconds").GetDouble(), 3);
    }

    /// <summary>The recorded mission 1 win, replayed by the real program: it ends by itself at the result.</summary>
    [Fact]
    public void Headless_RecordedMissionOneFlight_WinsAndEndsAtTheResult()
    {
        string flight = Path.Combine(ReviewShots.RepoRoot, "tests", "flights", "mission1.input");
        GameProcess.Outcome run = GameProcess.Run(new[] { "--headless", "--scene", "2", "--input-script", flight, "--report", "--data-dir", _dataDir }, withDisplay: false);
        Assert.True(run.exitCode == 0, run.stderr);
        using JsonDocument report = JsonDocument.Parse(run.stdout.Trim().Split('\n').Last());
        JsonElement r = report.RootElement;
        Assert.Equal(2, r.GetProperty("scene").GetInt32());
        Assert.Equal("success", r.GetProperty("state").GetString());
        Assert.Equal(4, r.GetProperty("saved").GetInt32());
        Assert.InRange(r.GetProperty("elapsedTime").GetDouble(), 1, 60);
        // Over about a second after the win: the result popup opens one second after it.
        Assert.InRange(r.GetProperty("seconds").GetDouble() - r.GetProperty("elapsedTime").GetDouble(), 1, 3);
        Assert.Equal("none", r.GetProperty("deathType").GetString());
        Assert.Equal(2, r.GetProperty("actLevel").GetInt32());
    }
}
