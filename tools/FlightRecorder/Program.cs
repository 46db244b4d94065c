using Rotavek;
using Rotavek.Engine;

// Flies a mission headless with a simple autopilot, as a player arriving at that mission, and
// writes the keys it pressed as an input script. Fly a mission again whenever its scene or the
// flight values change: dotnet run --project tools/FlightRecorder -- MISSION OUTPUT.input
// "tutorial" instead of a mission number starts a new player in the menu, presses START and
// flies the tutorial it leads to.
bool tutorial = args.Length == 2 && args[0] == "tutorial";
Mission? mission = null;
if (args.Length != 2 || !(tutorial || int.TryParse(args[0], out int number) && (mission = Mission.GetMission(number)) != null))
{
    Console.Error.WriteLine("usage: FlightRecorder MISSION|tutorial OUTPUT.input   (MISSION: 1 to 25)");
    return 2;
}

var options = tutorial
    ? new HostOptions { headless = true, scene = (int)CGame.eApplicationLevel.menu }
    : new HostOptions
    {
        headless = true,
        scene = (int)mission!.AppLevel,
        gameValues = new Dictionary<string, int> { [GameHostSetup.AsLevelFlag] = mission.Level },
    };
using var host = new HeadlessHost(options);
Rng.Reset(options.randomStart);
GameBootstrap.StartFirstScene(options);
var pilot = new Pilot(host);
bool won = tutorial ? new TutorialLesson().Fly(pilot) : FlightPlan.For(mission!).Fly(pilot);
File.WriteAllLines(args[1], pilot.Script(tutorial
    ? "The tutorial flown by tools/FlightRecorder from a new player's menu: Return presses START, then the arrow keys."
    : $"Mission {mission!.Level} flown by tools/FlightRecorder: Return leaves the hangar, then the arrow keys."));
GameManager? gm = CGame.gameManager;
string what = tutorial ? "the tutorial" : $"mission {mission!.Level} (gold {mission.Time1} s)";
Console.WriteLine(gm == null
    ? $"not won: {what} never started; {args[1]}"
    : $"{(won ? "won" : "not won")} {what}: state {gm.State}, saved {gm.saved} of {gm.soldiers.Length}, elapsed {gm.elapsedTime:0.00} s, health {gm.health:0}; {args[1]}");
return won ? 0 : 1;
