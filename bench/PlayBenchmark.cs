using BenchmarkDotNet.Attributes;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;
using Footfall.Session;

namespace Footfall.Bench;

/// <summary>The headless cost of a frame of play: tiles, steps, footprints, crumbs, smears and clouds all busy.</summary>
[MemoryDiagnoser]
public class PlayBenchmark
{
    private const int FramesPerRun = 600;

    private HeadlessHost _host = null!;
    private Autopilot _pilot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(GameCatalogue.Create()).Load(GameScene.Name);
        _pilot = new Autopilot(_host.World, skill: 1f, seed: 1);
        _host.Step(60);
        _pilot.PressFoot();
        _host.Step();
        for (int i = 0; i < 120; i++)
        {
            _pilot.Act();
            _host.Step();
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerRun)]
    public void PlayingFrame()
    {
        for (int i = 0; i < FramesPerRun; i++)
        {
            // A missed step reloads the title screen; the pilot starts the next run as a player would.
            _pilot.Act();
            _host.Step();
        }
    }
}
