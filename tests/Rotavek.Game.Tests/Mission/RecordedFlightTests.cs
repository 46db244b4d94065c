/*
 * Replays a stored input script against the real mission and checks how a scripted run ends and
 * what it reports. Start prepares the host, the random numbers and the script before it starts the
 * scene, so that a replay meets the same conditions each time. The tests then drive frames until
 * the game asks to quit or reaches a given state.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Text;

namespace Rotavek.Game.Tests.MissionRuntime;

/// <summary>
/// The recorded mission 1 flight, replayed as --headless --input-script does it, and the rule that
/// ends a recorded headless run once the result popup opens.
/// </summary>
public class RecordedFlightTests
{
    static string Flight => Path.Combine(RepoPaths.Root, "tests", "flights", "mission1.input");

    /// <summary>
    /// A null script gives an ordinary headless run. The order counts: the random sequence is reset
    /// and the input queued before the scene starts, because a recorded flight fits only the run it
    /// was made for.
    /// </summary>
    static HeadlessHost Start(string? script)
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = 2, inputScript = script });
        Rng.Reset(host.options.randomStart);
        if (script != null)
            InputScript.Load(script, host.input);
        GameBootstrap.StartFirstScene(host.options);
        return host;
    }

    [Fact]
    public void MissionOneFlight_WinsUnderTheGoldTime_AndTheRunEndsAtTheResult()
    {
        using HeadlessHost host = Start(Flight);
        // Allows 90 s of game time for the whole flight; the run is expected to ask for the quit
        // itself.
        host.RunUntil(() => Application.quitRequested, 90 * 60, "the recorded flight reaching its result");

        GameManager gm = CGame.gameManager!;
        Assert.Equal(GameManager.eState.success, gm.State);
        Assert.Equal(4, gm.saved);
        Assert.Equal(0, gm.onHeli);
        Assert.InRange(gm.elapsedTime, 1f, 60f);
        Assert.True(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionCompleted));
        Assert.True(User.ActLevel >= 2, "winning mission 1 raises the level");
    }

    /// <summary>
    /// Both cases start the mission with the same key at the same times. Only the presence of a
    /// script differs, so that alone decides whether the run ends.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AFailedMission_EndsARecordedRunWhenItsPopupOpens_OnlyWithAScript(bool scripted, bool ends)
    {
        string? script = null;
        if (scripted)
        {
            script = Path.Combine(Directory.CreateTempSubdirectory("rotavek-flight").FullName, "crash.input");
            // Each line of a script gives the time in seconds, the action and the key.
            File.WriteAllLines(script, ["0.5 press Return", "0.6 release Return"]);
        }
        using HeadlessHost host = Start(script);
        if (!scripted)
            host.input.Press(0.5, KeyCode.Return).Release(0.6, KeyCode.Return);
        host.RunUntil(() => CGame.gameManager is { State: GameManager.eState.inprogress }, 120, "the mission starting");
        GameManager gm = CGame.gameManager!;

        gm.helicopter!.KillHeli(GameManager.eDeathType.crash);
        // 50 frames stop short of the one-second popup delay, and the 30 after them bring the
        // total to 80, safely past it.
        host.RunFrames(50);
        Assert.Equal(GameManager.eState.failed, gm.State);
        Assert.False(Application.quitRequested, "the run goes on until the popup opens");

        host.RunFrames(30);
        Assert.True(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionFailed));
        Assert.Equal(ends, Application.quitRequested);
    }

    [Fact]
    public void Report_CarriesTheMissionFields()
    {
        using HeadlessHost host = Start(null);
        host.input.Press(0.5, KeyCode.Return).Release(0.6, KeyCode.Return);
        host.RunFrames(120);

        using var report = System.Text.Json.JsonDocument.Parse(RunReport.Build(host.frames, host.seconds, 1.0));
        System.Text.Json.JsonElement root = report.RootElement;
        Assert.Equal(2, root.GetProperty("scene").GetInt32());
        Assert.Equal("inprogress", root.GetProperty("state").GetString());
        // Return goes down at 0.5 s and the run lasts 120 frames, or 2 s, so the mission clock can
        // have reached about 1.5 s.
        Assert.InRange(root.GetProperty("elapsedTime").GetDouble(), 0.5, 1.5);
        Assert.Equal(0, root.GetProperty("saved").GetInt32());
        Assert.Equal(0, root.GetProperty("onHeli").GetInt32());
        Assert.Equal(100, root.GetProperty("health").GetDouble());
        Assert.Equal("none", root.GetProperty("deathType").GetString());
        Assert.Equal(User.ActLevel, root.GetProperty("actLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("cargo").GetInt32());
    }
}
