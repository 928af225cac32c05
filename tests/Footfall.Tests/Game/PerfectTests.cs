/*
 * Checks the perfect step: a footprint close enough to a marker raises the combo, adds it to the
 * score, and brings a flash, crumbs and a camera shake. StepBy gives several tests one marker at
 * the origin and one footprint already judged, so they only look at the result or run on in time.
 * Others set their own stage for several markers, a row of steps or another frame time. The last
 * test ties the shake to the sprites that must fill the view while the camera is off centre.
 */
using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

public class PerfectTests
{
    private static int Count(HeadlessHost host, string name) => host.World.Objects.Count(o => o.Name == name);

    /// <summary>A footprint at (dx, dy) from a marker at the origin, with no tile about.</summary>
    private static HeadlessHost StepBy(float dx, float dy, int combo = 0)
    {
        HeadlessHost host = Stage.Of(Stage.Marker(0f, 0f));
        host.World.Run.PerfectCombo = combo;
        host.World.Run.Score = 10;
        host.Place(FootprintTemplates.Right, dx, dy);
        host.Step();
        return host;
    }

    /// <summary>
    /// Both limits are exclusive on either side: sideways 0.19 counts and 0.2 does not, in height
    /// 0.99 counts and 1 does not.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0.99f, true)]
    [InlineData(-0.19f, -0.99f, true)]
    [InlineData(0.2f, 0f, false)]
    [InlineData(-0.2f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0f, -1f, false)]
    public void ThePerfectWindowIsStrict(float dx, float dy, bool perfect)
    {
        HeadlessHost host = StepBy(dx, dy, combo: 2);
        // The combo goes up first and its new value is scored: 2 becomes 3, and 10 + 3 = 13. A
        // plain step sets the combo to 0 and leaves the 10 alone.
        Assert.Equal(perfect ? (3, 13) : (0, 10), (host.World.Run.PerfectCombo, host.World.Run.Score));
        Assert.Equal(perfect ? 1 : 0, Count(host, EffectTemplates.PerfectMessage));
        Assert.Equal(perfect ? 1 : 0, Count(host, EffectTemplates.Flash));
        Assert.Equal(perfect ? 6 : 0, Count(host, EffectTemplates.PerfectCrumb));
        // Four plain crumbs come with the footprint in either case; the six perfect ones are
        // extra.
        Assert.Equal(4, Count(host, EffectTemplates.Crumb));
    }

    [Fact]
    public void PerfectStepsInARowAddTheGrowingComboAndAPlainStepEndsIt()
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        var gains = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // Each round needs a marker of its own, because the last one has shrunk away during
            // the 0.4 s run below.
            host.World.Copy(new Template(TileTemplates.Marker), new Vector3(0f, 0f, 0f), 0f);
            int before = host.World.Run.Score;
            host.Place(FootprintTemplates.Left, 0.05f, 0.1f);
            host.Run(0.4);
            gains.Add(host.World.Run.Score - before);
        }

        Assert.Equal([1, 2, 3], gains);
        int score = host.World.Run.Score;
        // No marker is within reach of this footprint, so the combo falls to 0, while the points
        // already earned stay.
        host.Place(FootprintTemplates.Left, 3f, 0f);
        host.Step();
        Assert.Equal((0, score), (host.World.Run.PerfectCombo, host.World.Run.Score));
    }

    [Fact]
    public void TwoMarkersUnderOneFootprintBothCount300MsApart()
    {
        // The footprint is 0.05 to the side and 0.1 in height from both markers, so both are
        // within the window at once.
        HeadlessHost host = Stage.Of(Stage.Marker(0f, 0f), Stage.Marker(0.1f, 0.2f));
        host.Place(FootprintTemplates.Left, 0.05f, 0.1f);
        host.Step();
        // Only one marker has counted after the first step; the other has its turn within the 0.3
        // s below.
        Assert.Equal(1, host.World.Run.PerfectCombo);
        GameObject first = host.World.Objects.First(o => o.Tag == "perfect");
        host.Run(0.3);
        Assert.True(first.IsRemoved);
        Assert.Equal(2, host.World.Run.PerfectCombo);
        // The first marker gives 1 and the second gives 2, since the combo carries over from one
        // to the other.
        Assert.Equal(3, host.World.Run.Score);
        Assert.Equal(2, Count(host, EffectTemplates.Flash));
    }

    [Fact]
    public void APerfectMarkerShrinksAwayAndIsRemoved()
    {
        HeadlessHost host = StepBy(0f, 0f);
        GameObject marker = host.World.Objects.Single(o => o.Tag == "perfect");
        // The two runs place the removal between 0.27 s and 0.32 s after the step that judged the
        // footprint.
        host.Run(0.27);
        Assert.False(marker.IsRemoved);
        host.Run(0.05);
        Assert.True(marker.IsRemoved);
        Assert.Equal(0f, marker.LocalScale.X, 3);
    }

    [Fact]
    public void APerfectStepShakesTheCameraThenPutsItBack()
    {
        HeadlessHost host = StepBy(0f, 0f);
        var offsets = new List<float>();
        for (int frame = 0; frame < 15; frame++)
        {
            host.Step();
            offsets.Add(new Vector2(host.World.Camera.Position.X, host.World.Camera.Position.Y).Length());
        }

        Assert.Contains(offsets, d => d > 0.01f);
        // Compared exactly: the camera has to be put back on its rest point, and being near it is
        // not enough.
        Assert.Equal(0f, offsets[^1]);
        Assert.Equal(-10f, host.World.Camera.Position.Z);
    }

    [Fact]
    public void AFootprintWithoutAPerfectLeavesTheCameraAtRest()
    {
        HeadlessHost host = StepBy(3f, 0f);
        for (int frame = 0; frame < 10; frame++)
        {
            host.Step();
            // Checked after each frame, so a shake that came and went again would be caught.
            Assert.Equal(Vector3.UnitZ * -10f, host.World.Camera.Position);
        }
    }

    [Fact]
    public void WithNoFootprintNothingMovesTheCamera()
    {
        HeadlessHost host = Stage.Of(Stage.Marker(0f, 0f));
        // The camera starts off its rest point, because a routine that puts it back would go
        // unnoticed if it were there already.
        host.World.Camera.Position = new Vector3(0.3f, 0.2f, -10f);
        host.Step(10);
        Assert.Equal(new Vector3(0.3f, 0.2f, -10f), host.World.Camera.Position);
    }

    /// <summary>The radius of each jolt of a perfect step's shake.</summary>
    private const float Jolt = 0.1f;

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 120.0)]
    public void TheFlashAndTheCoverStillFillTheViewWithTheShakesJoltsLaidEndToEnd(double frameTime)
    {
        HeadlessHost host = Stage.Of(Stage.Marker(0f, 0f));
        host.FrameTime = frameTime;
        host.Place(FootprintTemplates.Right, 0f, 0f);
        int jolts = 0;
        // Sixty frames last 2 s, 1 s or 0.5 s at the three frame times, longer than the shake,
        // which is over within 15 frames at 60 a second.
        for (int frame = 0; frame < 60; frame++)
        {
            Vector3 before = host.World.Camera.Position;
            host.Step();
            // A jolt is a frame that moved the camera and left it off centre. The move that brings
            // it back to the centre is not counted.
            jolts += host.World.Camera.Position != before && host.World.Camera.Position != new Vector3(0f, 0f, before.Z) ? 1 : 0;
        }

        // The worst case, with the jolts all pointing the same way: 20 of them would carry the
        // camera 2 units.
        float reach = jolts * Jolt;
        // Without the lower bound a shake that never happened would give a reach of 0 and weaken
        // the size checks below.
        Assert.InRange(jolts, 2, 20);
        foreach (ObjectData data in GameTemplates.All().Where(t => t.Name == EffectTemplates.Flash).Append(SharedObjects.Cover()))
        {
            // A camera that is off by reach sees as far as HalfWidth + reach from the centre, so
            // half the sprite has to cover that much.
            Assert.True(data.Sprite!.Width * 0.5f >= GameView.HalfWidth + reach, $"{data.Name} leaves a strip at the side");
            Assert.True(data.Sprite.Height * 0.5f >= GameView.HalfHeight + reach, $"{data.Name} leaves a strip at the top or bottom");
        }
    }
}
