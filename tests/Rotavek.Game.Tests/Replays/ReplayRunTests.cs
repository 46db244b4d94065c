/*
 * Records runs on one headless host and flies them again on another, then compares the two ends.
 * The menu test compares a hash of the whole world after equal frame counts; the win test compares
 * the state, time, soldiers saved and health at the result. Replay options come from
 * GameBootstrap.ForReplay, which must be called before the host is made because the host is built
 * from them. ForReplay is also where a replay of another version is turned away.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Text;

namespace Rotavek.Game.Tests.Replays;

/// <summary>
/// A recorded run flown again: a run that met the menu first, at an uneven frame rate, replays to
/// the very same world; the recorded mission 1 win keeps its replay on a fresh data folder and
/// the replay ends as the win did; a replay of another version is refused, saying so.
/// </summary>
public class ReplayRunTests
{
    static string Flight => Path.Combine(RepoPaths.Root, "tests", "flights", "mission1.input");

    [Fact]
    public void ARunThatBeganInTheMenu_ReplaysToTheSameWorld()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("rotavek-replay").FullName, "run.replay");
        // Kept outside the using block because the recording host must be gone before the
        // replaying one starts.
        ulong original;
        int frames;
        // An uneven frame length, and a seed other than the default, so that neither is assumed.
        using (var host = new HeadlessHost(new HostOptions { headless = true, scene = 0, frameSeconds = 1.0 / 47.0, randomStart = 5 }))
        {
            GameBootstrap.StartFirstScene(host.options);
            host.RunFrames(40);
            // Draws made before the mission (any screen may draw) must not shift the mission's.
            for (int i = 0; i < 3; i++)
                Rng.Range(0, 100);
            SceneManager.LoadScene((int)CGame.eApplicationLevel.mission1);
            host.RunUntil(() => CGame.gameManager != null, 5, "the mission scene");
            // Input times are absolute host seconds, hence the offset from now. The last event
            // falls 0.5 + 4.3 = 4.8 seconds ahead, and the 300 frames below last 300 / 47, about
            // 6.4 seconds, so the whole script is played before the hash is taken.
            double t = host.seconds + 0.5;
            host.input.Press(t, KeyCode.Return).Release(t + 0.05, KeyCode.Return)
                .Press(t + 0.3, KeyCode.LeftArrow).Press(t + 0.3, KeyCode.RightArrow).Release(t + 2.5, KeyCode.LeftArrow)
                .Release(t + 4f, KeyCode.RightArrow).PointerDown(t + 4.2, new(300f, 200f)).PointerUp(t + 4.3);
            host.RunFrames(300);
            // The replay is taken from the recorder while the mission is still in progress, so its
            // tape ends at the current frame.
            Replay replay = ReplayRecorder.current!.replay!;
            Assert.Equal(1, replay.mission);
            Assert.Equal(5, replay.seed);
            ReplayFiles.Write(file, replay);
            // No frame runs between this count and the hash, so the replay has to run exactly this
            // many frames to be compared at the same moment.
            frames = replay.tape.frameCount;
            original = MissionHash.Compute();
            Assert.Equal(GameManager.eState.inprogress, CGame.gameManager!.State);
        }

        // Neither the seed 5 nor the frame length of 1/47 is given here; the replay file has to
        // supply both.
        HostOptions options = GameBootstrap.ForReplay(new HostOptions { headless = true, replay = file });
        using var again = new HeadlessHost(options);
        GameBootstrap.StartFirstScene(again.options);
        again.RunFrames(frames);
        Assert.True(again.tapeFinished);
        Assert.True(MissionHash.Compute() == original, "the replayed world differs from the recorded one");
    }

    [Fact]
    public void TheMissionOneWin_KeepsItsBestReplay_WhichEndsAsTheWinDid()
    {
        string data = Directory.CreateTempSubdirectory("rotavek-replay").FullName;
        (string state, float time, int saved, float health) win;
        using (var host = new HeadlessHost(new HostOptions { headless = true, scene = 2, inputScript = Flight, dataDir = data }))
        {
            InputScript.Load(Flight, host.input);
            GameBootstrap.StartFirstScene(host.options);
            host.RunUntil(() => Application.quitRequested, 90 * 60, "the recorded win");
            GameManager gm = CGame.gameManager!;
            win = (gm.State.ToString(), gm.elapsedTime, gm.saved, gm.health);
        }
        Assert.Equal("success", win.state);
        BoardRow best;
        // A separate host reads the board back from the data folder, which shows that the win was
        // saved and not just held in memory.
        using (var reader = new HeadlessHost(new HostOptions { headless = true, dataDir = data }))
        {
            GameBootstrap.Configure();
            best = Assert.Single(User.GetBoard(1));
            Assert.Equal(User.GetMissionTime(1), best.time);
            Assert.Equal(HelicopterInfo.eType.Scout, best.helicopter);
        }
        string file = Path.Combine(data, ReplayFiles.FolderName, best.replay);
        // The folder must hold the best run's file and nothing else, so a stray or leftover replay
        // fails too.
        Assert.Equal([file], Directory.GetFiles(Path.Combine(data, ReplayFiles.FolderName)));

        // No input script and no data folder are passed, so the flight can come only from the
        // replay file. The result must then match the win exactly, without tolerance.
        using var again = new HeadlessHost(GameBootstrap.ForReplay(new HostOptions { headless = true, replay = file }));
        GameBootstrap.StartFirstScene(again.options);
        again.RunUntil(() => Application.quitRequested, 90 * 60, "the replay reaching its result");
        GameManager replayed = CGame.gameManager!;
        Assert.Equal(win, (replayed.State.ToString(), replayed.elapsedTime, replayed.saved, replayed.health));
    }

    [Fact]
    public void AReplayOfAnotherVersion_IsRefused_SayingWhichVersionsDiffer()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("rotavek-replay").FullName, "old.replay");
        // This host lives only for the write. The refusal below comes from ForReplay, with no host
        // running.
        using (new HeadlessHost())
            ReplayFiles.Write(file, new Replay { version = "0.0.9", mission = 1, helicopter = HelicopterInfo.eType.Scout });
        var e = Assert.Throws<ReplayException>(() => GameBootstrap.ForReplay(new HostOptions { headless = true, replay = file }));
        Assert.Contains("recorded with Rotavek 0.0.9", e.Message);
        Assert.Contains($"this is Rotavek {Application.version}", e.Message);
        // Reading an old replay still works and gives its version; the refusal belongs to starting
        // it.
        Assert.Equal("0.0.9", ReplayFiles.Read(file).version);
    }
}
