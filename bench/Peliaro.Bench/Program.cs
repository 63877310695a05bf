// Benchmarks of the engine and the game's hot paths. Run with:
//   dotnet run -c Release --project bench/Peliaro.Bench -- --filter '*'
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
