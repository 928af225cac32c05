using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class AllocationTests
{
#if DEBUG
    // Debug builds make each routine's state machine a class: one such object per start, none per wait.
    private const long BytesPerStart = 64;
#else
    private const long BytesPerStart = 0;
#endif

    [Theory]
    [InlineData(nameof(Counter.Looping), 0)]
    [InlineData(nameof(Counter.Restarting), BytesPerStart)]
    public void RoutinesWaitingAndResumingAllocateNothingInSteadyState(string routine, long allowedPerStep)
    {
        HeadlessHost host = TestWorld.Host([.. Enumerable.Range(0, 24).Select(i => new ObjectData($"counter {i}")
        {
            Behaviours = { new Counter { RoutineName = routine, Seconds = i * 0.01f } },
        })]);
        Counter[] counters = [.. host.World.Objects.Select(o => o.Get<Counter>()!)];
        host.Step(120);
        int before = counters.Sum(c => c.Steps);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1000);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        int steps = counters.Sum(c => c.Steps) - before;
        Assert.True(steps > 5000, $"only {steps} routine steps");
        Assert.InRange(allocated, 0, steps * allowedPerStep);
    }

    // A process's first frame of a behaviour type fills its caches once (a few dozen bytes, whichever test runs
    // first pays them); a box a routine had to make for itself costs about 84 bytes, 2 KB for the 24 here.
    private const long FirstFrameCaches = 256;

    [Fact]
    public void ARoutineOfABaseTypeTakesReservedBoxesFromItsFirstStart()
    {
        HeadlessHost host = TestWorld.Host([.. Enumerable.Range(0, 24).Select(i => new ObjectData($"pacer {i}")
        {
            Behaviours = { new StartedPacer() },
        })]);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.All(host.World.Objects, o => Assert.True(o.Get<StartedPacer>()!.Steps > 10));
        Assert.InRange(allocated, 0, FirstFrameCaches + (24 * BytesPerStart));
    }
}
