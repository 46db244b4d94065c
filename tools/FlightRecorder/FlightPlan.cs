using Rotavek;

/// <summary>How the autopilot wins one kind of mission.</summary>
abstract class FlightPlan
{
    public static FlightPlan For(Mission mission) => mission.Mode switch
    {
        Mission.eMissionMode.Soldier when FerryRescue.Needed() => new FerryRescue(Gear.Weapon()),
        Mission.eMissionMode.Soldier when SoldierSorties.Needed() => new SoldierSorties(Gear.Helicopter(), Gear.Weapon()),
        Mission.eMissionMode.Soldier => new SoldierRescue(),
        Mission.eMissionMode.Cargo => new CargoDelivery(Gear.Helicopter(), Gear.Weapon()),
        Mission.eMissionMode.Convoj => new ConvoyRaid(Gear.Helicopter(), Gear.Weapon()),
        _ => throw new NotSupportedException($"The autopilot cannot fly {mission.Mode} missions yet."),
    };

    /// <summary>Flies the mission from the hangar to its result popup; false when it was not won.</summary>
    public abstract bool Fly(Pilot pilot);
}
