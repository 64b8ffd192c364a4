using BenchmarkDotNet.Running;
using KeloRescue.Bench;

if (args is [SteadyAllocationCheck.Option]) return SteadyAllocationCheck.Run();
var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args).ToList();
// A case that threw (a whole match that drifted from its recording) has no figure: say so in the exit code too.
var failed = summaries.SelectMany(s => s.Reports).Where(r => !r.Success).Select(r => r.BenchmarkCase.DisplayInfo).ToList();
if (failed.Count == 0 && !summaries.Any(s => s.HasCriticalValidationErrors)) return 0;
Console.Error.WriteLine(failed.Count == 0
    ? "KeloRescue.Bench: the benchmarks did not run: see the validation errors above."
    : $"KeloRescue.Bench: {failed.Count} benchmark(s) failed and report no time: {string.Join("; ", failed)}.");
return 1;
