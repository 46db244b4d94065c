// Each area's benchmarks run under its own name: dotnet run -c Release --project bench/Rotavek.Bench -- audio
return args.Length > 0 && args[0] == "audio"
    ? Rotavek.Bench.Audio.AudioBench.Run(args[1..])
    : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Rotavek.Bench audio [BenchmarkDotNet options]");
    return 2;
}
