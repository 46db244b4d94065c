/*
 * Checks when flying feats are reported as achievements. The tests drive the helicopter directly,
 * by setting its rotation or calling TreeHit and KillHeli, run frames, and count the matching
 * entries in the social plugin's list of reports. Time is counted in frames, 60 to the second.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

public class FeatTests
{
    static int Reports(SocialManager.eAchievement achievement) => PluginManager.social.reported.Count(r => r.Achievement == achievement);

    [Fact]
    public void ScoutLoopingTwice_ReportsSpinningOnTheSecondTurnOnly()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        // Marking the bay full by hand brings in the full-bay feat without boarding anyone.
        scene.heli.soldierCollector!.isFull = true;
        scene.body.useGravity = false;
        scene.body.drag = 0f;
        // With lift, gravity and drag all gone, the helicopter drifts at a steady speed while the
        // loop turns it, and never nears the ground.
        scene.heli.Tuning = scene.heli.Tuning with { liftForce = 0f };
        scene.PlaceHeli(new Vector3(0f, 30f, 0f));
        scene.body.velocity = new Vector3(-5f, 0f, 0f);
        var turns = new List<int>();
        for (int step = 1; step <= 24; step++)
        {
            // Each frame adds 30° of roll and keeps the yaw, so a turn closes at step 12 (360°)
            // and again at step 24 (720°).
            scene.heli.transform.rotation = Quat.Euler(0f, scene.heli.transform.eulerAngles.Y, step * 30f % 360f);
            scene.host.RunFrame();
            if (scene.heli.justTurned)
                turns.Add(step);
        }

        Assert.Equal([12, 24], turns);
        Assert.Equal(2, scene.heli.rotateCounter);
        // Over the two turns the plain feat is reported once, the full-bay feat on both.
        Assert.Equal(1, Reports(SocialManager.eAchievement.scout_spinning));
        Assert.Equal(2, Reports(SocialManager.eAchievement.scout_spinning_full));
        Assert.Equal(GameManager.eState.inprogress, scene.gm.State);
    }

    [Fact]
    public void JunglePilot_FiveSecondsAfterTheLastTreeContact()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        scene.heli.TreeHit();
        scene.host.RunFrames(180);
        scene.heli.TreeHit();
        // The second contact restarts the wait: 290 frames are 4.8 s after it but 7.8 s after the
        // first, so a report here would mean the first contact was still being timed. Twenty more
        // frames pass five seconds.
        scene.host.RunFrames(290);
        Assert.Equal(0, Reports(SocialManager.eAchievement.jungle_pilot));
        scene.host.RunFrames(20);
        Assert.Equal(1, Reports(SocialManager.eAchievement.jungle_pilot));
        // -1 means no contact is being timed, so the same one cannot be reported again.
        Assert.Equal(-1f, scene.heli._lastTreeHit);
    }

    [Fact]
    public void JunglePilot_NotWhenTheMissionEndsFirst()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        scene.heli.TreeHit();
        scene.host.RunFrames(60);
        scene.heli.KillHeli(GameManager.eDeathType.tree);
        // 400 frames are over six seconds, well past the moment the feat would have been due.
        scene.host.RunFrames(400);
        Assert.Equal(0, Reports(SocialManager.eAchievement.jungle_pilot));
    }
}
