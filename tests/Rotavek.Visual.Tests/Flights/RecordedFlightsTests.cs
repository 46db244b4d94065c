using System.Text.Json;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Flights;

/// <summary>
/// Every recorded mission flight in tests/flights, replayed headless as a player arriving at its
/// mission: it must win with every target delivered, within the gold time and in no less than
/// half of it (a much faster win means the mission is too small for its row of the table).
/// The flights run as separate game processes at the same time, so the suite stays fast.
/// </summary>
public class RecordedFlightsTests
{
    static string FlightsFolder => Path.Combine(RepoRoot(), "tests", "flights");

    public static IEnumerable<int> RecordedMissions() =>
        Directory.GetFiles(FlightsFolder, "mission*.input")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["mission".Length..]))
            .Order();

    [Fact]
    public void EveryRecordedFlight_WinsItsMissionWithinGold()
    {
        int[] missions = RecordedMissions().ToArray();
        Assert.NotEmpty(missions);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(missions, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, n =>
        {
            string? problem = Check(n);
            if (problem != null)
                failures.Add($"mission {n}: {problem}");
        });
        Assert.True(failures.IsEmpty, string.Join(Environment.NewLine, failures.Order()));
    }

    /// <summary>
    /// The recorded mission 1 win replayed in a real window ends the same as headless: the window
    /// plays a recorded timeline on the fixed frame length, not on its own frame times. (The
    /// smaller window keeps the picture's shape, which is all the simulation sees of it.)
    /// </summary>
    [Fact]
    public void MissionOneFlight_InTheWindow_EndsAsItDoesHeadless()
    {
        GameProcess.RequireDisplay();
        string flight = Path.Combine(FlightsFolder, "mission1.input");
        string[] common = ["--scene", "2", "--input-script", flight, "--report"];
        GameProcess.Outcome headless = GameProcess.Run([.. common, "--headless", "--data-dir", Directory.CreateTempSubdirectory("rotavek-flight").FullName], withDisplay: false);
        Assert.True(headless.exitCode == 0, headless.stderr);
        using JsonDocument expected = JsonDocument.Parse(LastLine(headless));
        double seconds = expected.RootElement.GetProperty("seconds").GetDouble();
        GameProcess.Outcome window = GameProcess.Run(
            [.. common, "--width", "640", "--height", "360", "--seconds", $"{seconds + 0.1:0.###}", "--data-dir", Directory.CreateTempSubdirectory("rotavek-flight").FullName],
            timeoutSeconds: 300);
        Assert.True(window.exitCode == 0, window.stderr);
        using JsonDocument actual = JsonDocument.Parse(LastLine(window));

        Assert.Equal("success", expected.RootElement.GetProperty("state").GetString());
        foreach (string field in new[] { "state", "elapsedTime", "saved", "onHeli", "health", "deathType", "actLevel" })
            Assert.True(expected.RootElement.GetProperty(field).ToString() == actual.RootElement.GetProperty(field).ToString(),
                $"{field} differs: headless {LastLine(headless)}, window {LastLine(window)}");
    }

    static string LastLine(GameProcess.Outcome run) => run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];

    static string? Check(int n)
    {
        Mission mission = Mission.GetMission(n)!;
        string data = Directory.CreateTempSubdirectory("rotavek-flight").FullName;
        string flight = Path.Combine(FlightsFolder, $"mission{n}.input");
        GameProcess.Outcome run = GameProcess.Run(
            ["--headless", "--as-level", $"{n}", "--scene", $"{(int)mission.AppLevel}", "--input-script", flight,
             "--seconds", $"{mission.Time1 + 60}", "--report", "--data-dir", data],
            withDisplay: false, timeoutSeconds: 300);
        if (run.exitCode != 0)
            return $"exit {run.exitCode}: {run.stderr.Trim()}";
        string line = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        using JsonDocument report = JsonDocument.Parse(line);
        JsonElement r = report.RootElement;
        string state = r.GetProperty("state").GetString()!;
        int targets = r.GetProperty("targets").GetInt32();
        int saved = r.GetProperty("saved").GetInt32();
        float time = r.GetProperty("elapsedTime").GetSingle();
        if (state != "success")
            return $"state {state} after {time} s with {saved} of {targets} delivered ({line})";
        if (targets != mission.SaveParam)
            return $"{targets} targets in the scene, but the mission's task names {mission.SaveParam}";
        if (mission.Mode == Mission.eMissionMode.Cargo && r.GetProperty("cargo").GetInt32() != targets)
            return $"{r.GetProperty("cargo").GetInt32()} loads delivered of {targets} ({line})";
        if (time > mission.Time1)
            return $"won in {time} s, slower than the gold time {mission.Time1} s";
        if (time < mission.Time1 / 2)
            return $"won in {time} s, under half the gold time {mission.Time1} s: the mission is too small for its row";
        return null;
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rotavek.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Rotavek.slnx) was not found above the test folder.");
    }
}
