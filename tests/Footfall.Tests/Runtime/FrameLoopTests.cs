/*
 * Checks the loop that drives a world together with its window, music and adverts: the order of
 * work in a frame, when the loop stops, and which frame time it uses. FakeHost plays all three
 * host parts and writes to one shared log, stamping each call with the world's frame count. Since
 * that count rises only when the world steps, the log also shows where the step falls. The last
 * test runs the loop with no host parts.
 */
using Footfall.Runtime;
using Footfall.Runtime.Hosting;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class FrameLoopTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one starts with a world at
    /// frame 0 and an empty log.
    /// </summary>
    private readonly World _world = TestWorld.Host().World;
    private readonly List<string> _log = [];

    [Fact]
    public void EachFrameTakesInputThenStepsTheWorldThenMovesTheHostPartsThenDraws()
    {
        var host = new FakeHost(_world, _log);

        new FrameLoop(_world, host, host, host).Run(2);

        // The world's frame count shows where its step falls among the host's work.
        Assert.Equal(
            ["input 0", "music 1", "adverts 1", "draw 1", "input 1", "music 2", "adverts 2", "draw 2"],
            _log);
    }

    /// <summary>
    /// Whichever limit comes first wins: with 5 frames allowed and the window closed after 2 draws,
    /// 2 frames run. A window closed from the outset gives none, so the request is checked before
    /// the first frame.
    /// </summary>
    public static TheoryData<int?, int, long> Stops => new()
    {
        // Frame limit, draws after which the window is closed, frames run.
        { 3, int.MaxValue, 3 },
        { null, 4, 4 },
        { 5, 2, 2 },
        { 2, 5, 2 },
        { null, 0, 0 },
        { 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void TheLoopStopsAtTheFrameLimitOrWhenTheWindowIsClosed(int? limit, int closeAfter, long frames)
    {
        var host = new FakeHost(_world, _log) { CloseAfter = closeAfter };

        new FrameLoop(_world, host).Run(limit);

        Assert.Equal(frames, _world.Clock.Frame);
        Assert.Equal(frames, host.Draws);
    }

    [Theory]
    [InlineData(false, 1.0 / 60.0, 1.0 / 60.0)]
    [InlineData(false, 0.02, 0.02)]
    [InlineData(true, 1.0 / 60.0, 0.05)]
    public void TheWorldAndTheAdvertsStepByTheFixedTimeUnlessTheWindowMeasuresIt(bool measured, double fixedTime, double expected)
    {
        var host = new FakeHost(_world, _log) { Measured = 0.05 };

        // With Measured set, the window's 0.05 replaces the fixed time, so three frames bring the
        // clock to 0.15 seconds.
        new FrameLoop(_world, host, host, host) { FrameTime = fixedTime, Measured = measured }.Run(3);

        Assert.Equal([expected, expected, expected], host.AdvertSeconds);
        Assert.Equal(3 * expected, _world.Clock.Now, 1e-6);
    }

    [Fact]
    public void HeadlessTheLoopRunsTheWorldAloneAtTheFixedTimeUpToTheLimit()
    {
        // Measured has no effect without a window to ask. FrameTime is left at its default, and
        // 600 frames reaching 10 seconds show that to be 1/60.
        new FrameLoop(_world) { Measured = true }.Run(600);

        Assert.Equal(600, _world.Clock.Frame);
        Assert.Equal(10.0, _world.Clock.Now, 1e-6);
    }

    /// <summary>A window, music and adverts that note when each is called, by the world's frame count.</summary>
    private sealed class FakeHost(World world, List<string> log) : IWindowFrame, IMusic, IAdvertTimers
    {
        public int CloseAfter { get; init; } = int.MaxValue;

        public double Measured { get; init; }

        public int Draws { get; private set; }

        public List<double> AdvertSeconds { get; } = [];

        /// <summary>
        /// Draws rises only in Draw, so a close request first appears once a frame has been drawn,
        /// unless CloseAfter is 0.
        /// </summary>
        public bool CloseRequested => Draws >= CloseAfter;

        public double MeasuredFrameTime => Measured;

        public void SampleInput() => log.Add($"input {world.Clock.Frame}");

        public void Draw()
        {
            Draws++;
            log.Add($"draw {world.Clock.Frame}");
        }

        /// <summary>
        /// The two Update overloads differ only in their argument: music gets the world, adverts
        /// get the elapsed seconds.
        /// </summary>
        public void Update(World stepped) => log.Add($"music {stepped.Clock.Frame}");

        public void Update(double elapsedSeconds)
        {
            AdvertSeconds.Add(elapsedSeconds);
            log.Add($"adverts {world.Clock.Frame}");
        }
    }
}
