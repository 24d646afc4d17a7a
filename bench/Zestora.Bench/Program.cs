using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Zestora.Bench -- --filter '*'   (figures go into docs/performance.md)
BenchmarkSwitcher.FromAssembly(typeof(Zestora.Bench.WaveModelBench).Assembly).Run(args);
