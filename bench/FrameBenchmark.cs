using BenchmarkDotNet.Attributes;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;

namespace Footfall.Bench;

/// <summary>The headless cost of one frame of the game scene, after it has settled.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int SettleFrames = 120;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(GameCatalogue.Create()).Load(GameScene.Name);
        _host.Step(SettleFrames);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
