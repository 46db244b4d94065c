/*
 * Follows convoy trucks along a road in the convoy mission: picking up soldiers, reaching the end,
 * being destroyed, and being counted as targets. Tests start from ConvoyScene, which parks the
 * helicopter far off so that it does not interfere, then lay a road where one is needed and spawn
 * trucks and soldiers beside it. A truck's load decides the outcome: with prisoners aboard, the
 * end of the road loses the mission, and the destruction of a full truck brings in a new convoy.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Combat;

namespace Rotavek.Game.Tests.Vehicles;

public class ConvoyTests
{
    const int ConvoyMission = 6;
    /// <summary>
    /// The road runs along X at this Z, so a truck's distance from the road is simply the
    /// difference in Z. Soldiers are placed 3 to 5 units to its side.
    /// </summary>
    const float RoadZ = 3f;

    static CombatScene ConvoyScene()
    {
        var scene = new CombatScene(mission: ConvoyMission);
        // High above the far end of the valley: no soldier wakes, no gun sees it.
        scene.Hover(-150f, 30f);
        return scene;
    }

    [Theory]
    [InlineData(true, GameManager.eState.failed)]
    [InlineData(false, GameManager.eState.inprogress)]
    public void Truck_ReachingTheEndOfTheRoad_LosesTheMissionOnlyWithAPrisonerAboard(bool soldierBesideTheRoad, GameManager.eState after)
    {
        using CombatScene scene = ConvoyScene();
        VehicleStage.Road(RoadZ, -10f, 10f);
        JeepConvoy truck = VehicleStage.Vehicle<JeepConvoy>(VehicleModels.Truck, -16f, RoadZ, Vector3.UnitX);
        Soldier? soldier = soldierBesideTheRoad ? VehicleStage.Soldier(0f, 0f) : null;

        // Requiring some speed rules out a truck that has not set off yet; at the end of the road
        // go drops while it is still rolling.
        scene.Until("the truck stops at the end of the road", () => truck.speed > 0f && !truck.go, 60 * 40);
        Assert.Equal(after, scene.gm.State);
        Assert.True(Vector3.Distance(truck.transform.position, new Vector3(10f, 0f, RoadZ)) < 2f, $"stopped at {truck.transform.position}");
        if (soldier != null)
        {
            Assert.True(truck.Aboard(soldier), "the soldier it passed is aboard");
            // A target left set after the pickup would keep the truck chasing a soldier it already
            // carries.
            Assert.Null(truck.target);
            Assert.Equal(GameManager.eDeathType.hostages, scene.gm.deathType);
        }
        else
        {
            Assert.Equal(GameManager.eDeathType.none, scene.gm.deathType);
        }
    }

    [Theory]
    [InlineData(VehicleModels.PrisonerTruck, VehicleModels.PrisonersPerTruck, 1)]
    [InlineData(VehicleModels.Truck, 0, 0)]
    public void Truck_Destroyed_FreesEveryPrisonerInOneFrame_AndOnlyAFullOneSendsInANewConvoyAtTheSpawnPoint(string template, int aboard, int newConvoys)
    {
        using CombatScene scene = ConvoyScene();
        ConvoyManager road = VehicleStage.Road(RoadZ, -20f, 40f);
        JeepConvoy truck = VehicleStage.Vehicle<JeepConvoy>(template, -14f, RoadZ, Vector3.UnitX);
        scene.host.RunFrames(30);
        // Copied to a list before the shooting, since the seats are empty once the truck is
        // destroyed and the checks below still need these objects.
        List<GameObject> prisoners = truck.collector!.Seated().ToList();
        Assert.Equal(aboard, prisoners.Count);

        Transform pool = Gunfire.Pool(ProjectileModels.M60, new Vector3(-14f, 8f, -6f), count: 12);
        float lifeAtStart = truck.life;
        Gunfire.Fire(pool, truck.transform.position + Vector3.UnitY);
        scene.Until("the first round strikes", () => truck.life < lifeAtStart, 60);
        // Exactly one round has struck so far, so the loss must equal the damage of a single
        // round.
        Assert.Equal(lifeAtStart - ProjectileModels.M60.damage, truck.life);
        while (!truck.isKilled)
        {
            // Rounds waiting to be fired are children of the pool, so an empty pool means all of
            // them are in flight and this frame must go without a shot.
            if (pool.childCount > 0)
                Gunfire.Fire(pool, truck.transform.position + Vector3.UnitY);
            scene.host.RunFrame();
            // Stands in for the limit that Until would give: after 20 seconds of game time the
            // test fails instead of looping forever.
            Assert.True(scene.host.frames < 60 * 20, "the truck should have been destroyed");
        }

        // No frame has run since the loop saw the truck killed, so every prisoner has to be free
        // already, with the soldier's tag and no parent.
        Assert.All(prisoners, p => Assert.Equal("Soldier", p.tag));
        Assert.All(prisoners, p => Assert.Null(p.transform.parent));
        Assert.True(truck.destroyed!.activeInHierarchy, "the wreck is left on the road");
        Assert.Equal(1, scene.gm.kills);
        List<JeepConvoy> fresh = EngineObject.FindObjectsOfType<JeepConvoy>();
        // The wrecked truck must no longer be found here: a full one leaves just its replacement,
        // an empty one leaves none.
        Assert.Equal(newConvoys, fresh.Count);
        // Exact equality works because the new truck has not had a frame in which to drive off.
        Assert.All(fresh, f => Assert.Equal(road.convoySpawnPoint!.position, f.transform.position));
        Assert.All(fresh, f => Assert.Empty(f.collector!.Seated()));

        // They drop from the bed and, down on the ground, run snapped to it like any soldier.
        scene.host.RunFrames(90);
        // A prisoner falls under physics and turns kinematic once he has landed; a second and a
        // half is enough for the drop.
        Assert.All(prisoners, p => Assert.True(p.GetComponent<Rigidbody>()!.isKinematic, $"{p.name} still falls"));
        Assert.All(prisoners, p => Assert.InRange(p.transform.position.Y, -0.05f, 0.05f));

    }

    [Fact]
    public void Convoy_WithAFullHold_IgnoresSoldiers_AndKeepsToItsRoad()
    {
        using CombatScene scene = ConvoyScene();
        VehicleStage.Road(RoadZ, -10f, 30f);
        JeepConvoy truck = VehicleStage.Vehicle<JeepConvoy>(VehicleModels.PrisonerTruck, -16f, RoadZ, Vector3.UnitX);
        // He stands 5 units from the road, so a truck that went after him would break the
        // half-unit limit checked at the end.
        Soldier soldier = VehicleStage.Soldier(5f, -2f);
        float furthestFromRoad = 0f;
        scene.Until("the truck is past the soldier", () =>
        {
            // Measured inside the condition, which is evaluated again as the frames pass, so a
            // brief swerve counts even if the truck returns to the road.
            furthestFromRoad = MathF.Max(furthestFromRoad, MathF.Abs(truck.transform.position.Z - RoadZ));
            return truck.transform.position.X > 15f;
        }, 60 * 30);
        Assert.True(truck.collector!.isFull);
        Assert.False(truck.Aboard(soldier));
        Assert.Equal("Soldier", soldier.tag);
        Assert.True(furthestFromRoad < 0.5f, $"it strayed {furthestFromRoad:0.00} from the road");
    }

    [Fact]
    public void PrisonerTruck_ReachingTheEndOfTheRoad_LosesTheMissionWithHostages()
    {
        using CombatScene scene = ConvoyScene();
        // With a single point, the first node the truck reaches is also the end of the road.
        VehicleStage.Road(RoadZ, 0f);
        JeepConvoy truck = VehicleStage.Vehicle<JeepConvoy>(VehicleModels.PrisonerTruck, -6f, RoadZ, Vector3.UnitX);
        scene.Until("the mission is lost", () => scene.gm.State == GameManager.eState.failed, 60 * 20);
        Assert.Equal(GameManager.eDeathType.hostages, scene.gm.deathType);
        Assert.False(truck.go);
    }

    /// <summary>A truck's wide catcher and hold sit on the ground all the way: they must meet soldiers and the helicopter's volumes, and nothing else.</summary>
    [Fact]
    public void TrucksCatcherAndHold_MeetOnlySoldiersAndTheHelicoptersVolumes()
    {
        using CombatScene scene = ConvoyScene();
        VehicleStage.Road(RoadZ, -10f, 30f);
        JeepConvoy truck = VehicleStage.Vehicle<JeepConvoy>(VehicleModels.Truck, -16f, RoadZ, Vector3.UnitX);
        Collider[] volumes = new[] { "catcher", "hold" }.Select(n => truck.transform.Find(n)!.GetComponent<Collider>()!).ToArray();
        foreach (Collider volume in volumes)
        {
            Assert.True(volume.isTrigger, volume.name);
            // Goes through all 32 layers of the collision matrix, so a missing pair fails as
            // surely as one too many. The negation turns "ignored" into "meets".
            for (int layer = 0; layer < 32; layer++)
                Assert.Equal(layer is Layers.Soldiers or Layers.Sensors, !Physics.GetIgnoreLayerCollision(volume.gameObject.layer, layer));
        }
    }

    [Fact]
    public void ConvoyMission_SoldierOutOfView_IsNotFrozen_SoTheConvoysCanChaseHim()
    {
        using CombatScene scene = ConvoyScene();
        Soldier unseen = VehicleStage.Soldier(200f, 0f);
        scene.host.RunFrames(10);
        Assert.True(unseen.enabled, "a soldier out of view must still run");
        // Inactive children are searched too, so null means the component is absent and not merely
        // switched off.
        Assert.Null(unseen.GetComponentInChildren<DisableIfNotVisible>(includeInactive: true));
    }

    [Fact]
    public void ConvoyMission_CountsTheFreeSoldiersAndThePrisonersAboardAsItsTargets()
    {
        using CombatScene scene = ConvoyScene();
        VehicleStage.Road(RoadZ, 0f, 60f);
        VehicleStage.Vehicle<JeepConvoy>(VehicleModels.PrisonerTruck, -6f, RoadZ, Vector3.UnitX);
        VehicleStage.Vehicle<JeepConvoy>(VehicleModels.Truck, -16f, RoadZ, Vector3.UnitX);
        VehicleStage.Soldier(20f, 0f);
        // Counted after everything is spawned, because the result covers what is in the scene at
        // this moment.
        scene.gm.passengers.CountTargets(scene.gm.mission);
        // The loaded truck contributes its prisoners and the walking soldier adds one; the empty
        // truck adds nothing.
        Assert.Equal(VehicleModels.PrisonersPerTruck + 1, scene.gm.soldiers.Length);
    }
}
