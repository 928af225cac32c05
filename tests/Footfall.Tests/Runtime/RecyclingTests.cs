using System.Numerics;
using Footfall.Runtime;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public class RecyclingTests
{
#if DEBUG
    // Debug builds make each routine's state machine a class, and every spark starts one.
    private const long BytesPerCopy = 64;
#else
    private const long BytesPerCopy = 0;
#endif

    private static ObjectData Spark(bool recycled) => new("spark")
    {
        Recycled = recycled,
        Sprite = new Sprite("spark") { Alpha = 0.7f },
        Animator = new Animator().Int("kind", 2),
        Body = new Body { Velocity = new Vector2(1f, 0f) },
        Behaviours = { new Fizzle { Life = 0.1f } },
    };

    private static HeadlessHost Host(bool recycled) => TestWorld.Host(TestWorld.Catalogue().AddTemplate(Spark(recycled)));

    [Fact]
    public void ARecycledCopyComesBackAsNewAsAFreshOne()
    {
        HeadlessHost host = Host(recycled: true);
        World world = host.World;
        GameObject first = world.Copy(new Template("spark"), Vector3.Zero, 0f);
        host.Step();
        first.Sprite!.Alpha = 0.1f;
        first.Animator!.SetInteger("kind", 9);
        first.Body!.Velocity = Vector2.Zero;
        world.Tweens.Scale(first, 3f, 10f);
        world.Remove(first);
        long oldSerial = first.Serial;
        host.Step();

        GameObject second = world.Copy(new Template("spark"), new Vector3(5f, 0f, 0f), 0f);
        Assert.Same(first, second);
        Assert.False(second.IsRemoved);
        Assert.True(second.Serial > oldSerial);
        Assert.Equal((0.7f, 2, new Vector2(1f, 0f)), (second.Sprite!.Alpha, second.Animator!.GetInteger("kind"), second.Body!.Velocity));
        var fizzle = second.Get<Fizzle>()!;
        Assert.Equal((0, 0f), (fizzle.Starts, fizzle.Lived));

        // Its start step runs again; the old life's tween is gone, and its routine never ends the new life early.
        host.Step(2);
        Assert.Equal(1, fizzle.Starts);
        Assert.Equal(Vector3.One, second.LocalScale);
        host.Run(0.06);
        Assert.False(second.IsRemoved);
        host.Run(0.04);
        Assert.True(second.IsRemoved);
    }

    [Fact]
    public void OnlyARecycledTemplateIsReused()
    {
        HeadlessHost host = Host(recycled: false);
        GameObject first = host.World.Copy(new Template("spark"), Vector3.Zero, 0f);
        host.Run(0.2);
        Assert.True(first.IsRemoved);
        Assert.NotSame(first, host.World.Copy(new Template("spark"), Vector3.Zero, 0f));
    }

    [Fact]
    public void ASteadyStreamOfRecycledCopiesMakesNoGarbage()
    {
        HeadlessHost host = Host(recycled: true);
        for (int frame = 0; frame < 120; frame++)
        {
            host.World.Copy(new Template("spark"), Vector3.Zero, 0f);
            host.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            host.World.Copy(new Template("spark"), Vector3.Zero, 0f);
            host.Step();
        }

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1000 * BytesPerCopy);
    }

    [Fact]
    public void AHandleReadsAsGoneOnceItsLifeEndsEvenWhenTheCopyIsReused()
    {
        HeadlessHost host = Host(recycled: true);
        World world = host.World;
        GameObject first = world.Copy(new Template("spark"), Vector3.Zero, 0f);
        ObjectHandle old = first.Handle;
        world.Remove(first);
        Assert.Same(first, old.Object);
        host.Step();
        Assert.Null(old.Object);

        GameObject second = world.Copy(new Template("spark"), Vector3.Zero, 0f);
        Assert.Same(first, second);
        Assert.Null(old.Object);
        Assert.Same(second, second.Handle.Object);

        // A gone handle removes nothing, and the old life's object is refused as a target.
        world.Remove(old);
        host.Step();
        Assert.False(second.IsRemoved);
        Assert.Null(default(ObjectHandle).Object);
    }

    [Fact]
    public void TweensAndRoutinesOfAnOldLifeNeverReachTheNewOne()
    {
        HeadlessHost host = Host(recycled: true);
        World world = host.World;
        GameObject spark = world.Copy(new Template("spark"), Vector3.Zero, 0f);
        host.Step();
        world.Tweens.MoveX(spark, 10f, 1f);
        world.Remove(spark);
        host.Step();

        GameObject again = world.Copy(new Template("spark"), new Vector3(-2f, 0f, 0f), 0f);
        host.Step(3);
        Assert.Same(spark, again);
        Assert.Equal(-2f + (3f / 60f), again.Position.X, 4);
        Assert.Equal(0, world.Tweens.RunningCount);

        // The old life's routine was due first: it would have removed the new life before its own wait ended.
        host.Run(0.05);
        Assert.False(again.IsRemoved);
    }

    [Fact]
    public void ATargetAlreadyOutOfTheWorldIsRefused()
    {
        HeadlessHost host = Host(recycled: false);
        World world = host.World;
        GameObject spark = world.Copy(new Template("spark"), Vector3.Zero, 0f);
        world.Remove(spark);
        host.Step();
        Action[] stale =
        [
            () => world.Remove(spark),
            () => world.Tweens.Scale(spark, 2f, 1f),
            () => spark.Get<Fizzle>()!.Restart(),
        ];
        foreach (Action use in stale)
        {
#if DEBUG
            Assert.Throws<InvalidOperationException>(use);
#else
            use();
#endif
        }

        Assert.Equal((0, 0, Vector3.One), (world.Tweens.RunningCount, spark.Get<Fizzle>()!.Restarts, spark.LocalScale));
    }

    /// <summary>Removes itself a little after it starts, counting its starts and its life.</summary>
    private sealed class Fizzle : Behaviour
    {
        public float Life;
        public int Starts;
        public float Lived;

        public override void OnStart()
        {
            Starts++;
            StartRoutine(nameof(Go));
        }

        public override void OnFrame() => Lived += DeltaTime;

        public int Restarts;

        public void Restart() => StartRoutine(nameof(Again));

        private async Routine Again()
        {
            Restarts++;
            await Wait(Life);
        }

        private async Routine Go()
        {
            await Wait(Life);
            Remove(Self);
        }
    }
}
