using Rotavek;

/// <summary>How the autopilot wins one kind of mission.</summary>
abstract class FlightPlan
{
    public static FlightPlan For(Mission mission) => mission.Mode switch
    {
        Mission.eMissionMode.Soldier when mission.Level is 4 or 8 => new FerryRescue(),
        Mission.eMissionMode.Soldier => new SoldierRescue(),
        _ => throw new NotSupportedException($"The autopilot cannot fly {mission.Mode} missions yet."),
    };

    /// <summary>Flies the mission from the hangar to its result popup; false when it was not won.</summary>
    public abstract bool Fly(Pilot pilot);
}
