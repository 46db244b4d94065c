/*
 * Plays out meetings between the helicopter and jeeps, tanks or trucks, and checks how the
 * vehicles wake, chase, fire, coast and tip over. Each test takes a scene from Armed, places the
 * helicopter with Hover, spawns a vehicle, and runs frames until a condition holds or a frame
 * limit is reached. Sixty frames are one second, so limits written as 60 * n are in seconds.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Combat;

namespace Rotavek.Game.Tests.Vehicles;

public class ChaseTests
{
    /// <summary>
    /// The tests wake a vehicle with the helicopter about 15 to 26 units away, inside this radius,
    /// and keep it out of reach at 120 units or more.
    /// </summary>
    const float VolumeRadius = 30f;

    static CombatScene Armed()
    {
        var scene = new CombatScene();
        scene.GiveEnemyVolume(VolumeRadius);
        return scene;
    }

    [Fact]
    public void Jeep_WakesWhenTheHelicopterComesNear_ChasesAndFires_AndRammingWrecksBoth()
    {
        using CombatScene scene = Armed();
        scene.Hover(-120f, 20f);
        JeepController jeep = VehicleStage.Vehicle<JeepController>(VehicleModels.Jeep, 0f, 0f, Vector3.UnitX);
        scene.host.RunFrames(60);
        Assert.False(jeep.go, "asleep while the helicopter is far");
        Assert.Equal(0f, jeep.transform.position.X, 3);

        // The helicopter comes down on the ground within reach: the jeep turns, drives at it and fires.
        scene.gm.health = 1e6f;
        // The huge health just set keeps gunfire from ending the mission first, so the death type
        // checked below can only come from the ramming.
        scene.Hover(-16f, 1f);
        // A kinematic body ignores forces; released, the helicopter is subject to gravity and to
        // the push of a collision.
        scene.mission.body.isKinematic = false;
        scene.Until("the jeep is after the helicopter", () => jeep.go && jeep.speed > 1f, 120);
        scene.Until("its gun has hit", () => scene.gm.hits > 0, 60 * 5);
        // The jeep was spawned facing +X, away from the helicopter, so this product starts at -1.
        // Above 0.5 means it now points within 60 degrees of the target.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, jeep.heading), -Vector3.UnitX) > 0.5f, "it turned toward the helicopter");
        scene.Until("the jeep runs into the helicopter", () => scene.gm.State == GameManager.eState.failed, 60 * 15);
        Assert.Equal(GameManager.eDeathType.collideWithJeep, scene.gm.deathType);
        Assert.True(jeep.isKilled, "the jeep is wrecked as well");
    }

    [Fact]
    public void Jeep_WhoseHelicopterIsDown_SlowsAtTwoUnitsPerSecondSquared_AndStops()
    {
        using CombatScene scene = Armed();
        scene.Hover(-25f, 6f);
        JeepController jeep = VehicleStage.Vehicle<JeepController>(VehicleModels.Jeep, 0f, 0f, -Vector3.UnitX);
        scene.Until("the jeep is at full speed", () => jeep.speed >= 2f, 60 * 4);
        scene.gm.isHeliAlive = false;
        // Half a second at 2 units per second squared takes the speed from 2 to 1.
        scene.host.RunFrames(30);
        Assert.Equal(1f, jeep.speed, 1);
        // One frame more than the remaining half second absorbs rounding, after which the speed
        // must be exactly zero.
        scene.host.RunFrames(31);
        Assert.Equal(0f, jeep.speed);
        float x = jeep.transform.position.X;
        scene.host.RunFrames(30);
        Assert.Equal(x, jeep.transform.position.X);
    }

    [Fact]
    public void ParkedJeep_TurnsTowardTheHelicopterAndFires_ButNeverMoves()
    {
        using CombatScene scene = Armed();
        scene.Hover(-14f, 6f);
        JeepController jeep = VehicleStage.Vehicle<JeepController>(VehicleModels.Jeep, 0f, 0f, Vector3.UnitX);
        // Set before any frame runs, so the jeep gets no chance to start moving.
        jeep.stationary = true;
        scene.Until("its gun has hit", () => scene.gm.hits > 0, 60 * 6);
        scene.host.RunFrames(120);
        // Height is left out of the comparison because settling on the ground may change it; X and
        // Z must not have moved at all.
        Assert.Equal(Vector3.Zero, jeep.transform.position with { Y = 0f });
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, jeep.heading), -Vector3.UnitX) > 0.9f, "it swung round to face the helicopter");
    }

    [Fact]
    public void Tank_WokenByTheHelicopter_LaunchesHalfASecondAfterItsSightFindsIt()
    {
        using CombatScene scene = Armed();
        scene.Hover(-16f, 14f);
        TankController tank = VehicleStage.Vehicle<TankController>(VehicleModels.Tank, 0f, 0f, -Vector3.UnitX);
        RocketShooter launcher = tank.rocketShooter!;
        scene.Until("the sight finds the helicopter", () => launcher.isShooting && launcher.nextRocket != null, 60 * 8);
        Assert.True(tank.go, "the helicopter woke it");
        double found = scene.host.seconds;
        // Kept in a local because the launcher may replace nextRocket once this one has left.
        GameObject rocket = launcher.nextRocket!;
        scene.Until("the rocket leaves", () => rocket.activeSelf, 60);
        // The test sees changes only between frames, so it accepts half a frame early to one and a
        // half late, about 0.492 to 0.525 s.
        Assert.InRange(scene.host.seconds - found, 0.5 - 0.5 / 60, 0.5 + 1.5 / 60);
    }

    [Fact]
    public void Helicopter_LeavingTheVolume_LetsTheJeepHoldFire_AndCoastToAHaltFiveSecondsLater()
    {
        using CombatScene scene = Armed();
        scene.Hover(-20f, 8f);
        JeepController jeep = VehicleStage.Vehicle<JeepController>(VehicleModels.Jeep, 0f, 0f, -Vector3.UnitX);
        scene.Until("the jeep fires", () => jeep.isFiring && jeep.speed > 0.5f, 120);
        scene.Hover(-200f, 8f);
        scene.Until("the gun is off", () => !jeep.isFiring, 10);
        // Four seconds fall short of the five-second chase time, so go must still be true; the
        // next 90 frames then cover the moment it ends.
        scene.host.RunFrames(60 * 4);
        Assert.True(jeep.go, "it keeps going for five seconds");
        scene.Until("it gives up the chase", () => !jeep.go, 90);
        // Stopping from the full speed of 2 takes 60 frames, which leaves ten to spare.
        scene.Until("it has stopped", () => jeep.speed == 0f, 70);
    }

    [Theory]
    [InlineData(VehicleModels.Jeep, 30f, false)]
    [InlineData(VehicleModels.Jeep, 70f, true)]
    [InlineData(VehicleModels.Tank, 70f, true)]
    [InlineData(VehicleModels.Truck, 45f, false)]
    [InlineData(VehicleModels.Truck, 75f, true)]
    public void Vehicle_OnASlopePastSixtyDegrees_TipsOverAndDies(string template, float degrees, bool dies)
    {
        using CombatScene scene = Armed();
        scene.Hover(-150f, 30f);
        VehicleStage.Slope(0f, degrees);
        Vehicle vehicle = VehicleStage.Vehicle<Vehicle>(template, 0f, 0f, Vector3.UnitX);
        scene.host.RunFrames(90);
        Assert.Equal(dies, vehicle.isKilled);
        // Life above zero shows that tipping over killed the vehicle, not damage; the kill still
        // counts for the player.
        Assert.True(vehicle.life > 0f, "its life was untouched");
        Assert.Equal(dies, vehicle.destroyed!.activeInHierarchy);
        Assert.Equal(dies ? 1 : 0, scene.gm.kills);
    }
}
