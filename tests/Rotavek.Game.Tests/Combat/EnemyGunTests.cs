/*
 * Tests the enemy's guns by playing short fights in a CombatScene. Each test puts the helicopter
 * at a fixed point with Hover, places a nest or launcher, and then steps frames with Until or
 * RunFrames until the weapon reaches the state in question. Time is read from scene.host.seconds
 * and frame counts assume 60 frames a second, so 240 frames stand for four seconds. The gun tests
 * check when a weapon opens fire, what it does with no rounds to fire and how it comes to rest;
 * the launcher tests check its delay and its blocked sight.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.Combat;

public class EnemyGunTests
{
    [Fact]
    public void Nest_FiringOnAHoveringHelicopter_ShootsItDown()
    {
        using var scene = new CombatScene();
        scene.Hover(-14f, 8f);
        GunNest nest = scene.Place<GunNest>(EnemyModels.Nest, 0f, facingLeft: true);
        scene.Until("the helicopter is down", () => scene.gm.State == GameManager.eState.failed, 60 * 60);
        Assert.Equal(GameManager.eDeathType.shotDown, scene.gm.deathType);
        // The helicopter must go down from enough separate rounds to use up full health: with
        // health 100 and damage 10, for example, at least ten hits. The deathType check above
        // rules out a crash as the cause.
        Assert.True(scene.gm.hits >= MissionScene.MaxHealth / ProjectileModels.EnemyShot.damage, $"{scene.gm.hits} hits");
        Assert.False(nest.isKilled);
    }

    [Fact]
    public void Nest_HoldsFire_WhileOffScreen_AndOutOfRange()
    {
        using var scene = new CombatScene();
        GunNest offScreen = scene.Place<GunNest>(EnemyModels.Nest, 60f);
        GunNest far = scene.Place<GunNest>(EnemyModels.Nest, -33f);
        // From x = 28 the helicopter is 32 from the nest at 60 and 61 from the one at -33, so each
        // nest has its own reason to stay quiet.
        scene.Hover(28f, 6f);
        scene.host.RunFrames(240);
        Assert.False(offScreen.isFiring, "the nest off the edge of the view keeps quiet");
        Assert.False(far.isFiring, "the nest beyond its range keeps quiet");
        Assert.Equal(0, scene.gm.hits);

        // The same nest now has the helicopter 13 away and must score. This shows that its silence
        // before came from the distance and not from a nest that cannot fire.
        scene.Hover(-20f, 6f);
        scene.Until("the nest in view and in range opens fire", () => far.isFiring && scene.gm.hits > 0, 240);
    }

    [Fact]
    public void EnemyMG_FirstBurstComesHalfASecondLate_AndAnEmptyPoolHoldsFireWhileItKeepsAiming()
    {
        using var scene = new CombatScene();
        scene.Hover(-14f, 8f);
        GunNest nest = scene.Place<GunNest>(EnemyModels.Nest, 0f, facingLeft: true);
        EnemyMG mg = nest.GetComponentInChildren<EnemyMG>()!;
        scene.Until("the gun is switched on", () => nest.isFiring, 60);
        double on = scene.host.seconds;
        Transform pool = mg.ammoBox!;
        scene.Until("the first round", () => CombatScene.InFlight(pool) > 0, 120);
        // The first round needs the half-second delay plus one to two firing intervals, with 0.05
        // s to spare for whole frames. A rateOfFire of 0.1 would allow 0.6 to 0.75 s.
        Assert.InRange(scene.host.seconds - on, 0.5 + mg.rateOfFire, 0.5 + 2 * mg.rateOfFire + 0.05);

        // With the helicopter out of view the gun stops; once its rounds are all back, empty the pool.
        scene.Hover(40f, 8f);
        // No round may still be in flight when the pool is emptied, or one could come back later
        // and give the gun something to fire.
        scene.Until("the gun is off and its rounds are back", () => !nest.isFiring && CombatScene.InFlight(pool) == 0, 240);
        var held = new List<Transform>();
        while (pool.childCount > 0)
        {
            // Unparenting takes the child out of the pool, so index 0 is the next round each time
            // and the loop ends. The list keeps the rounds within reach for the last step.
            held.Add(pool.GetChild(0));
            held[^1].SetParent(null);
        }
        scene.Hover(-14f, 8f);
        scene.Until("the gun is on again", () => nest.isFiring, 60);
        Vector3 aimBefore = mg.transform.forward;
        scene.Hover(-10f, 14f);
        scene.host.RunFrames(60);
        Assert.Equal(0, CombatScene.InFlight(pool));
        // A dot product of 0.99 between unit vectors is an angle of about 8 degrees. The move from
        // (-14, 8) to (-10, 14) raises the helicopter's bearing from roughly 30 to 54 degrees, so
        // a gun that still follows passes easily.
        Assert.True(Vector3.Dot(aimBefore, mg.transform.forward) < 0.99f, "it kept following the helicopter");

        held[0].SetParent(pool, worldPositionStays: false);
        scene.Until("the round back in the pool is fired", () => held[0].gameObject.activeSelf, 30);
    }

    [Fact]
    public void EnemyMG_SwitchedOff_ReturnsToItsRestWithinAFractionOfASecond()
    {
        using var scene = new CombatScene();
        scene.Hover(-14f, 12f);
        GunNest nest = scene.Place<GunNest>(EnemyModels.Nest, 0f, facingLeft: true);
        EnemyMG mg = nest.GetComponentInChildren<EnemyMG>()!;
        scene.Until("the gun is switched on", () => nest.isFiring, 60);
        scene.host.RunFrames(60);
        Assert.True(Quat.Angle(mg.transform.localRotation, mg.startRot) > 15f, "it had swung up toward the helicopter");
        mg.Activate(false);
        // The helicopter is still in view and in range, so the nest is stopped too; otherwise its
        // own update could switch the gun on again during the 24 frames.
        nest.enabled = false;
        scene.host.RunFrames(24);
        Assert.True(Quat.Angle(mg.transform.localRotation, mg.startRot) < 2f);
    }

    [Fact]
    public void RocketLauncher_FiresHalfASecondAfterItsSightFindsTheHelicopter_AndSoundsTheAlarm()
    {
        using var scene = new CombatScene();
        scene.Hover(-16f, 14f);
        GunNest mount = scene.Place<GunNest>(EnemyModels.Launcher, 0f, facingLeft: true);
        RocketShooter launcher = mount.GetComponentInChildren<RocketShooter>()!;
        Transform holder = launcher.rocketHolder!;
        scene.Until("the sight finds the helicopter", () => launcher.isShooting && launcher.nextRocket != null, 60 * 8);
        Assert.True(launcher.rHLine!.enabled, "the aiming line shows while the rocket waits");
        double found = scene.host.seconds;
        // Held from before the launch, so the checks below follow this rocket whatever nextRocket
        // becomes afterwards.
        GameObject rocket = launcher.nextRocket!;
        scene.Until("the rocket leaves", () => rocket.activeSelf, 60);
        // At 60 frames a second this admits a wait of 30 or 31 frames only: 0.5 or about 0.517 s,
        // between limits of about 0.492 and 0.525.
        Assert.InRange(scene.host.seconds - found, 0.5 - 0.5 / 60, 0.5 + 1.5 / 60);
        Assert.NotSame(holder, rocket.transform.parent);
        Assert.False(launcher.rHLine.enabled);
        Assert.True(scene.gm.sound.alarmTime < 0.1f, "the launch sounded the alarm");
    }

    [Fact]
    public void RocketLauncher_WithATreeInItsSight_HoldsFire_AndTriesAgainASecondSooner()
    {
        using var scene = new CombatScene();
        scene.Hover(-16f, 14f);
        GunNest mount = scene.Place<GunNest>(EnemyModels.Launcher, 0f, facingLeft: true);
        RocketShooter launcher = mount.GetComponentInChildren<RocketShooter>()!;
        var tree = new GameObject("tree") { tag = "Tree" };
        tree.AddComponent<BoxCollider>().size = new Vector3(1f, 30f, 6f);
        // The box spans x from -4.5 to -3.5 and y from 0 to 30, so it stands across the line from
        // the launcher at 0 to the helicopter at -16.
        tree.transform.position = new Vector3(-4f, 15f, 0f);
        scene.Until("the launcher switches on", () => mount.isFiring, 60);
        for (int attempt = 0; attempt < 2; attempt++)
        {
            // The timer is the moment the interval counts from, not the moment of the last look. A
            // blocked look at second 10 sets it to 9; with a rateOfFire of 5 the next look comes
            // at 14, four seconds on, yet still 5 after the timer. That is why both passes expect
            // the same wait.
            float last = launcher.timer;
            scene.Until("the next look along the tube", () => launcher.timer != last, 60 * 8);
            // The first look comes a full interval after switching on, the next one a second sooner.
            float waited = (float)scene.host.seconds - last;
            Assert.InRange(waited, launcher.rateOfFire - 0.05f, launcher.rateOfFire + 0.05f);
            Assert.Equal((float)scene.host.seconds - 1f, launcher.timer, 3);
        }
        // A launched rocket leaves the holder, as the test before this one checks, so two children
        // mean that neither was fired.
        Assert.Equal(2, launcher.rocketHolder!.childCount);
    }
}
