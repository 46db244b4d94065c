/*
 * Flies a helicopter with a door weapon past cages and checks how the weapon picks a target, times
 * its shots, spreads its rounds, aims, and gets its rounds back. Each test builds its own
 * CombatScene, where the helicopter hangs still at the height given to Hover, and stands its
 * targets to the left, at negative x. From there the scene advances only when the test runs
 * frames, counted at 60 to the second. Shots are read from the running total gm.shots, and hits
 * from a cage's life dropping below Tough.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Combat;

public class DoorWeaponTests
{
    /// <summary>
    /// Enough life that a cage outlasts a test, so any drop marks a hit. Floats near a million lie
    /// 0.0625 apart, so damage below about 0.03 would not show.
    /// </summary>
    const float Tough = 1e6f;

    static Cage ToughCage(CombatScene scene, float x)
    {
        Cage cage = scene.Place<Cage>(EnemyModels.Cage, x);
        cage.life = Tough;
        return cage;
    }

    [Fact]
    public void DoorGun_ShootsTheNearestTargetItCanSee_NeverOneBehindTerrain()
    {
        using var scene = new CombatScene(WeaponInfo.eType.M60);
        scene.Hover(0f, 8f);
        // Seen from (0, 8), the line to the foot of the near cage passes x = -7 at height 2.4,
        // under the bank's top of 3.8. The line to the far cage passes there at about 4.9, over
        // it.
        Cage near = ToughCage(scene, -10f), far = ToughCage(scene, -18f);
        // A bank of earth hides the near cage from the door but not the far one behind it.
        GameObject bank = scene.Wall(-7.5f, -6.5f, 3.8f);

        scene.Until("the far cage is hit", () => far.life < Tough, 240);
        Assert.Equal(Tough, near.life);
        Assert.Same(far.transform, scene.weapon.target);

        // The far cage is still alive and in view, so the gun has to leave a valid target for the
        // nearer one.
        bank.SetActive(false);
        scene.Until("the near cage is hit once in sight", () => near.life < Tough, 240);
        Assert.Same(near.transform, scene.weapon.target);
    }

    [Theory]
    [InlineData(WeaponInfo.eType.M60, true)]
    [InlineData(WeaponInfo.eType.Rocket, true)]
    [InlineData(WeaponInfo.eType.TOW, false)]
    public void DoorWeapon_FirstFiresAWarmUpAndAnIntervalAfterFindingATarget_ThenAtItsRate_WithinItsSpread(WeaponInfo.eType type, bool straight)
    {
        using var scene = new CombatScene(type);
        scene.Hover(0f, 8f);
        HeliWeapon weapon = scene.weapon;
        // Despite its name, rateOfFire is the time in seconds between two shots.
        float interval = weapon.rateOfFire;
        // Long enough idle that the first chance to fire comes as soon as a target does.
        scene.host.RunFrames((int)(interval * 60f) + 10);
        Cage cage = ToughCage(scene, -14f);
        double entered = scene.host.seconds;

        scene.Until("the first shot", () => scene.gm.shots > 0, 240);
        float first = (float)(scene.host.seconds - entered);
        // A physics step to notice the target, the warm-up, one interval, and the frame edges.
        Assert.InRange(first, 0.1f + interval, 0.1f + interval + 0.02f + 3f / 60f);

        var angles = new List<float>();
        GameObject? last = weapon.ammo;
        // Slow weapons get six intervals instead of three seconds. An interval of 1 s gives a
        // window of 6 s, in which 5 to 7 shots pass.
        float window = MathF.Max(3f, 6f * interval);
        int startShots = scene.gm.shots;
        for (int frame = 0; frame < window * 60f; frame++)
        {
            scene.host.RunFrame();
            // A changed round marks a new shot, so each angle is taken in the frame its round
            // left, against the barrel as it points then.
            if (weapon.ammo == last)
                continue;
            last = weapon.ammo;
            angles.Add(Angle(last!.transform.forward, weapon.ammoBox!.forward));
        }
        int fired = scene.gm.shots - startShots;
        // The frame after each interval is the one that fires, so the rate is a little under the authored one.
        Assert.InRange(fired, (int)(window / interval * 0.9f), (int)(window / interval) + 1);
        // The TOW steers after its target, so its angle off the barrel says nothing about spread.
        if (!straight)
            return;
        // The square root of two allows a full fireCone on two perpendicular axes at once; a cone
        // of 2 degrees allows 2.8, plus 1 of slack.
        Assert.All(angles, a => Assert.True(a <= weapon.fireCone * MathF.Sqrt(2f) + 1f, $"a round left {a:0.0} degrees off the barrel"));
        Assert.True(angles.Max() >= weapon.fireCone * 0.4f, "the rounds spread out instead of flying down one line");
    }

    [Theory]
    [InlineData(WeaponInfo.eType.M60, true)]
    [InlineData(WeaponInfo.eType.Minigun, true)]
    [InlineData(WeaponInfo.eType.Rocket, false)]
    [InlineData(WeaponInfo.eType.TOW, false)]
    public void EachShot_FlashesTheMuzzleForAMoment_AndOnlyTheGunsRunAFireLoop(WeaponInfo.eType type, bool loops)
    {
        using var scene = new CombatScene(type);
        scene.Hover(0f, 8f);
        ToughCage(scene, -14f);
        HeliWeapon weapon = scene.weapon;
        Assert.False(weapon.muzzleMesh!.isShown);
        scene.Until("the first shot", () => scene.gm.shots > 0, 300);
        Assert.True(weapon.muzzleMesh.isShown);
        Assert.Equal(loops, weapon.IsShootSoundPlaying);
        // Four frames last 0.067 s, just past the twentieth of a second the flash may show.
        scene.host.RunFrames(4);
        Assert.False(weapon.muzzleMesh.isShown, "the flash is gone after a twentieth of a second");
    }

    [Fact]
    public void Minigun_SpinsUp_FromAFifthOfItsRate()
    {
        using var scene = new CombatScene(WeaponInfo.eType.Minigun);
        scene.Hover(0f, 8f);
        scene.host.RunFrames(30);
        HeliWeapon weapon = scene.weapon;
        ToughCage(scene, -14f);
        scene.host.RunFrames(30);
        int early = scene.gm.shots;
        scene.host.RunFrames((int)(weapon.spinUpSeconds * 60f));
        Assert.Equal(weapon.rateOfFire, weapon.ShotInterval, 4);
        int before = scene.gm.shots;
        scene.host.RunFrames(30);
        int late = scene.gm.shots - before;
        // Both counts cover 30 frames, the early one also holding the warm-up. With 15 late shots,
        // the early count must be 1 to 7.
        Assert.InRange(early, 1, late / 2);
    }

    [Fact]
    public void TargetsLeavingRange_StopTheFireLoopAtOnce_AndTheGunSwingsBackToRest()
    {
        using var scene = new CombatScene(WeaponInfo.eType.M60);
        scene.Hover(0f, 8f);
        Cage cage = ToughCage(scene, -14f);
        scene.Until("the gun fires", () => scene.weapon.IsShootSoundPlaying, 240);
        Quaternion aimed = scene.weapon.tr.localRotation;

        cage.gameObject.SetActive(false);
        scene.host.RunFrame();
        Assert.False(scene.weapon.IsShootSoundPlaying);
        Assert.False(scene.weapon.attacking);
        scene.host.RunFrames(30);
        Quaternion rest = Quat.Euler(0f, 180f, 180f);
        // Without this check, a gun that never left its rest would pass the next one.
        Assert.True(Quat.Angle(aimed, rest) > 20f, "the gun had swung toward the cage");
        Assert.True(Quat.Angle(scene.weapon.tr.localRotation, rest) < 2f, "half a second later it is back at rest");
    }

    /// <summary>
    /// The result is not simply the nearer limit: 269 goes to 80 although 360 is closer, while 300
    /// goes to 0. Negative limits come back as positive angles: 290 counts as -70, is held at -60
    /// and returns as 300.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 80f, 40f)]
    [InlineData(120f, 0f, 80f, 80f)]
    [InlineData(269f, 0f, 80f, 80f)]
    [InlineData(300f, 0f, 80f, 0f)]
    [InlineData(10f, 300f, 340f, 340f)]
    [InlineData(200f, 300f, 340f, 300f)]
    [InlineData(320f, 300f, 340f, 320f)]
    [InlineData(20f, -60f, 30f, 20f)]
    [InlineData(290f, -60f, 30f, 300f)]
    public void ClampAngle_HoldsAnAngleWithinItsLimitsAcrossTheSeam(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, GunAim.ClampAngle(angle, min, max), 3);

    [Fact]
    public void DoorGun_NeverTipsItsBarrelUp_ToATargetAboveTheDoor()
    {
        using var scene = new CombatScene(WeaponInfo.eType.M60);
        scene.Hover(0f, 3f);
        // Moved before a frame runs, so the gun first finds the cage about 30 degrees above it.
        // The wait for a target shows that the level barrel does not come from ignoring the cage.
        ToughCage(scene, -12f).transform.position = new Vector3(-12f, 10f, 0f);
        scene.Until("the gun engages", () => scene.weapon.target != null, 240);
        scene.host.RunFrames(60);
        Assert.Equal(0f, scene.weapon.tr.localEulerAngles.X, 1);
    }

    [Fact]
    public void TowMissile_CurvesAfterAMovingTarget_AndStrikesIt()
    {
        using var scene = new CombatScene(WeaponInfo.eType.TOW);
        scene.Hover(0f, 6f);
        Cage cage = ToughCage(scene, -16f);
        scene.Until("the missile leaves", () => scene.gm.shots > 0, 300);
        Ammo missile = scene.weapon.ammo!.GetComponent<Ammo>()!;
        Vector3 launched = missile.transform.forward;
        Vector3 heading = launched;
        for (int frame = 0; frame < 240 && cage.life == Tough; frame++)
        {
            // The target drives away along the valley at 4 units a second.
            cage.transform.position += new Vector3(-4f / 60f, 0f, 0f);
            // Read only in flight, so heading keeps the missile's last direction before it struck.
            if (missile.isActive)
                heading = missile.transform.forward;
            scene.host.RunFrame();
        }
        Assert.True(cage.life < Tough, "the missile struck the moving cage");
        Assert.True(Angle(launched, heading) > 5f, "the missile turned after it in flight");
    }

    [Theory]
    [InlineData(nameof(ProjectileModels.M60), 0f)]
    [InlineData(nameof(ProjectileModels.Rocket), 3f)]
    public void ProjectileThatHitsNothing_IsBackInItsPool_ItsLifeAfterLaunch_PlusTheTrailsFade(string kind, float fade)
    {
        using var scene = new CombatScene();
        // A Round cannot be an attribute argument, so the test data names the static field and
        // reflection fetches it.
        var round = (ProjectileModels.Round)typeof(ProjectileModels).GetField(kind)!.GetValue(null)!;
        Transform pool = Gunfire.Pool(round, new Vector3(0f, 20f, 0f));
        Ammo shot = Gunfire.Fire(pool, new Vector3(0f, 100f, 0f));
        Assert.NotSame(pool, shot.transform.parent);
        // Checked three frames before the expected return and again three after, which pins it to
        // within 0.05 s.
        scene.host.RunFrames((int)((round.life + fade) * 60f) - 3);
        Assert.NotSame(pool, shot.transform.parent);
        scene.host.RunFrames(6);
        Assert.Same(pool, shot.transform.parent);
        Assert.False(shot.gameObject.activeSelf);
        Assert.Empty(scene.gm.ammos);
    }

    /// <summary>
    /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN and
    /// every comparison with it fails; the clamp prevents that.
    /// </summary>
    static float Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
