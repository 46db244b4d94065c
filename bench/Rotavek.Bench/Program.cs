using BenchmarkDotNet.Running;

// Every benchmark of the game, picked by name or by the BenchmarkDotNet menu:
//   dotnet run -c Release --project bench/Rotavek.Bench -- --filter '*Frame*'
// The sound mixer with its share of one core: dotnet run -c Release --project bench/Rotavek.Bench -- audio
if (args.Length > 0 && args[0] == "audio")
    return Rotavek.Bench.Audio.AudioBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
