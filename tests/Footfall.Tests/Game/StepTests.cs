/*
 * Checks what happens when a tile at the trigger line sets off a step: a footprint appears, the
 * foot turns and returns to full size and opacity, and the shadow closes in and moves out again.
 * Host builds a stage with a foot, a shadow and a motionless trigger tile, and the tests advance
 * it by frames or seconds and read tags, transforms and animator flags. Timings and the running
 * flag live in host.World.Run, so values meant for the opening frame must be set before the first
 * step.
 */
using Footfall.Field;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Scenes;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

public class StepTests
{
    /// <summary>A still tile just below the trigger line of a foot at play height, in the lowest tier.</summary>
    private static HeadlessHost Host(float tileY = Stage.FootY + 1.9f, bool running = true, params ObjectData[] more)
    {
        HeadlessHost host = Stage.Of([Stage.Foot(), Stage.Shadow(), Trigger(tileY), .. more]);
        // These values go in before the caller steps a frame, because the trigger and the shadow
        // already act in the first one.
        host.World.Run.RunOn = running;
        host.World.Run.StepTime = 0.5f;
        host.World.Run.ShadowTick = 0.12f;
        return host;
    }

    /// <summary>
    /// The tile has no Body and nothing that makes it descend, so it stays at its height until a
    /// test moves it. The name lets a test find a second tile.
    /// </summary>
    private static ObjectData Trigger(float y, string name = "tile") => new ObjectData(name)
    {
        Tag = "tilesize3",
        Position = new(0f, y, 0f),
        Sprite = new Sprite(Looks.Tile3),
    }.With(new StepTrigger { RightFootprint = FootprintTemplates.Right, LeftFootprint = FootprintTemplates.Left });

    /// <summary>
    /// Prints are counted by tag because left and right ones carry different names.
    /// </summary>
    private static int Footprints(HeadlessHost host) => host.World.Objects.Count(o => o.Tag == "footputted");

    [Fact]
    public void AStepInTheLowestTierFollowsItsTimeline()
    {
        HeadlessHost host = Host();
        GameObject foot = host.Only("Foot");
        GameObject shadow = host.Only("footshadow");
        host.Step();
        // The step starts in the frame just run, so its clock reading is the zero point of the
        // timeline.
        double trigger = host.World.Clock.Now;
        double? footprint = null, turn = null, back = null, shadowBack = null;
        while (host.World.Clock.Now < trigger + 1.5)
        {
            host.Step();
            double t = host.World.Clock.Now - trigger;
            // Each ??= keeps the time of the first frame in which its condition held; later frames
            // leave it alone.
            footprint ??= Footprints(host) > 0 ? t : null;
            turn ??= foot.Rotation != 0f ? t : null;
            // Foot and shadow also have their full size before the step, so a return counts only
            // once the turn has been seen.
            back ??= turn is not null && foot.LocalScale.X == 1f && foot.Sprite!.Alpha == 1f ? t : null;
            shadowBack ??= turn is not null && shadow.LocalScale.X == 0.3f ? t : null;
        }

        // Each wait ends in the first frame at or after its end, so an event may come up to a frame late per wait.
        const double FrameTime = 1.0 / 60.0;
        // The lower bounds give way by 1e-6 to absorb rounding in the summed clock.
        Assert.InRange(footprint!.Value, 0.5 - 1e-6, 0.5 + FrameTime);
        Assert.InRange(turn!.Value, 0.56 - 1e-6, 0.56 + (2 * FrameTime));
        Assert.InRange(back!.Value, 1.0 - 1e-6, 1.0 + (2 * FrameTime));
        Assert.InRange(shadowBack!.Value, 1.06 - 1e-6, 1.06 + (2 * FrameTime));
        Assert.InRange(back.Value - turn.Value, 0.44 - 1e-6, 0.44 + FrameTime);
        Assert.InRange(shadowBack.Value - turn.Value, 0.5 - 1e-6, 0.5 + FrameTime);
    }

    [Fact]
    public void StepsAlternateLeftAndRight()
    {
        // The second tile waits at height 20, far above the line, so that only the first one steps
        // at the start.
        HeadlessHost host = Host(more: Trigger(20f, "later tile"));
        GameObject foot = host.Only("Foot");
        host.Run(1.2);
        Assert.Equal(FootprintTemplates.Left, host.World.Objects.Single(o => o.Tag == "footputted").Name);
        Assert.Equal(-10f, foot.Rotation);
        Assert.True(foot.Animator!.GetBool("rightfoot"));
        Assert.True(host.Only("footshadow").Animator!.GetBool("rightshadow"));

        // The first step is over by about 1.06 s, so after 1.2 s the waiting tile can be moved to
        // the line to set off the second.
        host.Named("later tile")!.Position = new(0f, Stage.FootY + 1.9f, 0f);
        host.Run(1.2);
        Assert.Contains(host.World.Objects, o => o.Name == FootprintTemplates.Right);
        Assert.Equal(0f, foot.Rotation);
        Assert.False(foot.Animator!.GetBool("rightfoot"));
        Assert.False(host.Only("footshadow").Animator!.GetBool("rightshadow"));
    }

    [Theory]
    [InlineData(1f, 0.12f, 9, -0.08f)]
    [InlineData(1.24f, 0.22f, 6, -0.08f)]
    public void TheShadowClosesInOneTickAFrame(float from, float shadowtime, int ticks, float to)
    {
        HeadlessHost host = Host();
        host.World.Run.ShadowOffset = from;
        host.World.Run.ShadowTick = shadowtime;
        var seen = new List<float>();
        for (int frame = 0; frame < ticks + 3; frame++)
        {
            host.Step();
            seen.Add(host.World.Run.ShadowOffset);
        }

        // The offset drops by one tick a frame until it is no longer above zero: 1 - 9 * 0.12 =
        // -0.08 and 1.24 - 6 * 0.22 = -0.08. The frame before must still be positive (0.04 and
        // 0.14), and the three frames after must hold the value.
        Assert.Equal(to, seen[ticks - 1], 4);
        Assert.True(seen[ticks - 2] > 0f);
        Assert.All(seen.Skip(ticks), x => Assert.Equal(to, x, 4));
    }

    [Fact]
    public void TheShadowMovesBackOutInElevenTicks()
    {
        HeadlessHost host = Host();
        host.World.Run.ShadowOffset = -0.08f;
        host.Run(0.56);
        var seen = new List<float>();
        for (int frame = 0; frame < 14; frame++)
        {
            seen.Add(host.World.Run.ShadowOffset);
            host.Step();
        }

        Assert.Equal(1.24f, seen.Max(), 4);
        // From -0.08 to 1.24 is 1.32, or eleven ticks of 0.12. Ten of them land strictly between
        // the ends, and the + 1 adds the last, which lands on 1.24.
        Assert.Equal(11, seen.Count(x => x > -0.08f + 1e-4f && x < 1.24f - 1e-4f) + 1);
    }

    [Fact]
    public void ATileBelowTheLineOnTheTitleScreenNeverSteps()
    {
        HeadlessHost host = Host(running: false);
        host.Step();
        // The tile was already under the line while no run was on, and starting the run afterwards
        // must not set it off.
        host.World.Run.RunOn = true;
        host.Run(2);
        Assert.Equal(0, Footprints(host));
    }

    [Fact]
    public void ATriggerFiresOnceHoweverLongItsTileStays()
    {
        HeadlessHost host = Host();
        // A set of objects counts a print once however many frames it lasts, and still remembers
        // it after removal.
        var seen = new HashSet<GameObject>();
        for (int frame = 0; frame < 180; frame++)
        {
            host.Step();
            seen.UnionWith(host.World.Objects.Where(o => o.Tag == "footputted"));
        }

        Assert.Single(seen);
    }

    [Fact]
    public void TwoShadowsMakeTwoFootprintsInOneStep()
    {
        HeadlessHost host = Host(more: Stage.Shadow());
        // The prints come one after the other: the first by 0.6 s, the second by 1.2 s.
        host.Run(0.6);
        Assert.Equal(1, Footprints(host));
        host.Run(0.6);
        Assert.Equal(2, Footprints(host));
    }

    [Fact]
    public void NoShadowMeansNoFootprint()
    {
        HeadlessHost host = Stage.Of(Stage.Foot(), Trigger(Stage.FootY + 1.9f));
        host.World.Run.RunOn = true;
        host.Run(2);
        Assert.Equal(0, Footprints(host));
    }

    [Fact]
    public void TheShadowFollowsTheFootAtTheOffset()
    {
        HeadlessHost host = Stage.Of(Stage.Foot(x: 2f).With(new ShadowFollow()), Stage.Shadow(), Stage.Shadow());
        host.World.Run.ShadowOffset = 0.7f;
        host.Step();
        using ObjectList shadows = host.World.FindTagged("footshadow");
        Assert.Equal(2, shadows.Count);
        foreach (GameObject shadow in shadows)
        {
            // Both shadows take x from the foot plus the offset, 2 + 0.7, and keep their own
            // height.
            Assert.Equal((2.7f, -4.85f), (shadow.Position.X, shadow.Position.Y));
        }
    }
}
