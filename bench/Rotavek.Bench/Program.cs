using BenchmarkDotNet.Running;

// Every benchmark of the game, picked by name or by the BenchmarkDotNet menu:
//   dotnet run -c Release --project bench/Rotavek.Bench -- --filter '*Frame*'
// The sound mixer with its share of one core: dotnet run -c Release --project bench/Rotavek.Bench -- audio
// Every performance figure against its baseline, one JSON line at the end (about three minutes, needs a display):
//   dotnet run -c Release --project bench/Rotavek.Bench -- check
if (args.Length > 0 && (args[0] == "check" || args[0] == "check-part"))
    return Rotavek.Bench.Check.CheckCommand.Run(args);
if (args.Length > 0 && args[0] == "audio")
    return Rotavek.Bench.Audio.AudioBench.Run(args[1..]);
// Mission 1 flown headless for 60 s of game time, with a table of where each frame's time goes:
//   dotnet run -c Release --project bench/Rotavek.Bench -- flight [runs]
// The same flight in a 1280x720 window (under Xvfb in CI), frame times without the frame-rate cap:
//   dotnet run -c Release --project bench/Rotavek.Bench -- flight window [folder for a PNG]
// The rain mission with its storm against mission 1, over the same camera travel, headless or in a window:
//   dotnet run -c Release --project bench/Rotavek.Bench -- weather [window]
if (args.Length > 0 && args[0] == "weather")
    return Rotavek.Bench.Flight.WeatherBench.Run(args[1..]);
if (args.Length > 1 && args[0] == "flight" && args[1] == "window")
    return Rotavek.Bench.Flight.WindowFlightBench.Run(args[2..]);
if (args.Length > 0 && args[0] == "flight")
    return Rotavek.Bench.Flight.HeadlessFlightBench.Run(args[1..]);
// Mission 3's cargo flight with its rope against the same keys without one, a frame's cost each:
//   dotnet run -c Release --project bench/Rotavek.Bench -- cargo [runs]
if (args.Length > 0 && args[0] == "cargo")
    return Rotavek.Bench.Flight.CargoFlightBench.Run(args[1..]);
// Every mission with a recorded flight (or those named): its load and median frame against mission 1's:
//   dotnet run -c Release --project bench/Rotavek.Bench -- missions [--profile] [N ...]
if (args.Length > 0 && args[0] == "missions")
    return Rotavek.Bench.Flight.MissionSceneBench.Run(args[1..]);
// A firefight on mission 5's ridge against the same scene with every gun off, headless ("silent": sound off):
//   dotnet run -c Release --project bench/Rotavek.Bench -- firefight [silent]
if (args.Length > 0 && args[0] == "firefight")
    return Rotavek.Bench.Combat.FirefightBench.Run(args[1..]);
// Twenty enemy vehicles on mission 6's convoy road driving and firing, against the same scene with them asleep:
//   dotnet run -c Release --project bench/Rotavek.Bench -- vehicles
if (args.Length > 0 && args[0] == "vehicles")
    return Rotavek.Bench.Combat.VehicleBench.Run(args[1..]);
// Restart to control against a full scene load, in the same run, for missions 1 and 5 (or those named):
//   dotnet run -c Release --project bench/Rotavek.Bench -- restart [missions]
if (args.Length > 0 && args[0] == "restart")
    return Rotavek.Bench.Restart.RestartBench.Run(args[1..]);
// Where a mission's window frame goes, by part of the scene (draw calls, triangles, the time each part adds):
//   dotnet run -c Release --project bench/Rotavek.Bench -- draws [mission] [frames to stop at, as 200,400,600]
if (args.Length > 0 && args[0] == "draws")
    return Rotavek.Bench.Rendering.DrawProfile.Run(args[1..]);
// Two pictures of one moment before and after a change: how far apart, and side by side in a third:
//   dotnet run -c Release --project bench/Rotavek.Bench -- pictures BEFORE.png AFTER.png SIDE-BY-SIDE.png
if (args.Length > 0 && args[0] == "pictures")
    return Rotavek.Bench.Rendering.PictureCompare.Run(args[1..]);
// Whole-run frame times in a real window (under Xvfb in CI):
//   dotnet run -c Release --project bench/Rotavek.Bench -- render [quality 0-2] [msaa] [folder for PNGs]
if (args.Length > 0 && args[0] == "render")
    return Rotavek.Bench.Rendering.RenderFrameTimes.Run(args[1..]);
// The desktop assembly (referenced for the window) has a Program class of its own: name this assembly directly.
BenchmarkSwitcher.FromAssembly(System.Reflection.Assembly.GetExecutingAssembly()).Run(args);
return 0;
