/*
 * Checks that a scene load waits for the end of the frame, that the first request in a frame wins
 * and that marked objects live through it. A keeper object marks itself when created and asks for
 * two scenes in frame 5, while a plain object beside it shows what is dropped. The shared log
 * records which objects were created, started and ticked, and in which frame.
 */
using Footfall.Runtime;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class SceneLoadTests
{
    private readonly EventLog _log = new();

    private Catalogue TwoScenes()
    {
        // Asks for "Second" and then "First". If the later request won, or both ran, the scene
        // name or the object list at the end would differ.
        static void AskTwice(Recorder keeper)
        {
            if (keeper.Frame == 5)
            {
                keeper.World.LoadScene("Second");
                keeper.World.LoadScene("First");
            }
        }

        var keeper = new ObjectData("keeper")
        {
            Behaviours =
            {
                new Recorder { Log = _log, Created = r => World.KeepAcrossLoads(r.Self), Each = AskTwice },
                new Ticker { Log = _log, RoutineName = nameof(Ticker.Loop), Seconds = 0.05f },
            },
        };
        var plain = new ObjectData("plain")
        {
            Behaviours =
            {
                new Recorder { Log = _log },
                new Ticker { Log = _log, RoutineName = nameof(Ticker.Loop), Seconds = 0.01f },
            },
        };
        return TestWorld.Empty()
            .AddScene(new SceneData("First", [keeper, plain]))
            .AddScene(new SceneData("Second", [TestWorld.Recorded("newcomer", _log)]));
    }

    [Fact]
    public void ALoadAskedTwiceInAFrameLoadsTheFirstOnceAtTheEndOfTheFrameKeepingMarkedObjects()
    {
        HeadlessHost host = new HeadlessHost(TwoScenes()).Load("First");
        // Fetched before the load, since the object is no longer in the world afterwards.
        GameObject plain = host.Named("plain")!;
        host.Step(8);

        Assert.Equal("Second", host.World.SceneName);
        Assert.Equal(["keeper", "newcomer"], host.World.Objects.Select(o => o.Name));
        Assert.True(plain.IsRemoved);
        Assert.Equal(["5 frame", "5 tick"], _log.Of("plain")[^2..]);
        // Created at the end of frame 5, the newcomer starts and steps only from frame 6.
        Assert.Equal(["5 create", "6 start", "6 frame", "7 frame", "8 frame"], _log.Of("newcomer"));
        // A single create and a single start show that the keeper was carried over, not built
        // again.
        Assert.Equal(["0 create", "1 start"], _log.Of("keeper").Where(l => !l.EndsWith("frame", StringComparison.Ordinal) && !l.EndsWith("tick", StringComparison.Ordinal)));
        // Its 0.05 s loop is three frames long, so the tick at 6 shows that a wait begun in frame
        // 3 survives the load in frame 5.
        Assert.Equal(["0 tick", "3 tick", "6 tick"], _log.Of("keeper").Where(l => l.EndsWith("tick", StringComparison.Ordinal)));
        Assert.Equal(1, host.World.Routines.WaitingCount);
    }

    [Fact]
    public void AnUnknownSceneNameIsRefusedAtTheCallAndAPendingLoadIsKept()
    {
        HeadlessHost host = new HeadlessHost(TwoScenes()).Load("First");
        // Only queued here: the name stays "First" until the next step, and the two refused calls
        // below must not clear it.
        host.World.LoadScene("Second");

        var error = Assert.Throws<ArgumentException>(() => host.World.LoadScene("Nowhere"));
        Assert.Contains("\"Nowhere\"", error.Message);
        Assert.Throws<ArgumentException>(() => host.World.Begin("Nowhere"));
        Assert.Equal("First", host.World.SceneName);
        host.Step();

        Assert.Equal("Second", host.World.SceneName);
    }
}
