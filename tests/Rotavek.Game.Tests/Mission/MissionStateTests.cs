/*
 * Follows a mission through its states: waiting in the hangar, in progress, then success or
 * failure, and back into progress by a revive. Each test builds a MissionScene, sets the progress
 * record before Start where it matters, and calls Play to leave the hangar. Success is brought
 * about by moving the safe zone over the helicopter, failure by calling KillHeli. The results are
 * then read from the manager, the saved progress, the popups and the tracked analytics.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

public class MissionStateTests
{
    /// <summary>
    /// A lazy query over the plugin's list, so each call sees what has been reported up to then.
    /// </summary>
    static IEnumerable<SocialManager.eAchievement> Reported() => PluginManager.social.reported.Select(r => r.Achievement);

    [Fact]
    public void Init_SpawnsTheChosenHelicopterAndWaitsInTheHangar()
    {
        using var scene = new MissionScene(level: 1, soldierCount: 3).Start();

        Assert.Equal(GameManager.eState.waitToStart, scene.gm.State);
        Assert.Equal(HelicopterInfo.eType.Scout, scene.heli.Type);
        Assert.Same(scene.gm.transform, scene.heli.transform.parent);
        Assert.Equal(MissionScene.MaxHealth, scene.gm.health);
        Assert.Equal(3, scene.gm.soldiers.Length);
        Assert.Equal(3, scene.gm.hud!.saved_max);
        Assert.Equal(4, scene.gm.hud.heli_max);
        Assert.False(scene.gm.hud.gameObject.activeSelf);
        Assert.Equal(MenuLayer.eMenu.StartGame, CGame.menuLayer!.openMenu);
        Assert.Equal(GameManager.eCamMode.cam1, scene.gm.camMode);
        Assert.Equal(0f, scene.gm.elapsedTime);
    }

    [Fact]
    public void CargoMission_CountsCargo_AndTheBayHasNoSeats()
    {
        using var scene = new MissionScene(level: 3);
        // The crate has to exist before Start, because the targets are collected as the mission is
        // initialised; cargo then fills the same array as soldiers.
        new GameObject("crate") { tag = "Cargo" };
        scene.Start();
        Assert.Single(scene.gm.soldiers);
        Assert.Equal(0, scene.gm.hud!.heli_max);
    }

    /// <summary>
    /// Winning level 7 with the record at 7 moves it to 8; winning it again with the record at 9
    /// leaves 9 and raises no level-up flag.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 8, true)]
    [InlineData(7, 9, 9, false)]
    [InlineData(1, 1, 2, true)]
    public void Success_RaisesTheLevelOnlyForTheCurrentMission(int level, int actLevel, int expectedLevel, bool levelUp)
    {
        using var scene = new MissionScene(level);
        User.ActLevel = actLevel;
        scene.Start();
        scene.Play();
        scene.host.RunFrames(60);
        float clock = scene.gm.elapsedTime;

        // There are no soldiers, so all targets count as delivered and only the zone is lacking.
        scene.MoveZoneTo(0f);
        scene.Until("success in the safe zone with every target delivered", () => scene.gm.State == GameManager.eState.success, 10);
        Assert.Equal(expectedLevel, User.ActLevel);
        Assert.Equal(levelUp, User.IsJustLevelUp);
        // Written at once: the store holds the result before the popup shows it.
        var stored = new ProgressRecord();
        // Read into a separate record straight from the store, so the values in memory cannot hide
        // a result that was not written.
        stored.Read(PlayerPrefs.GetString(User.SaveKey));
        Assert.Equal((expectedLevel, levelUp), (stored.ActLevel, stored.IsJustLevelUp));
        Assert.Equal(User.GetMissionTime(level), stored.GetMissionTime(level), 3);
        Assert.False(scene.gm.isHeliAlive);
        Assert.False(CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionCompleted));

        // The popup must still be closed 55 frames after success and open at most 10 later, which
        // brackets the delay around 60 frames, or one second.
        scene.host.RunFrames(55);
        Assert.False(CGame.popupLayer.IsOpen(PopupLayer.ePopup.MissionCompleted));
        scene.Until("the result a second later", () => CGame.popupLayer.IsOpen(PopupLayer.ePopup.MissionCompleted), 10);
        Result result = CGame.popupLayer.result!;
        Assert.Equal(level, result.mission!.Level);
        // Success may take up to 10 frames, about 0.17 s, so the result can be that much later
        // than the clock read before the move.
        Assert.InRange(result.ElapsedTime, clock, clock + 0.2f);
        Assert.Equal(User.GetMissionTime(level), result.BestTime);
        Assert.True(result.BestTime > 0);
        var tracked = PluginManager.analytics.tracked.Single();
        Assert.Equal(AnalyticsManager.eEvent.mission_succes, tracked.Event);
        Assert.Equal(level.ToString(), tracked.Parameters["level"]);
    }

    /// <summary>
    /// Having the passenger aboard is not enough: the half second outside the zone must leave the
    /// mission running, and success follows only once the zone has taken the soldier out.
    /// </summary>
    [Fact]
    public void Success_WaitsForEveryTargetAndTheSafeZone()
    {
        using var scene = new MissionScene(level: 1, soldierCount: 1).Start();
        scene.Play();
        scene.Board(scene.soldiers[0]);
        scene.host.RunFrames(30);
        Assert.Equal(GameManager.eState.inprogress, scene.gm.State);

        scene.MoveZoneTo(0f);
        scene.Until("success once the passenger is out", () => scene.gm.State == GameManager.eState.success, 10);
        Assert.Equal(1, scene.gm.saved);
    }

    /// <summary>
    /// The limit is strict: 4.9 s earns the achievement and exactly 5.0 s does not.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.0f, false)]
    public void Failure_WithinFiveSecondsEarnsDie4sec(float clock, bool reported)
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        // The clock is written directly, so the boundary is met exactly without running frames.
        scene.gm.elapsedTime = clock;
        scene.heli.KillHeli(GameManager.eDeathType.tree);

        Assert.Equal(GameManager.eState.failed, scene.gm.State);
        Assert.Equal(reported, Reported().Contains(SocialManager.eAchievement.die_4sec));
        Assert.False(scene.heli.gameObject.activeSelf);
        Assert.True(scene.heli.destroyed!.activeSelf);
        // The wreck has to leave its parent, since a child of the switched-off helicopter would
        // not be shown.
        Assert.Null(scene.heli.destroyed.transform.parent);
        scene.Until("the failure screen a second later", () => CGame.popupLayer!.IsOpen(PopupLayer.ePopup.MissionFailed), 70);
        Assert.Equal(GameManager.eDeathType.tree, CGame.popupLayer!.result!.deathType);
        Assert.Equal(AnalyticsManager.eEvent.mission_failed, PluginManager.analytics.tracked.Single().Event);
    }

    [Fact]
    public void EndSteps_RunOncePerEnd()
    {
        using var scene = new MissionScene().Start();
        // A kill in the hangar changes nothing, as there is no mission to lose yet.
        scene.heli.KillHeli(GameManager.eDeathType.crash);
        Assert.Equal(GameManager.eState.waitToStart, scene.gm.State);

        scene.Play();
        scene.heli.KillHeli(GameManager.eDeathType.crash);
        // The first end wins: the later death and the success are both ignored, so the cause stays
        // "crash" and one event is tracked.
        scene.heli.KillHeli(GameManager.eDeathType.shotDown);
        scene.gm.ChangeState(GameManager.eState.success);

        Assert.Equal(GameManager.eState.failed, scene.gm.State);
        Assert.Equal(GameManager.eDeathType.crash, scene.gm.deathType);
        Assert.Single(PluginManager.analytics.tracked);
    }

    [Fact]
    public void Revive_FreshHelicopter_ClockAndDeliveriesCarryOn()
    {
        using var scene = new MissionScene(level: 1, soldierCount: 2).Start();
        scene.Play();
        scene.Board(scene.soldiers[0]);
        scene.host.RunFrames(120);
        // The delivery count is set by hand and health is lowered, so the checks can tell what a
        // revive keeps from what it restores.
        scene.gm.saved = 1;
        scene.gm.AddHealth(-30f);
        Helicopter wreck = scene.heli;
        wreck.KillHeli(GameManager.eDeathType.shotDown);
        // Taken at the death. The 30 frames after the revive add 0.5 s to it, which a clock
        // restarted from zero could not match.
        float clock = scene.gm.elapsedTime;
        Assert.Single(GameObject.Find("map")!.transform.Find("entities")!.Cast<Transform>());

        scene.gm.ContinueGame();
        scene.host.RunFrames(30);

        Assert.NotSame(wreck, scene.heli);
        Assert.False(wreck.IsAlive);
        Assert.Equal(GameManager.eState.inprogress, scene.gm.State);
        Assert.True(scene.gm.isHeliAlive);
        Assert.Equal(MissionScene.MaxHealth, scene.gm.health);
        // The soldier who was aboard the wreck does not carry over to the new helicopter.
        Assert.Equal(0, scene.gm.onHeli);
        Assert.Equal(1, scene.gm.saved);
        Assert.True(scene.gm.hud!.gameObject.activeSelf);
        Assert.InRange(scene.gm.elapsedTime, clock + 0.4f, clock + 0.6f);
    }

    [Fact]
    public void Alarm_SoundsAtMostOnceEveryTenSeconds_AndOnlyInProgress()
    {
        using var scene = new MissionScene().Start();
        scene.gm.PlayAlarmSound();
        // In the hangar the call is refused, so the time since the last alarm keeps its starting
        // value of 100.
        Assert.Equal(100f, scene.gm.sound.alarmTime);

        scene.Play();
        scene.gm.PlayAlarmSound();
        Assert.Equal(0f, scene.gm.sound.alarmTime);
        scene.host.RunFrames(300);
        scene.gm.PlayAlarmSound();
        // 300 frames are 5 s, so the second call falls inside the ten-second gap and leaves the
        // count running; a reset to 0 would mean it sounded.
        Assert.InRange(scene.gm.sound.alarmTime, 4.9f, 5.1f);
        // Makes 610 frames in all, about 10.2 s, just past the gap.
        scene.host.RunFrames(310);
        scene.gm.PlayAlarmSound();
        Assert.Equal(0f, scene.gm.sound.alarmTime);
    }

    [Fact]
    public void Steering_BeforeTheTutorialAllowsIt_OnlyClimbs()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        // Cleared after Play, so that the steering lock applies to a mission already in progress.
        scene.gm.tutorial_started = false;
        scene.Press(KeyCode.LeftArrow);
        scene.host.RunFrames(3);
        // One arrow alone is steering and gives no force at all, whereas both together are a climb
        // and give 1.5 times yForce with no sideways part.
        Assert.Equal((0f, 0f), (scene.gm.xF, scene.gm.yF));
        scene.Press(KeyCode.RightArrow);
        scene.host.RunFrames(3);
        Assert.Equal(0f, scene.gm.xF);
        Assert.Equal(1.5f * scene.gm.yForce, scene.gm.yF, 3);
    }
}
