/*
 * Checks registered combat templates directly, without loading a scene or running frames. Each
 * test opens its own headless host, calls GameTemplates.RegisterAll and then fetches templates by
 * name, so registration has to come before the first Templates.Get. One theory feeds each name
 * from CombatTemplates through the authored-content checks, and the other tests look at what sets
 * vehicles, door weapons and the prisoner cage apart.
 */
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>The models of the fighting, as the game builds them.</summary>
public class CombatTemplateTests
{
    /// <summary>
    /// Names are gathered from the model classes' own lists and constants, so a weapon added to
    /// DoorWeapons is covered without an edit here, while a new vehicle has to be added to the
    /// array by hand.
    /// </summary>
    public static TheoryData<string> CombatTemplates()
    {
        var data = new TheoryData<string>();
        foreach (WeaponInfo.eType type in WeaponModels.DoorWeapons)
            data.Add(WeaponModels.TemplateName(type));
        data.Add(EnemyModels.Nest);
        data.Add(EnemyModels.Launcher);
        data.Add(EnemyModels.Cage);
        data.Add(InfantryModel.TemplateName);
        foreach (string vehicle in new[] { VehicleModels.Jeep, VehicleModels.Tank, VehicleModels.ConvoyJeep, VehicleModels.Truck, VehicleModels.PrisonerTruck })
            data.Add(vehicle);
        return data;
    }

    [Theory]
    [InlineData(VehicleModels.Jeep, "Jeep", 0)]
    [InlineData(VehicleModels.Tank, "Tank", 0)]
    [InlineData(VehicleModels.ConvoyJeep, "Convoy", 0)]
    [InlineData(VehicleModels.Truck, "Convoy", 0)]
    [InlineData(VehicleModels.PrisonerTruck, "Convoy", VehicleModels.PrisonersPerTruck)]
    public void Vehicle_IsASolidEnemyTheDoorGunAimsAt_WithRollingWheels_AndAWreckWaitingInactive(string name, string tag, int prisoners)
    {
        using var host = new HeadlessHost();
        GameTemplates.RegisterAll();
        GameObject template = Templates.Get(name)!;
        Vehicle vehicle = template.GetComponent<Vehicle>()!;
        Assert.Equal(tag, template.tag);
        Assert.Equal(Layers.Enemies, template.layer);
        // One non-trigger collider is enough, so a vehicle may carry trigger colliders as well.
        Assert.Contains(template.GetComponents<Collider>(), c => !c.isTrigger);
        Assert.True(template.GetComponent<Rigidbody>()!.isKinematic, "moved by its controller, not by the physics");
        Assert.False(vehicle.destroyed!.activeSelf);
        Assert.True(vehicle.alive!.gameObject.activeSelf);
        VehicleWheels gear = template.GetComponent<VehicleWheels>()!;
        Assert.True(gear.wheels.Count >= 4, $"{gear.wheels.Count} wheels");
        Assert.All(gear.wheels, w => Assert.True(w.IsChildOf(vehicle.alive.transform), "a wheel goes with the intact model"));
        // Inactive children are searched too, so a prisoner switched off in the template still
        // counts; the four vehicles with an expected count of 0 must have no soldier at all.
        List<Soldier> aboard = template.GetComponentsInChildren<Soldier>(includeInactive: true);
        Assert.Equal(prisoners, aboard.Count);
        Assert.All(aboard, p => Assert.Equal("Saved", p.tag));
    }

    [Theory]
    [MemberData(nameof(CombatTemplates))]
    public void CombatTemplate_PassesTheChecksAScenePutsItThrough(string name)
    {
        using var host = new HeadlessHost();
        GameTemplates.RegisterAll();
        GameObject template = Templates.Get(name)!;
        var problems = new List<string>();
        // Collect appends to the list instead of stopping at the first problem, so a failure shows
        // what it found for this template together.
        AuthoredChecks.Collect(template, "/" + name, problems);
        Assert.Empty(problems);
    }

    [Fact]
    public void DoorWeapons_AreMountableByTheirCatalogueType_AndEachPoolHoldsItsOwnRounds()
    {
        using var host = new HeadlessHost();
        GameTemplates.RegisterAll();
        foreach (WeaponInfo.eType type in WeaponModels.DoorWeapons)
        {
            HeliWeapon weapon = Templates.Get(WeaponModels.TemplateName(type))!.GetComponent<HeliWeapon>()!;
            // The type is read through the catalogue interface and must equal the one whose name
            // fetched the template, which catches two weapons registered under each other's names.
            Assert.Equal(type, ((ICatalogueTemplate<WeaponInfo.eType>)weapon).Type);
            Assert.NotNull(WeaponInfo.GetWeaponInfo(type));
            // Only direct children of the ammo box are looked at, and each must be inactive by its
            // own flag, whatever the state of its parents.
            for (int i = 0; i < weapon.ammoBox!.childCount; i++)
                Assert.False(weapon.ammoBox.GetChild(i).gameObject.activeSelf, $"{type}: a round waits inactive in its pool");
        }
    }

    [Fact]
    public void CagedPrisoners_AreNotAmongTheSoldiersAMissionCountsAtItsStart()
    {
        using var host = new HeadlessHost();
        GameTemplates.RegisterAll();
        GameObject cage = Templates.Get(EnemyModels.Cage)!;
        List<Soldier> prisoners = cage.GetComponentsInChildren<Soldier>(includeInactive: true);
        Assert.Equal(3, prisoners.Count);
        Assert.All(prisoners, p => Assert.Equal("Saved", p.tag));
        // The search covers each prisoner and its inactive children, so even a switched-off
        // DisableIfNotVisible fails the test.
        Assert.All(prisoners, p => Assert.Null(p.GetComponentInChildren<DisableIfNotVisible>(includeInactive: true)));
    }
}
