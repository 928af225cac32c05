/*
 * Checks how the world's clock turns frame times into game time, seen through a routine's wait and
 * through a body's motion. Both theories build a one-object world, step it by chosen frame times
 * and expect a step of at most 0.1 seconds. The first feeds each time straight to the world; the
 * second sets one frame time on the host and lets it step.
 */
using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class ClockTests
{
    /// <summary>
    /// The wait is 0.3 seconds from frame 0. Times of 0.05, 5, 0.1 and 0.1 count as 0.05, 0.1, 0.1
    /// and 0.1, which is 0.25 after frame 3, so the wait ends in frame 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1, 0.1, 0.1, 0.1 }, 3)]
    [InlineData(new[] { 5.0, 0.1, 0.1, 0.1 }, 3)]
    [InlineData(new[] { 5.0, 5.0, 5.0, 5.0 }, 3)]
    [InlineData(new[] { 0.05, 5.0, 0.1, 0.1 }, 4)]
    public void AStallCountsAsATenthOfASecondSoAWaitNeverFiresInOneLongFrame(double[] frameTimes, int endFrame)
    {
        var log = new EventLog();
        HeadlessHost host = TestWorld.Host(new ObjectData("t")
        {
            Behaviours = { new Ticker { Log = log, RoutineName = nameof(Ticker.Once), Seconds = 0.3f } },
        });
        foreach (double frameTime in frameTimes)
        {
            host.World.Step(frameTime);
            Assert.Equal((float)Math.Min(frameTime, FrameClock.MaxDelta), host.World.Clock.Delta);
        }

        Assert.Equal(["0 begin", $"{endFrame} end"], log.Of("t"));
    }

    [Theory]
    [InlineData(1.0 / 60.0, 60, 3f, -2f)]
    [InlineData(0.1, 10, 0f, 2f)]
    [InlineData(5.0, 1, 1f, 0f)] // clamped to 0.1 s
    public void AVelocityBodyMovesByVelocityTimesFrameTimeEachFrame(double frameTime, int frames, float vx, float vy)
    {
        var velocity = new Vector2(vx, vy);
        HeadlessHost host = TestWorld.Host(new ObjectData("mover") { Position = new Vector3(1f, 1f, 0f), Body = new Body() });
        host.FrameTime = frameTime;
        host.Named("mover")!.Body!.Velocity = velocity;
        host.Step(frames);

        // Sixty frames of 1/60 make one second, so the first row ends at (4, -1); the clamped row
        // moves for 0.1 seconds and ends at (1.1, 1).
        Vector3 expected = new Vector3(1f, 1f, 0f) + new Vector3(velocity * (float)(Math.Min(frameTime, 0.1) * frames), 0f);
        Vector3 actual = host.Named("mover")!.Position;
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
