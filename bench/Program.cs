/*
 * Runs a hand-timed mode if its option is the sole argument, otherwise BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Footfall.Bench;

if (args is [FirstFrames.Option])
{
    FirstFrames.Run();
    return 0;
}

if (args is [WindowBenchmark.Argument])
{
    return WindowBenchmark.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
return 0;
