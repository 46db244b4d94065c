/*
 * Restarts mission 1 from three popups and compares the world it gives with that of a fresh start
 * on the same data folder. Each entry in Entries takes a run already in flight, brings it to its
 * popup and returns the restart button for the test to tap. Both worlds are hashed at load, before
 * any frame is flown. The last test checks the hash itself, since the comparison is worth only as
 * much as the differences MissionHash can see.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Replays;

/// <summary>
/// The instant restart of the pause and of both result popups: back in flight within half a
/// second of game time, without the hangar, on a world exactly as a fresh load of the mission
/// gives it from the same progress.
/// </summary>
public class RestartTests
{
    /// <summary>A frame count, not a clock: the host runs 60 frames a second of game time.</summary>
    const int HalfASecond = 30;

    public static TheoryData<string, Func<ScreenRun, GuiButton?>> Entries => new()
    {
        { "pause", run =>
            {
                run.Press(KeyCode.Escape);
                return Assert.IsType<PauseGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.Pause)).btn_restart;
            } },
        { "mission completed", run =>
            {
                // The mission is won through the game's own calls: the safe zone flag first, then
                // each soldier reported as saved.
                run.gm.isInSafeZone = true;
                foreach (GameObject soldier in run.gm.soldiers)
                    run.gm.SoldierSaved(soldier);
                run.host.RunUntil(() => CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionCompleted), 150, "the completed popup");
                var popup = Assert.IsType<MissionCompletedGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.MissionCompleted));
                // The popup being open is not enough here; the button is handed back only once the
                // medals have settled.
                run.host.RunUntil(() => popup.medalsSettled, 200, "the medals settling");
                return popup.btn_restart;
            } },
        { "mission failed", run =>
            {
                run.gm.helicopter!.KillHeli(GameManager.eDeathType.crash);
                run.host.RunUntil(() => CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionFailed), 150, "the failed popup");
                return Assert.IsType<MissionFailedGUI>(CGame.popupLayer!.GetScreen(PopupLayer.ePopup.MissionFailed)).btn_restart;
            } },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Restart_FliesAgainWithinHalfASecond_OnTheWorldOfAFreshLoad(string entry, Func<ScreenRun, GuiButton?> open)
    {
        string data = Directory.CreateTempSubdirectory("rotavek-restart").FullName;
        // Starts as null so that the assert further down can tell whether the load handler ran at
        // all.
        ulong? restarted = null;
        using (var run = new ScreenRun(2, data))
        {
            run.Press(KeyCode.Return);
            run.UntilCanExit(run.gm.hud!);
            // Fly a little, so that the world has moved away from its start.
            run.host.input.Press(run.host.seconds, KeyCode.LeftArrow).Press(run.host.seconds, KeyCode.RightArrow);
            run.host.RunFrames(90);
            // Both keys are let go before the popup opens, so no held key carries over into the
            // restarted flight.
            run.host.input.Release(run.host.seconds, KeyCode.LeftArrow).Release(run.host.seconds, KeyCode.RightArrow);
            run.host.RunFrames(5);
            GuiButton restart = open(run)!;
            // Remembered to tell the new game from the old one. Without it, the wait below could
            // be satisfied by the run that is being left.
            CGame before = CGame.Instance!;
            // The hash is taken inside the load event, before the restarted mission moves on, and
            // ??= keeps the first load's value if another follows.
            SceneManager.sceneLoaded += _ => restarted ??= MissionHash.Compute();

            run.host.input.Tap(run.host.seconds, GuiSpace.ToScreenPixels(new(restart.transform.position.X, restart.transform.position.Y)));
            // The limit of 30 frames is the half second promised; running past it fails with the
            // entry's name.
            run.host.RunUntil(() => CGame.Instance is { } now && now != before && CGame.gameManager is { State: GameManager.eState.inprogress },
                HalfASecond, $"{entry}: flying again");
            Assert.False(CGame.menuLayer!.openScreen is StartGameGUI, $"{entry}: the restart goes straight into flight");
            Assert.Equal(2, run.sceneIndex);
        }
        Assert.NotNull(restarted);

        // The same data folder is used on purpose: a completed mission changes the saved progress,
        // and the fresh load must start from that same progress.
        using var fresh = new HeadlessHost(new HostOptions { headless = true, scene = 2, dataDir = data });
        GameBootstrap.StartFirstScene(fresh.options);
        Assert.True(MissionHash.Compute() == restarted, $"{entry}: the restarted world differs from a fresh load");
    }

    [Fact]
    public void MissionHash_SeesAMovedSoldier_AMovingBody_AndAPlacedTag()
    {
        // Each call loads the mission on a new host and applies the change after the load, with no
        // frame run before hashing. A difference is therefore the change itself and not its later
        // effects.
        static ulong Load(Action? change = null)
        {
            using var host = new HeadlessHost(new HostOptions { headless = true, scene = 2 });
            GameBootstrap.StartFirstScene(host.options);
            change?.Invoke();
            return MissionHash.Compute();
        }
        ulong plain = Load();
        // Two untouched loads must agree first, or the differences below would prove nothing.
        Assert.Equal(plain, Load());
        Assert.NotEqual(plain, Load(() => CGame.gameManager!.soldiers[0].transform.position += new System.Numerics.Vector3(0.01f, 0f, 0f)));
        // Only the velocity changes here; the body has not moved yet, so the hash must take in
        // motion as well as position.
        Assert.NotEqual(plain, Load(() => CGame.gameManager!.helicopter!.GetComponent<Rigidbody>()!.velocity = new System.Numerics.Vector3(0f, 0.5f, 0f)));
        Assert.NotEqual(plain, Load(() => CGame.gameManager!.currentDogtagPlaces.RemoveAt(0)));
    }
}
