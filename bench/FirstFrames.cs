using System.Diagnostics;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;
using Footfall.Session;

namespace Footfall.Bench;

/// <summary>
/// How much dearer a fresh process's first frames are than warm ones: the same seeded play, 36,000 frames
/// (ten minutes at 60 a second), timed first while the code is cold, then again in a new world once it is
/// warm. BenchmarkDotNet warms everything up by design, so this is timed by hand, once per process.
/// </summary>
internal static class FirstFrames
{
    public const string Option = "--first-frames";
    private const int Frames = 36_000;

    public static void Run()
    {
        double cold = Play();
        double warm = Play();
        Console.WriteLine($"first {Frames} frames: {cold * 1e6 / Frames:0.00} us a frame cold, {warm * 1e6 / Frames:0.00} us warm, ratio {cold / warm:0.00}");
    }

    /// <summary>Seconds for the frames of a new world under the built-in player, which starts a run whenever one ends.</summary>
    private static double Play()
    {
        var host = new HeadlessHost(GameCatalogue.Create(), seed: 7).Load(GameScene.Name);
        var pilot = new Autopilot(host.World, skill: 1f, seed: 7);
        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame < Frames; frame++)
        {
            pilot.Act();
            host.Step();
        }

        return clock.Elapsed.TotalSeconds;
    }
}
