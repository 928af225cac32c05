/*
 * Tests the foot on a stage built from three objects of the real game scene, so the sizes and
 * positions checked are the game's own. Host steps once, which completes the start steps before a
 * test acts. A finger put down away from the foot only drags it, keeping the distance between
 * them, while a press on the foot starts the run. Most drag tests therefore press 3 units above
 * it.
 */
using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes;

namespace Footfall.Tests.Game;

public class FootTests
{
    /// <summary>
    /// Built once and shared by the tests through this static field, so a change to one of its
    /// objects would carry over into other tests.
    /// </summary>
    private static readonly IReadOnlyList<ObjectData> s_scene = GameScene.Create().Objects;

    /// <summary>The game's own foot, its shadow and the title, nothing else.</summary>
    private static HeadlessHost Host(double frameTime = FrameLoop.DefaultFrameTime)
    {
        HeadlessHost host = Stage.Of(Scene("foot"), Scene("foot shadow"), Scene("title"));
        // Set before the first step, so that step already runs at the requested frame time.
        host.FrameTime = frameTime;
        host.Step();
        return host;
    }

    /// <summary>
    /// Takes scene names such as "foot shadow", whereas Only is given other strings such as
    /// "footshadow". Single throws if the scene has no object of that name or more than one.
    /// </summary>
    private static ObjectData Scene(string name) => s_scene.Single(o => o.Name == name);

    private static GameObject Foot(HeadlessHost host) => host.Only("Foot");

    [Fact]
    public void TheStartStepTurnsTheFootAndHidesItsShadow()
    {
        HeadlessHost host = Host();
        Assert.Equal(5f, Foot(host).Rotation);
        Assert.Equal(0f, host.Only("footshadow").Sprite!.Alpha);
    }

    [Fact]
    public void AFingerKeepsItsDistanceToTheFoot()
    {
        HeadlessHost host = Host();
        Vector3 foot = Foot(host).Position;
        host.PointerDownAt(foot with { X = foot.X - 2f, Y = foot.Y + 3f });
        host.Step();
        Assert.Equal(foot.X, Foot(host).Position.X, 4);

        // The finger went down 2 units left of the foot and moves to 1 unit left, so the foot must
        // end 1 unit to the right. Thirty frames let the easing settle.
        host.DragTo(foot with { X = foot.X - 1f, Y = foot.Y + 3f });
        host.Step(30);
        Assert.Equal(foot.X + 1f, Foot(host).Position.X, 3);
        Assert.False(host.World.Run.RunOn);
    }

    [Theory]
    [InlineData(1.0 / 60.0, 44.0 / 60.0)]
    [InlineData(1.0 / 30.0, 1.0)]
    public void TheFootEasesBy44TimesTheFrameTime(double frameTime, double share)
    {
        HeadlessHost host = Host(frameTime);
        host.PointerDownAt(new Vector3(0f, 3f, 0f));
        host.Step();
        host.DragTo(new Vector3(2f, 3f, 0f));
        host.Step();
        // Each frame covers 44 times the frame time of the remaining way, capped at all of it. At
        // 1/60 that is 0.733 of 2 units, or 1.467; at 1/30 it would be 1.467 of the way, so the
        // foot arrives in one frame.
        Assert.Equal(2.0 * share, Foot(host).Position.X, 4);
    }

    [Theory]
    [InlineData(-20f, -5.8f)]
    [InlineData(20f, 5.8f)]
    public void TheDragStopsAtTheEdges(float fingerX, float footX)
    {
        HeadlessHost host = Host();
        host.PointerDownAt(new Vector3(0f, 3f, 0f));
        host.Step();
        host.DragTo(new Vector3(fingerX, 3f, 0f));
        host.Step(20);
        Assert.Equal(footX, Foot(host).Position.X, 4);
    }

    [Fact]
    public void TheTitleScreenPulseSwellsAndDropsEvery1200Ms()
    {
        HeadlessHost host = Host();
        double start = host.World.Clock.Now;
        (double At, float Scale)[] expected = [(0.7, 1.6f), (1.0, 1.1f), (1.9, 1.6f), (2.2, 1.1f), (3.1, 1.6f)];
        foreach ((double at, float scale) in expected)
        {
            // Runs up to a time counted from the start, so rounding to whole frames does not add
            // up from one check to the next.
            host.Run(start + at - host.World.Clock.Now);
            Assert.Equal(scale, Foot(host).LocalScale.X, 3);
        }
    }

    [Fact]
    public void ThePressOnTheFootStartsTheRun()
    {
        HeadlessHost host = Host();
        host.Run(0.35);
        host.PointerDownAt(Foot(host).Position);
        host.Step();
        Assert.True(host.World.Run.RunOn);
        Assert.False(host.Named("title")!.Active);
        Assert.Contains("HideBanner", host.Adverts.Calls);
        Assert.False(Foot(host).Collider!.Enabled);

        host.Run(0.6);
        GameObject foot = Foot(host);
        Assert.Equal(-4.53f, foot.Position.Y, 4);
        Assert.Equal(1f, foot.LocalScale.X, 4);
        Assert.Equal(1f, host.Only("footshadow").Sprite!.Alpha, 4);

        // The pulse issues nothing more once the run is on.
        host.Run(3);
        Assert.Equal(1f, Foot(host).LocalScale.X, 4);
    }

    [Fact]
    public void ASecondPressDoesNothingButANewDragOffset()
    {
        HeadlessHost host = Host();
        host.Tap(Foot(host).Position);
        host.Run(1);
        int calls = host.Adverts.Calls.Count;
        // Switched off by hand so that a second start would show, either as RunOn turning true
        // again or as another advert call.
        host.World.Run.RunOn = false;

        GameObject foot = Foot(host);
        host.PointerDownAt(foot.Position with { X = foot.Position.X + 1f });
        host.Step();
        Assert.False(host.World.Run.RunOn);
        Assert.Equal(calls, host.Adverts.Calls.Count);

        // The second press set the offset at 1 unit right of the foot, so a finger at 2 units
        // right brings the foot from 0 to 1.
        host.DragTo(foot.Position with { X = foot.Position.X + 2f });
        host.Step(30);
        Assert.Equal(1f, Foot(host).Position.X, 3);
    }
}
