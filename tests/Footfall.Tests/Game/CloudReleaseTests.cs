/*
 * Runs a RunReset and an ObjectPool on a bare stage, where RunReset finds the pool by its object
 * name and releases clouds once the run is on. Pooled copies sit in the world as inactive objects,
 * so ActiveClouds counts the released ones and a plain count by name gives the pool's size. The
 * last two tests call Take themselves and mark a copy as in use by setting Active.
 */
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

public class CloudReleaseTests
{
    private static HeadlessHost Host(int pooledAmount = 6, int seed = 1) => Stage.Of(
        seed,
        null,
        new ObjectData("manager").With(new RunReset { CloudPool = "pool" }),
        new ObjectData("pool").With(new ObjectPool { Pooled = EffectTemplates.Cloud, Amount = pooledAmount }));

    private static List<GameObject> ActiveClouds(HeadlessHost host) =>
        [.. host.World.Objects.Where(o => o.Name == EffectTemplates.Cloud && o.Active)];

    [Fact]
    public void TheLoadResetsScoreAndRunButKeepsTheCombo()
    {
        HeadlessHost host = Stage.Of(new ObjectData("manager").With(new RunReset { CloudPool = "pool" }));
        host.World.Run.Score = 57;
        host.World.Run.RunOn = true;
        host.World.Run.PerfectCombo = 4;
        host.Step();
        Assert.Equal((0, false, 4), (host.World.Run.Score, host.World.Run.RunOn, host.World.Run.PerfectCombo));
    }

    [Fact]
    public void NoCloudLeavesThePoolOnTheTitleScreen()
    {
        HeadlessHost host = Host();
        host.Run(20);
        Assert.Empty(ActiveClouds(host));
        Assert.Equal(6, host.World.Objects.Count(o => o.Name == EffectTemplates.Cloud));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachReleaseBringsThreeCloudsAtWholePlacesAboveTheField(int seed)
    {
        HeadlessHost host = Host(seed: seed);
        // The first step resets RunOn to false, so the run can be switched on only after it.
        host.Step();
        host.World.Run.RunOn = true;
        // Stops at the first frame with an active cloud, so the list below holds a single release.
        Assert.True(host.RunUntil(() => ActiveClouds(host).Count > 0, 3.5));
        List<GameObject> released = ActiveClouds(host);
        Assert.Equal(3, released.Count);
        Assert.All(released, cloud =>
        {
            // Released this frame, before the bodies moved them.
            float x = cloud.Position.X;
            // Takes back this frame's fall to recover the release height. At a velocity of -4 and
            // 60 frames a second that is 0.067 units, enough to fail the whole-number check below.
            float y = cloud.Position.Y - (cloud.Body!.Velocity.Y * (float)host.FrameTime);
            Assert.InRange(x, -5f, 4f);
            Assert.InRange(y, 12f, 15f);
            Assert.Equal(Math.Round(y), y, 3);
        });
    }

    [Fact]
    public void APoolWithEveryCopyInUseMakesOneMore()
    {
        HeadlessHost host = Host(pooledAmount: 5);
        host.Step();
        var pool = host.Named("pool")!.Get<ObjectPool>()!;
        for (int i = 0; i < 5; i++)
        {
            pool.Take().Active = true;
        }

        // Take returns the copy inactive and leaves activating it to the caller. Until that
        // happens the copy still counts as free, so the next Take hands out the same one and the
        // count stays at 6.
        GameObject sixth = pool.Take();
        Assert.False(sixth.Active);
        Assert.Equal(6, host.World.Objects.Count(o => o.Name == EffectTemplates.Cloud));
        Assert.Same(sixth, pool.Take());
    }

    [Fact]
    public void AnEmptyPoolMakesACopyPerRequestUntilOneComesBack()
    {
        HeadlessHost host = Host(pooledAmount: 0);
        host.Step();
        var pool = host.Named("pool")!.Get<ObjectPool>()!;
        GameObject first = pool.Take();
        first.Active = true;
        Assert.NotSame(first, pool.Take());
        // Both copies are now inactive, and the one made first is handed out.
        first.Active = false;
        Assert.Same(first, pool.Take());
    }
}
