/*
 * Pairs each combat template name with the delegate that builds it, handing Templates builders
 * rather than finished objects.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>Registers the models of the fighting: the door weapons, the enemy's works, its vehicles and its infantry.</summary>
public static class CombatTemplates
{
    public static void Register()
    {
        foreach (WeaponInfo.eType type in WeaponModels.DoorWeapons)
        {
            // Each lambda captures its own t, so a builder that runs after the loop still makes
            // its own weapon and not the last one.
            WeaponInfo.eType t = type;
            Templates.Register(WeaponModels.TemplateName(t), () => WeaponModels.Build(t));
        }
        Templates.Register(EnemyModels.Nest, EnemyModels.BuildNest);
        Templates.Register(EnemyModels.Launcher, EnemyModels.BuildLauncher);
        // BuildCage asks Templates for the soldier when it runs; that name is not registered here,
        // so it must be obtainable by then.
        Templates.Register(EnemyModels.Cage, EnemyModels.BuildCage);
        Templates.Register(InfantryModel.TemplateName, InfantryModel.Build);
        Templates.Register(VehicleModels.Jeep, VehicleModels.BuildJeep);
        Templates.Register(VehicleModels.Tank, VehicleModels.BuildTank);
        Templates.Register(VehicleModels.ConvoyJeep, VehicleModels.BuildConvoyJeep);
        Templates.Register(VehicleModels.Truck, VehicleModels.BuildTruck);
        Templates.Register(VehicleModels.PrisonerTruck, VehicleModels.BuildPrisonerTruck);
    }
}
