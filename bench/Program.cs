using BenchmarkDotNet.Running;
using Footfall.Bench;

if (args is [FirstFrames.Option])
{
    FirstFrames.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmark).Assembly).Run(args);
