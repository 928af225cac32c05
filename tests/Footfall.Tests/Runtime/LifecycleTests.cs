/*
 * Checks when objects are created, started and stepped, by comparing whole timelines from an
 * EventLog. Creation happens at once, in the scene load or in the copy call, and is logged under
 * the current frame. A start comes once, in a frame where the object is active, and before its
 * first frame step. The tests vary where an object is made, when it becomes active and who turns
 * it off.
 */
using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class LifecycleTests
{
    /// <summary>
    /// The kind of step from which the maker copies the spark.
    /// </summary>
    public enum MadeIn
    {
        FrameStep,
        Routine,
        StartStep,
    }

    [Fact]
    public void SceneObjectsAreCreatedAtLoadAndAllStartBeforeAnyFrameStep()
    {
        var log = new EventLog();
        var host = TestWorld.Host(TestWorld.Recorded("a", log), TestWorld.Recorded("b", log));
        host.Step(2);

        Assert.Equal(
            ["0 a create", "0 b create", "1 a start", "1 b start", "1 a frame", "1 b frame", "2 a frame", "2 b frame"],
            log.All());
    }

    [Theory]
    [InlineData(MadeIn.FrameStep, 4)]
    [InlineData(MadeIn.Routine, 4)]
    [InlineData(MadeIn.StartStep, 3)] // the start pass also starts what its start steps make
    public void AnObjectMadeInFrameThreeIsCreatedInTheCopyCallAndStartedBeforeItsFirstFrameStep(MadeIn madeIn, int startFrame)
    {
        var log = new EventLog();
        // "made" is logged only after Copy returns, so a spark's "create" line directly before it
        // proves that creation ran inside the call.
        void Make(Behaviour maker)
        {
            maker.World.Copy(new Template("spark"), Vector3.Zero, 0f);
            log.Add(maker.World.Clock.Frame, maker.Self.Name, "made");
        }

        // Each maker acts in frame 3. The routine waits 0.04 seconds from frame 0, and at 1/60 a
        // frame it has 0.033 after two frames and 0.05 after three. The start-step maker stays
        // inactive until two frames have passed.
        ObjectData maker = madeIn switch
        {
            MadeIn.FrameStep => TestWorld.Recorded("maker", log, r => { if (r.Frame == 3) { Make(r); } }),
            MadeIn.Routine => new ObjectData("maker")
            {
                Behaviours = { new Ticker { Log = log, RoutineName = nameof(Ticker.Once), Seconds = 0.04f, AfterWait = Make } },
            },
            _ => new ObjectData("maker") { Active = false, Behaviours = { new Recorder { Log = log, Started = Make } } },
        };
        var host = TestWorld.Host(TestWorld.Catalogue(maker).AddTemplate(TestWorld.Recorded("spark", log)));
        host.Step(2);
        // Changes something only for the start-step maker; the others are active already.
        host.Named("maker")!.Active = true;
        host.Step(2);

        string[] all = log.All();
        int created = Array.IndexOf(all, "3 spark create");
        Assert.True(created >= 0, string.Join(" | ", all));
        Assert.Equal("3 maker made", all[created + 1]);
        // Cut to three lines because a spark started in frame 3 also logs a frame step in frame 4.
        Assert.Equal(["3 create", $"{startFrame} start", $"{startFrame} frame"], log.Of("spark")[..3]);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    public void AnInactiveObjectStartsInItsFirstActiveFrameOnceAndStepsOnlyWhileActive(bool fromTemplate, int activateAfter)
    {
        var log = new EventLog();
        var late = new ObjectData("late") { Active = false, Behaviours = { new Recorder { Log = log } } };
        var host = fromTemplate
            ? TestWorld.Host(TestWorld.Catalogue().AddTemplate(late))
            : TestWorld.Host(late);
        // Both ways of making the object run its creation step in frame 0, inactive or not, so one
        // expected timeline serves both.
        GameObject target = fromTemplate ? host.World.Copy(new Template("late"), Vector3.Zero, 0f) : host.Named("late")!;

        host.Step(activateAfter);
        target.Active = true;
        host.Step(3);
        target.Active = false;
        host.Step(3);
        target.Active = true;
        host.Step(2);

        // With 4 frames before activation it starts in frame 5, steps in 5 to 7, is silent in 8 to
        // 10 and steps again in 11 and 12 without a second start.
        int a = activateAfter;
        Assert.Equal(
            ["0 create", $"{a + 1} start", $"{a + 1} frame", $"{a + 2} frame", $"{a + 3} frame", $"{a + 7} frame", $"{a + 8} frame"],
            log.Of("late"));
    }

    [Fact]
    public void AnObjectDeactivatedByAnEarlierOneInAFrameGetsNoFrameStepInIt()
    {
        var log = new EventLog();
        // "switch" is listed first and so steps first; in frame 2 it turns "lamp" off before the
        // lamp's own turn comes.
        var host = TestWorld.Host(
            TestWorld.Recorded("switch", log, r => { if (r.Frame == 2) { r.World.Find("lamp")!.Active = false; } }),
            TestWorld.Recorded("lamp", log));
        host.Step(3);

        Assert.Equal(["0 create", "1 start", "1 frame"], log.Of("lamp"));
    }
}
