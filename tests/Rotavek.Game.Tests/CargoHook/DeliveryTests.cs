using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.CargoHook;

/// <summary>A load flown into the safe zone: let go and counted once, the landing that finishes, and the row of delivered goods.</summary>
public class DeliveryTests
{
    static readonly Vector3 LoadAt = new(24f, 0f, 0f);

    /// <summary>Hooks the load at <see cref="LoadAt"/> and lifts it clear of the ground.</summary>
    static void HookAndLift(CargoScene scene, Cargo load, float height)
    {
        scene.HoverOver(load, 0.8f);
        scene.Until("the hook taking the load", () => scene.hook.taken, 240);
        scene.Press(KeyCode.LeftArrow, KeyCode.RightArrow);
        scene.Until("the load lifted", () => load.transform.position.Y > height, 900);
    }

    /// <summary>Flies left on one key until the load is let go; the helicopter levels off on both keys above the zone's top.</summary>
    static void CarryIntoZone(CargoScene scene, Cargo load)
    {
        scene.Release(KeyCode.RightArrow);
        scene.Until("the load let go over the zone", () => !scene.hook.taken, 900);
    }

    [Fact]
    public void ALoadDroppedIntoTheZone_CountsOnce_HoweverItBounces()
    {
        using var scene = new CargoScene();
        Cargo crate = scene.Place(CargoModels.Crate, LoadAt);
        scene.Place(CargoModels.Drums, new Vector3(-80f, 0f, 0f));
        scene.Start();
        Assert.Equal(2, scene.gm.soldiers.Length);
        scene.Play();
        HookAndLift(scene, crate, 7f);

        CarryIntoZone(scene, crate);

        Assert.True(crate.CompareTag("Saved"));
        Assert.Equal(1, scene.gm.saved);
        Assert.Equal(0, scene.gm.onHeli);
        Assert.Null(crate.GetComponent<FixedJoint>());
        Assert.Null(crate.GetComponent<DistanceJoint>());
        Assert.Null(scene.hook.load);
        float dropHeight = crate.transform.position.Y;
        Assert.True(dropHeight > 1f, $"let go {dropHeight:0.0} above the ground, so it falls and bounces");

        // It falls, hits the pad and bounces about inside the zone for a while: still one.
        float lowest = dropHeight, bounced = 0f;
        for (int i = 0; i < 180; i++)
        {
            scene.host.RunFrame();
            float y = crate.transform.position.Y;
            lowest = MathF.Min(lowest, y);
            bounced = MathF.Max(bounced, y - lowest);
            Assert.Equal(1, scene.gm.saved);
        }
        Assert.True(lowest < 0.3f, "it reached the ground");
        Assert.Equal(GameManager.eState.inprogress, scene.gm.State);
        Assert.False(scene.hook.taken, "the hook does not take a delivered load again");
    }

    /// <summary>The last load let go while the helicopter is still above the zone: the display asks for the landing, and the landing finishes.</summary>
    [Fact]
    public void TheLastLoad_AsksForTheLanding_AndTheLandingWins()
    {
        using var scene = new CargoScene();
        Cargo crate = scene.Place(CargoModels.Crate, LoadAt);
        scene.Start();
        scene.Play();
        HookAndLift(scene, crate, 6f);

        CarryIntoZone(scene, crate);

        Assert.Equal(1, scene.gm.saved);
        Assert.True(scene.heli.transform.position.Y > 6f, "the helicopter is still above the zone");
        Assert.Equal(GameManager.eState.inprogress, scene.gm.State);
        Assert.Equal(Localization.Localize("HUD_landingonhelipad"), scene.gm.hud!.ingameInfo);

        // Back over the pad at rest, then down onto it on no keys.
        scene.Release(KeyCode.LeftArrow, KeyCode.RightArrow);
        scene.PlaceHeli(new Vector3(0f, 5f, 0f));
        scene.Until("the mission won once the helicopter is down in the zone", () => scene.gm.State == GameManager.eState.success, 600);
    }

    /// <summary>
    /// A delivered load is moved to the row behind the pad, 3 apart by the count delivered, once
    /// no camera has seen it for 3 seconds; one that stays in sight stays where it fell.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADeliveredLoad_MovesToTheRow_OnlyOnceOutOfSight(bool flyAway)
    {
        using var scene = new CargoScene();
        Cargo crate = scene.Place(CargoModels.Crate, LoadAt);
        scene.Place(CargoModels.Drums, new Vector3(-80f, 0f, 0f));
        scene.Start();
        scene.Play();
        HookAndLift(scene, crate, 6f);
        CarryIntoZone(scene, crate);
        scene.Release(KeyCode.LeftArrow, KeyCode.RightArrow);
        Rigidbody body = crate.GetComponent<Rigidbody>()!;
        scene.Until("the load at rest where it fell", () => body.velocity.Length() < 0.02f && body.angularVelocity.Length() < 0.02f, 600);
        Vector3 fell = crate.transform.position;
        CargoReplacer mover = crate.GetComponentInChildren<CargoReplacer>()!;

        // Flown far off, or set down beside the load with the camera on both.
        scene.PlaceHeli(flyAway ? new Vector3(150f, 10f, 0f) : fell + new Vector3(4f, 1f, 0f));
        scene.host.RunFrames(60);
        Assert.Equal(flyAway, !mover.GetComponent<Renderer>()!.isVisible);
        scene.host.RunFrames(60);
        Assert.False(mover.saved, "not before three seconds out of sight");
        scene.host.RunFrames(150);

        Assert.Equal(flyAway, mover.saved);
        if (flyAway)
        {
            Vector3 p = crate.transform.position;
            Assert.Equal(1 * 3f - 9f, p.X, 0.2f);
            Assert.Equal(4.5f, p.Z, 1e-3f);
            Assert.InRange(p.Y, -0.1f, 3f);
            float yaw = crate.transform.eulerAngles.Y;
            Assert.True(MathF.Abs(yaw / 45f - MathF.Round(yaw / 45f)) < 0.02f, $"turned a whole eighth, not {yaw}");
        }
        else
        {
            // It may still settle onto a face, but it stays in the flight plane where it fell.
            Vector3 p = crate.transform.position;
            Assert.True(MathF.Abs(p.Z) < 1e-3f && MathF.Abs(p.X - fell.X) < 1f, $"a load in sight stays put: from {fell} to {p}");
        }
    }
}
