using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Zestora.Bench -- --filter '*'   (figures go into docs/performance.md)
// dotnet run -c Release --project bench/Zestora.Bench -- --blend [--rounds 3] [--counts 5,15,40,42]   (a timed run of the mixer)
// dotnet run -c Release --project bench/Zestora.Bench -- --minute [--pieces 15]   (a minute of play with the mixer)
if (args.Length > 0 && args[0] == "--blend") return Zestora.Bench.BlendRun.Run(args);
if (args.Length > 0 && args[0] == "--minute") return Zestora.Bench.BlendRun.Minute(args);
BenchmarkSwitcher.FromAssembly(typeof(Zestora.Bench.WaveModelBench).Assembly).Run(args);
return 0;
