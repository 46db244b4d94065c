using BenchmarkDotNet.Running;

// Every benchmark of the game, picked by name or by the BenchmarkDotNet menu:
//   dotnet run -c Release --project bench/Rotavek.Bench -- --filter '*Frame*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
