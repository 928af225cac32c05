/*
 * Places a notice on a stage that has just a foot and follows the sparks it throws, which must
 * exist at once, get their velocity on the first step and be gone about 1.1 seconds later.
 */
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

public class BurstTests
{
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void ANewSkinNoticeThrowsABurstOfSparksThatLive1100Ms()
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        host.Place(NoticeTemplates.Notice, 0f, 5.23f);
        // Collected before any step, and kept so that IsRemoved can still be read after the sparks
        // have left the world.
        List<GameObject> sparks = [.. host.World.Objects.Where(o => o.Name.EndsWith("spark", StringComparison.Ordinal))];
        Assert.Equal(12, sparks.Count);
        Assert.All(sparks, s => Assert.Equal((0f, 5.23f), (s.Position.X, s.Position.Y)));

        host.Step();
        double started = host.World.Clock.Now;
        foreach (GameObject spark in sparks)
        {
            float speed = spark.Body!.Velocity.Length();
            if (spark.Name == "turning spark")
            {
                // Along its own x axis: always its full speed.
                Assert.InRange(speed, 5f - 1e-3f, 10f + 1e-3f);
                Assert.Equal(spark.Right.X * speed, spark.Body.Velocity.X, 3);
            }
            else
            {
                // A direction in space seen flat: anything up to its full speed.
                Assert.InRange(speed, 0f, 10f + 1e-3f);
            }
        }

        Assert.True(host.RunUntil(() => sparks.TrueForAll(s => s.IsRemoved), 2));
        // Removal is noticed at frame ends, so the upper bound allows two frames, while the lower
        // one allows just for rounding.
        Assert.InRange(host.World.Clock.Now - started, 1.1 - 1e-6, 1.1 + (2 * Frame));
    }
}
