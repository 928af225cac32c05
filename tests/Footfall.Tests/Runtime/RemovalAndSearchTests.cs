/*
 * Checks how a world removes objects and finds them again by tag or by behaviour type. The tests
 * build a headless host, step it frame by frame and compare event logs, object lists and search
 * results. Removal is expected to be delayed: an object asked to go still steps and is still found
 * until its frame ends. Lists and searches are expected in creation order.
 */
using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class RemovalAndSearchTests
{
    [Fact]
    public void ARemovedObjectIsStillFoundAndStepsUntilTheEndOfTheFrameAndRemovingAgainDoesNothing()
    {
        var log = new EventLog();
        // Null until the host has built its scene. Hunt captures the variable and reads it only in
        // frame 3, by which time it is set.
        GameObject? prey = null;
        void Hunt(Recorder hunter)
        {
            // Twice in its last frame is harmless; after that it is a stale target (see the recycling tests).
            if (hunter.Frame is 3)
            {
                hunter.World.Remove(prey!);
                hunter.World.Remove(prey!);
            }

            using ObjectList found = hunter.World.FindTagged("prey");
            hunter.Note($"sees {found.Count}");
        }

        var host = TestWorld.Host(
            TestWorld.Recorded("hunter", log, Hunt),
            new ObjectData("prey") { Tag = "prey", Behaviours = { new Recorder { Log = log } } });
        prey = host.Named("prey")!;
        host.Step(6);

        // The hunter was created first and removes the prey before the prey's own step, yet "3
        // frame" is logged.
        Assert.Equal(["0 create", "1 start", "1 frame", "2 frame", "3 frame"], log.Of("prey"));
        Assert.Equal(["1 sees 1", "2 sees 1", "3 sees 1", "4 sees 0", "5 sees 0", "6 sees 0"], log.Of("hunter").Where(l => l.Contains("sees")));
        Assert.True(prey.IsRemoved);
        Assert.DoesNotContain(prey, host.World.Objects);
    }

    [Fact]
    public void TagSearchFindsActiveObjectsOnlyInCreationOrder()
    {
        static ObjectData Tagged(string name, string tag = "t", bool active = true) => new(name) { Tag = tag, Active = active };

        var host = TestWorld.Host(TestWorld.Catalogue(Tagged("a"), Tagged("b", active: false), Tagged("c", tag: "other"), Tagged("d"))
            .AddTemplate(Tagged("e")));
        host.World.Copy(new Template("e"), Vector3.Zero, 0f);
        // Copies the names out before the pooled list is disposed at the end of the method.
        string[] Found()
        {
            using ObjectList found = host.World.FindTagged("t");
            var names = new List<string>();
            foreach (GameObject o in found)
            {
                names.Add(o.Name);
            }

            return [.. names];
        }

        Assert.Equal(["a", "d", "e"], Found());
        host.Named("b")!.Active = true;
        host.Named("a")!.Active = false;
        // Made active again, "b" returns to its creation place ahead of "d", not to the end.
        Assert.Equal(["b", "d", "e"], Found());
    }

    [Fact]
    public void ManyRemovalsOverManyFramesKeepEveryListInCreationOrderAndStepEachLiveObjectOnce()
    {
        // A fixed seed makes a failing run repeatable.
        var random = new Random(5);
        var stepped = new List<long>();
        var template = new ObjectData("bit")
        {
            Recycled = true,
            Tag = "bits",
            Behaviours =
            {
                new Still(),
                new Stepped { Log = stepped },
            },
        };
        HeadlessHost host = TestWorld.Host(TestWorld.Catalogue().AddTemplate(template));
        var alive = new List<GameObject>();
        for (int frame = 0; frame < 200; frame++)
        {
            for (int i = random.Next(0, 12); i > 0; i--)
            {
                alive.Add(host.World.Copy(template, Vector3.Zero, 0f));
            }

            // Taken before the removals, because objects removed below still step in the coming
            // frame. Serials are compared rather than references, since a recycled object can come
            // back under the same reference.
            long[] stepping = [.. alive.Select(o => o.Serial)];
            // ToList settles the random choice first; removing from alive while the query still
            // ran over it would throw.
            foreach (GameObject gone in alive.Where(_ => random.Next(3) == 0).ToList())
            {
                host.World.Remove(gone);
                alive.Remove(gone);
            }

            stepped.Clear();
            host.Step();
            using ObjectList found = host.World.FindTagged("bits");
            Assert.Equal(stepping, stepped);
            Assert.Equal(alive.Select(o => o.Serial), host.World.Objects.Select(o => o.Serial));
            Assert.Equal(alive.Count, found.Count);
        }
    }

    [Fact]
    public void GetFindsABehaviourByItsOwnKindOrAKindItComesFromAndNothingElse()
    {
        var host = TestWorld.Host(new ObjectData("walker") { Behaviours = { new Still(), new Runner() } });
        GameObject walker = host.Named("walker")!;

        Assert.IsType<Runner>(walker.Get<Runner>());
        // No behaviour here is exactly a Walker; the Runner is found because it derives from it.
        Assert.IsType<Runner>(walker.Get<Walker>());
        Assert.IsType<Still>(walker.Get<Still>());
        Assert.Null(walker.Get<Recorder>());
    }

    /// <summary>A behaviour with no frame step, before one with: the frame pass must still reach the second.</summary>
    private sealed class Still : Behaviour;

    private class Walker : Behaviour;

    private sealed class Runner : Walker;

    private sealed class Stepped : Behaviour
    {
        // One log shared by every copy, on purpose.
        public List<long>? Log;

        public override void OnFrame() => Log!.Add(Self.Serial);
    }
}
