/*
 * Covers starting the game with the as-level value, which presents the player as having reached a
 * given mission. Start builds the options, creates the host, loads any input script into it and
 * then opens the first scene. One test inspects the record made up for level 5, the other flies a
 * recorded win and then looks for preference files on disk.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Text;

namespace Rotavek.Game.Tests.Progress;

/// <summary>A run started as a player arriving at a mission: its record lives in memory and the data folder stays untouched.</summary>
public class AsLevelTests
{
    static HeadlessHost Start(string dataDir, int level, int scene, string? script = null)
    {
        var options = new HostOptions
        {
            headless = true,
            scene = scene,
            dataDir = dataDir,
            inputScript = script,
            gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = level },
        };
        var host = new HeadlessHost(options);
        // The script is fed to the host's input, so the host must exist first and the scene must
        // not have started yet.
        if (script != null)
            InputScript.Load(script, host.input);
        GameBootstrap.StartFirstScene(options);
        return host;
    }

    [Fact]
    public void ArrivingAtMissionFive_HasTheEarlierMissionsDone_AndTheirUnlocks()
    {
        string data = Directory.CreateTempSubdirectory("rotavek-as-level").FullName;
        using HeadlessHost host = Start(data, level: 5, scene: 0);
        host.RunFrames(5);

        Assert.Equal(5, User.ActLevel);
        // Time3 is the slowest time that still earns a medal, so missions 1 to 4 count as done
        // with bronze.
        Assert.All(Enumerable.Range(1, 4), level => Assert.Equal(Mission.GetMission(level)!.Time3, User.GetMissionTime(level)));
        Assert.Equal(0f, User.GetMissionTime(5));
        Assert.True(User.IsHelicopterUnlocked(HelicopterInfo.eType.Huey));
        Assert.True(User.IsWeaponUnlocked(WeaponInfo.eType.M60));
        Assert.False(User.IsWeaponUnlocked(WeaponInfo.eType.Minigun));
        Assert.Empty(User.dogtagData);
        Assert.Equal(1, PlayerPrefs.GetInt(User.TutorialPlayedKey));
    }

    [Fact]
    public void AWinAsLevelOne_RaisesTheLevelInMemory_AndWritesNoPreferences()
    {
        string data = Directory.CreateTempSubdirectory("rotavek-as-level").FullName;
        string flight = Path.Combine(RepoPaths.Root, "tests", "flights", "mission1.input");
        using (HeadlessHost host = Start(data, level: 1, scene: 2, flight))
        {
            // Gives up after 5400 frames if the flight never ends.
            host.RunUntil(() => Application.quitRequested, 90 * 60, "the recorded flight reaching its result");
            Assert.Equal(GameManager.eState.success, CGame.gameManager!.State);
            Assert.Equal(2, User.ActLevel);
            // Closing the store, and then the host, before looking at the folder gives any late
            // write its chance to show up.
            PlayerPrefs.Close();
        }
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")), "the run saved its preferences");
        Assert.False(File.Exists(Path.Combine(data, "prefs.json.bak")));
    }
}
