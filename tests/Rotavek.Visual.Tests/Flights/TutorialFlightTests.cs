using System.Text.Json;
using Rotavek.Visual.Tests.Hosting;

namespace Rotavek.Visual.Tests.Flights;

/// <summary>
/// The recorded first start, replayed by the game program on a fresh data folder: from the menu,
/// START leads into the tutorial, the lesson is flown to its success, and the player's record then
/// says the tutorial has been played.
/// </summary>
public class TutorialFlightTests
{
    [Fact]
    public void TheRecordedFirstStart_FliesTheTutorialToItsSuccess_AndTheRecordKeepsIt()
    {
        string data = Directory.CreateTempSubdirectory("rotavek-tutorial-flight").FullName;
        try
        {
            string flight = Path.Combine(ReviewShots.RepoRoot, "tests", "flights", "tutorial.input");
            GameProcess.Outcome run = GameProcess.Run(
                ["--headless", "--scene", "0", "--input-script", flight, "--seconds", "180", "--report", "--data-dir", data],
                withDisplay: false, timeoutSeconds: 300);
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr.Trim()}");
            string line = run.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
            using JsonDocument report = JsonDocument.Parse(line);
            JsonElement r = report.RootElement;
            Assert.True(r.GetProperty("scene").GetInt32() == 1 && r.GetProperty("state").GetString() == "success"
                && r.GetProperty("saved").GetInt32() == 4, $"the flight did not win the tutorial: {line}");
            Assert.True(r.GetProperty("seconds").GetDouble() < 180, $"the run ended by the time limit, not at the success screen: {line}");

            using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            Assert.True(prefs.RootElement.GetProperty("ints").TryGetProperty(User.TutorialPlayedKey, out JsonElement played) && played.GetInt32() == 1,
                $"the record does not hold {User.TutorialPlayedKey} = 1");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
