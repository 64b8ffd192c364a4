/*
 * Runs the allocation check or hands the arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using KeloRescue.Bench;

if (args is [SteadyAllocationCheck.Option]) return SteadyAllocationCheck.Run();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
