namespace Rotavek.Fault.Tests.Harness;

/// <summary>
/// A data folder as a player leaves it after winning mission 1 and starting the game once more:
/// prefs.json and its backup prefs.json.bak, both at level 2. Made once by the game program
/// itself; each trial works on a copy.
/// </summary>
static class PlayedFolder
{
    static readonly Lazy<string> s_template = new(Make);

    public const string Prefs = "prefs.json";
    public const string Backup = "prefs.json.bak";

    /// <summary>Copies the played files into a new data folder inside the trial's folder.</summary>
    public static string CopyTo(FaultFolder folder)
    {
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        foreach (string name in new[] { Prefs, Backup })
            File.Copy(Path.Combine(s_template.Value, name), Path.Combine(data, name));
        return data;
    }

    static string Make()
    {
        string data = Directory.CreateTempSubdirectory("rotavek-played-").FullName;
        GameRun.Outcome win = GameRun.Run(["--headless", "--scene", "2", "--input-script", Repo.MissionOneFlight, "--data-dir", data], timeoutSeconds: 120);
        if (win.exitCode != 0)
            throw new InvalidOperationException($"the recorded win of mission 1 did not run: {win}");
        GameRun.Outcome again = GameRun.Run(StartArgs(data), timeoutSeconds: 60);
        if (again.exitCode != 0 || !File.Exists(Path.Combine(data, Backup)))
            throw new InvalidOperationException($"a second start left no backup: {again}");
        return data;
    }

    /// <summary>A short start of the game on a data folder, with the report that gives the level.</summary>
    public static string[] StartArgs(string data) => ["--headless", "--scene", "2", "--frames", "5", "--report", "--data-dir", data];

    /// <summary>The progress level a --report run ended at.</summary>
    public static int LevelOf(GameRun.Outcome run)
    {
        string report = run.report ?? throw new InvalidOperationException($"no report: {run}");
        using var json = System.Text.Json.JsonDocument.Parse(report);
        return json.RootElement.GetProperty("actLevel").GetInt32();
    }
}
