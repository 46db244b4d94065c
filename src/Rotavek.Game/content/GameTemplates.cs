/*
 * Fills the engine's template registry with pairs of a name and a function that builds the model,
 * so the rest of the game can ask for a model by name. Helicopters and cargo are registered in
 * loops over lists, and single models by passing their build method directly. Screen layers,
 * combat and environment models are added through their own Register methods, called from the same
 * run.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>Registers the game's models as templates; the game start-up calls this once per run.</summary>
public static class GameTemplates
{
    /// <summary>
    /// A type listed here gets two templates, its helicopter and its rope, so the four types make
    /// eight. The readonly keyword protects the reference only; the elements can still be
    /// overwritten.
    /// </summary>
    public static readonly HelicopterInfo.eType[] Helicopters =
        { HelicopterInfo.eType.Scout, HelicopterInfo.eType.Huey, HelicopterInfo.eType.Chinook, HelicopterInfo.eType.TheCrane };

    public static void RegisterAll()
    {
        foreach (HelicopterInfo.eType type in Helicopters)
        {
            HelicopterInfo.eType t = type;
            // The lambda captures t, which belongs to this turn of the loop, so each builder keeps
            // its own type however late it runs. The ! only quiets the nullable warning and checks
            // nothing at run time, so HelicopterModels.Build must have a model for each listed
            // type.
            Templates.Register(HelicopterModels.TemplateName(t), () => HelicopterModels.Build(t)!);
            Templates.Register(RopeModels.TemplateName(t), () => RopeModels.Build(t));
        }
        // The string is both the template's name and the argument that tells CargoModels.Build
        // what to make.
        foreach (string load in CargoModels.All)
            Templates.Register(load, () => CargoModels.Build(load));
        Templates.Register(DepotModels.CargoPad, DepotModels.BuildCargoPad);
        Templates.Register(DepotModels.FuelDump, DepotModels.BuildFuelDump);
        Templates.Register(BridgeModel.TemplateName, BridgeModel.Build);
        Templates.Register(TrussBridgeModel.TemplateName, TrussBridgeModel.Build);
        Templates.Register(SoldierModel.TemplateName, SoldierModel.Build);
        Templates.Register(DogtagModel.TemplateName, DogtagModel.Build);
        ScreenLayers.Register();
        Templates.Register(PropModels.Helipad, PropModels.BuildHelipad);
        Templates.Register(PropModels.Tent, PropModels.BuildTent);
        Templates.Register(PropModels.Sandbags, PropModels.BuildSandbags);
        Templates.Register(VillageModels.Hut, VillageModels.BuildHut);
        Templates.Register(FortModels.Palisade, FortModels.BuildPalisade);
        Templates.Register(AirfieldModels.Hangar, AirfieldModels.BuildHangar);
        Templates.Register(AirfieldModels.ControlTower, AirfieldModels.BuildControlTower);
        Templates.Register(AirfieldModels.PlaneWreck, AirfieldModels.BuildPlaneWreck);
        Templates.Register(AirfieldModels.Runway, AirfieldModels.BuildRunway);
        Templates.Register(TempleModels.Pagoda, TempleModels.BuildPagoda);
        Templates.Register(TempleModels.Gate, TempleModels.BuildGate);
        Templates.Register(BaseModels.Bunker, BaseModels.BuildBunker);
        Templates.Register(BaseModels.Radar, BaseModels.BuildRadar);
        Templates.Register(BaseModels.Barracks, BaseModels.BuildBarracks);
        Templates.Register(RuinModels.Temple, RuinModels.BuildTemple);
        Templates.Register(RuinModels.Column, RuinModels.BuildColumn);
        Templates.Register(CampModels.Tower, CampModels.BuildTower);
        Templates.Register(CampModels.Palisade, CampModels.BuildPalisade);
        Templates.Register(ForestModels.BurntTree, ForestModels.BuildBurntTree);
        Templates.Register(ForestModels.SmoulderingTree, ForestModels.BuildSmoulderingTree);
        Templates.Register(VillageModels.Shrine, VillageModels.BuildShrine);
        Templates.Register(OutpostModels.Watchtower, OutpostModels.BuildWatchtower);
        Templates.Register(OutpostModels.RadioMast, OutpostModels.BuildRadioMast);
        CombatTemplates.Register();
        // Adds the flag, crown tree and far helicopter, and also the storm from WeatherModels.
        EnvironmentModels.Register();
    }
}
