/*
 * Checks which offered targets the chase and orbit cameras accept, and when they let one go. No
 * frames are run after the scene is built: the tests call SetTarget or the mission controller and
 * read the target fields straight away. Tags alone tell the offered objects apart, so bare objects
 * are enough.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Cameras;

public class ChaseTargetTests
{
    /// <summary>
    /// A target gives way only to one of higher rank, so an equal offer leaves the first in place,
    /// as with Jeep then Tank.
    /// </summary>
    [Theory]
    [InlineData(null, "Soldier", true)]
    [InlineData(null, "Jeep", true)]
    [InlineData(null, "Cargo", true)]
    [InlineData("Soldier", "Jeep", true)]
    [InlineData("Soldier", "Cargo", true)]
    [InlineData("Soldier", "Soldier", false)]
    [InlineData("Jeep", "Soldier", false)]
    [InlineData("Jeep", "Tank", false)]
    [InlineData("Cargo", "Tank", false)]
    [InlineData(null, "Saved", false)]
    [InlineData(null, "SavedCargo", false)]
    [InlineData(null, "Flare", false)]
    [InlineData("Soldier", "Flare", false)]
    public void Offer_EnemiesAndCargoOutrankSoldiers_DeliveredAndFlaresNeverCount(string? currentTag, string offeredTag, bool accepted)
    {
        using var scene = new CameraScene();
        Transform? current = currentTag == null ? null : new GameObject("current") { tag = currentTag }.transform;
        Transform offered = new GameObject("offered") { tag = offeredTag }.transform;
        // Written straight to the field, so the starting target does not depend on the ranking
        // under test.
        scene.chase.target = current;
        scene.orbit.target = current;

        scene.chase.SetTarget(offered);
        scene.orbit.SetTarget(offered);

        Transform? expected = accepted ? offered : current;
        Assert.Same(expected, scene.chase.target);
        Assert.Same(expected, scene.orbit.target);
    }

    [Fact]
    public void DestroyedTarget_CountsAsNone()
    {
        using var scene = new CameraScene();
        var jeep = new GameObject("jeep") { tag = "Jeep" };
        scene.chase.SetTarget(jeep.transform);
        // Destroyed at once, so the jeep is gone before the next offer. A soldier is refused while
        // a live jeep is held, so accepting it shows that the destroyed one no longer counts.
        EngineObject.DestroyImmediate(jeep);
        var soldier = new GameObject("soldier") { tag = "Soldier" }.transform;

        scene.chase.SetTarget(soldier);
        Assert.Same(soldier, scene.chase.target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PickUp_ClearsBothTargets(bool cargo)
    {
        using var scene = new CameraScene();
        var jeep = new GameObject("jeep") { tag = "Jeep" }.transform;
        scene.chase.SetTarget(jeep);
        scene.orbit.SetTarget(jeep);

        // The controller's pick-up methods are called directly, with no flight or rope involved.
        if (cargo)
            scene.gm.CargoOnHeli();
        else
            scene.gm.SoldierOnHeli();

        Assert.Null(scene.chase.target);
        Assert.Null(scene.orbit.target);
    }

    [Fact]
    public void OrbitCamera_RemembersWhereTheTargetWasWhenChosen()
    {
        using var scene = new CameraScene();
        var jeep = new GameObject("jeep") { tag = "Jeep" }.transform;
        jeep.position = new System.Numerics.Vector3(12f, 1f, 0f);
        scene.orbit.SetTarget(jeep);
        jeep.position = new System.Numerics.Vector3(40f, 1f, 0f);
        // The same jeep is offered again after moving from x = 12 to x = 40; the stored position
        // must stay at 12.
        scene.orbit.SetTarget(jeep);
        Assert.Equal(new System.Numerics.Vector3(12f, 1f, 0f), scene.orbit.targetPos);
    }
}
