/*
 * Checks when routines start, wait, repeat, stop and fail, using the Ticker behaviour on a stepped
 * headless host. Log lines begin with the frame number, so the expected strings are exact timings
 * at 60 frames a second. WaitingCount is the second check: it shows whether a routine is still
 * queued after its object, its wait or its code has ended.
 */
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class RoutineTests
{
    private readonly EventLog _log = new();

    /// <summary>
    /// A null routine name leaves the ticker idle until a test calls Run itself.
    /// </summary>
    private ObjectData Ticking(string name, string? routine, float seconds, long startAt = 0) =>
        new(name) { Behaviours = { new Ticker { Log = _log, RoutineName = routine, Seconds = seconds, StartAt = startAt } } };

    [Fact]
    public void TheFirstStepRunsBeforeStartRoutineReturns()
    {
        HeadlessHost host = TestWorld.Host(Ticking("t", null, 1f));
        host.Step();
        Ticker ticker = host.Named("t")!.Get<Ticker>()!;

        // Called between frames, after frame 1 has finished, so both entries carry frame 1 and
        // only their order shows that the first step ran inside the call.
        ticker.Run(nameof(Ticker.Once));
        _log.Add(host.World.Clock.Frame, "t", "returned");

        Assert.Equal(["1 begin", "1 returned"], _log.Of("t"));
        Assert.Equal(1, host.World.Routines.WaitingCount);
    }

    /// <summary>
    /// The end frame is the start frame plus the wait in frames, rounded up and at least one: 0.5 s
    /// is 30 frames, so a start at 1 ends at 31 and a start at 10 ends at 40.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 31)]
    [InlineData(0.5f, 10, 40)]
    [InlineData(1f, 2, 62)]
    [InlineData(0.25f, 3, 18)]
    [InlineData(0.05f, 5, 8)]
    [InlineData(0.01f, 7, 8)] // shorter than a frame: the next frame, never the same one
    [InlineData(0f, 7, 8)]
    public void AWaitEndsAtTheFirstFrameWhoseClockHasReachedIt(float seconds, int startFrame, int endFrame)
    {
        HeadlessHost host = TestWorld.Host(Ticking("t", nameof(Ticker.Once), seconds, startFrame));
        // Three frames more than needed, so a second "end" or a late one would show in the log.
        host.Step(endFrame + 3);

        Assert.Equal([$"{startFrame} begin", $"{endFrame} end"], _log.Of("t"));
        Assert.Equal(0, host.World.Routines.WaitingCount);
    }

    /// <summary>
    /// As a double, 0.1f lies slightly above 0.1, yet six frames must count as reaching it. A wait
    /// that slipped by one frame would add up over the 100 frames.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.1f, 6)]
    [InlineData(0.01f, 1)]
    public void ARoutineThatStartsItselfTicksOnTime(float seconds, int everyFrames)
    {
        HeadlessHost host = TestWorld.Host(Ticking("t", nameof(Ticker.Loop), seconds, startAt: 1));
        host.Step(100);

        string[] expected = [.. Enumerable.Range(0, 100).Where(f => f % everyFrames == 0).Select(f => $"{f + 1} tick")];
        Assert.Equal(expected, _log.Of("t"));
        Assert.Equal(1, host.World.Routines.WaitingCount);
    }

    [Fact]
    public void RoutinesEndWithTheFrameTheirObjectIsRemovedIn()
    {
        HeadlessHost host = TestWorld.Host(
            TestWorld.Recorded("remover", _log, r => { if (r.Frame == 5) { r.World.Remove(r.World.Find("t")!); } }),
            Ticking("t", nameof(Ticker.Loop), 0.01f));
        host.Step(10);

        // The removal comes in frame 5, and that frame's tick still runs.
        Assert.Equal(["0 tick", "1 tick", "2 tick", "3 tick", "4 tick", "5 tick"], _log.Of("t"));
        Assert.Equal(0, host.World.Routines.WaitingCount);
    }

    [Fact]
    public void AnUnknownRoutineNameIsRefusedAndNothingIsLost()
    {
        HeadlessHost host = TestWorld.Host(Ticking("t", nameof(Ticker.Loop), 0.01f));
        Ticker ticker = host.Named("t")!.Get<Ticker>()!;

        // The refused call must leave the loop already running untouched, which the unbroken ticks
        // below show.
        var error = Assert.Throws<ArgumentException>(() => ticker.Run("Lopo"));
        Assert.Contains("\"Lopo\"", error.Message);
        Assert.Contains(nameof(Ticker), error.Message);
        host.Step(2);
        Assert.Equal(["0 tick", "1 tick", "2 tick"], _log.Of("t"));
    }

    [Fact]
    public void AFailingRoutineReportsItsErrorAndTheOthersKeepTicking()
    {
        // The failing object sits between two healthy ones, so the test covers routines on both
        // sides of it.
        HeadlessHost host = TestWorld.Host(
            Ticking("before", nameof(Ticker.Loop), 0.01f),
            Ticking("broken", nameof(Ticker.Fail), 0.04f),
            Ticking("after", nameof(Ticker.Loop), 0.01f));
        var report = new StringWriter();
        host.World.Faults.Output = report;
        host.Step(5);

        Assert.StartsWith("footfall: Ticker.Fail failed on \"broken\"", report.ToString());
        Assert.Contains("The routine broke.", report.ToString());

        Assert.Equal(["4 tick", "5 tick"], _log.Of("before")[^2..]);
        Assert.Equal(["4 tick", "5 tick"], _log.Of("after")[^2..]);
        // Only the two loops still wait; the failed routine is not queued again.
        Assert.Equal(2, host.World.Routines.WaitingCount);
    }
}
