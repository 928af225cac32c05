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
        new ObjectData("manager").With(new manager { theObjectsPool = "pool" }),
        new ObjectData("pool").With(new ObjectPooler { pooledObject = EffectTemplates.Cloud, pooledAmount = pooledAmount }));

    private static List<GameObject> ActiveClouds(HeadlessHost host) =>
        [.. host.World.Objects.Where(o => o.Name == EffectTemplates.Cloud && o.Active)];

    [Fact]
    public void The_load_resets_score_and_run_but_keeps_the_combo()
    {
        Global.Score = 57;
        Global.GameStart = true;
        Global.perfectcounter = 4;
        HeadlessHost host = Stage.Of(new ObjectData("manager").With(new manager { theObjectsPool = "pool" }));
        Global.Score = 57;
        Global.GameStart = true;
        Global.perfectcounter = 4;
        host.Step();
        Assert.Equal((0, false, 4), (Global.Score, Global.GameStart, Global.perfectcounter));
    }

    [Fact]
    public void No_cloud_leaves_the_pool_on_the_title_screen()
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
    public void Each_release_brings_three_clouds_at_whole_places_above_the_field(int seed)
    {
        HeadlessHost host = Host(seed: seed);
        host.Step();
        Global.GameStart = true;
        Assert.True(host.RunUntil(() => ActiveClouds(host).Count > 0, 3.5));
        List<GameObject> released = ActiveClouds(host);
        Assert.Equal(3, released.Count);
        Assert.All(released, cloud =>
        {
            // Released this frame, before the bodies moved them.
            float x = cloud.Position.X;
            float y = cloud.Position.Y - (cloud.Body!.Velocity.Y * (float)host.FrameTime);
            Assert.InRange(x, -5f, 4f);
            Assert.InRange(y, 12f, 15f);
            Assert.Equal(Math.Round(y), y, 3);
        });
    }

    [Fact]
    public void A_pool_with_every_copy_in_use_makes_one_more()
    {
        HeadlessHost host = Host(pooledAmount: 5);
        host.Step();
        var pool = host.Named("pool")!.Get<ObjectPooler>()!;
        for (int i = 0; i < 5; i++)
        {
            pool.GetPooledObject().Active = true;
        }

        GameObject sixth = pool.GetPooledObject();
        Assert.False(sixth.Active);
        Assert.Equal(6, host.World.Objects.Count(o => o.Name == EffectTemplates.Cloud));
        Assert.Same(sixth, pool.GetPooledObject());
    }

    [Fact]
    public void An_empty_pool_makes_a_copy_per_request_until_one_comes_back()
    {
        HeadlessHost host = Host(pooledAmount: 0);
        host.Step();
        var pool = host.Named("pool")!.Get<ObjectPooler>()!;
        GameObject first = pool.GetPooledObject();
        first.Active = true;
        Assert.NotSame(first, pool.GetPooledObject());
        first.Active = false;
        Assert.Same(first, pool.GetPooledObject());
    }
}
