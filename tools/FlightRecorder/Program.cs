using Rotavek;
using Rotavek.Engine;

// Flies a mission headless with a simple autopilot, as a player arriving at that mission, and
// writes the keys it pressed as an input script. Fly a mission again whenever its scene or the
// flight values change: dotnet run --project tools/FlightRecorder -- MISSION OUTPUT.input
if (args.Length != 2 || !int.TryParse(args[0], out int number) || Mission.GetMission(number) is not { } mission)
{
    Console.Error.WriteLine("usage: FlightRecorder MISSION OUTPUT.input   (MISSION: 1 to 25)");
    return 2;
}

var options = new HostOptions
{
    headless = true,
    scene = (int)mission.AppLevel,
    gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = number },
};
using var host = new HeadlessHost(options);
Rng.Reset(options.randomStart);
GameBootstrap.StartFirstScene(options);
var pilot = new Pilot(host);
bool won = FlightPlan.For(mission).Fly(pilot);
File.WriteAllLines(args[1], pilot.Script($"Mission {number}"));
GameManager gm = CGame.gameManager!;
Console.WriteLine($"{(won ? "won" : "not won")}: state {gm.State}, saved {gm.saved} of {gm.soldiers.Length}, elapsed {gm.elapsedTime:0.00} s (gold {mission.Time1} s), health {gm.health:0}; {args[1]}");
return won ? 0 : 1;
