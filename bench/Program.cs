using BenchmarkDotNet.Running;
using Footfall.Bench;

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
