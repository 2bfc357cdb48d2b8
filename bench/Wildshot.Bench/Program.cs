/*
 * Lets BenchmarkDotNet choose and run this assembly's benchmarks from command-line arguments.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Wildshot.Bench.Frames.FrameBenchmark).Assembly).Run(args);
