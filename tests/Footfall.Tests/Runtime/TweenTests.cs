/*
 * Checks the timing, easing and ending of tweens on a headless host holding two boxes. Tests start
 * tweens through the world's Tweener, step a known number of frames and compare positions, scales
 * or alphas with values worked out from the easing curve. With t as the share of the duration that
 * has passed, the curve covers 1 - (1 - t)² of the way. RunningCount shows that finished tweens
 * are dropped.
 */
using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Tweens;
using Footfall.Tests.Runtime.Fixtures;

namespace Footfall.Tests.Runtime;

public sealed class TweenTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no tween carries over between cases.
    /// </summary>
    private readonly HeadlessHost _host = TestWorld.Host(Box("box"), Box("other"));

    private Tweener Tweens => _host.World.Tweens;

    private GameObject Target => _host.Named("box")!;

    private static ObjectData Box(string name) => new(name) { Sprite = new Sprite("box"), Text = new TextElement() };

    /// <summary>
    /// The end frame is the first one whose time reaches the duration: 0.35 s at 0.1 s a frame ends
    /// on frame 4, at 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0 / 60.0, 30)]
    [InlineData(0.3f, 1.0 / 60.0, 18)]
    [InlineData(1f, 1.0 / 30.0, 30)]
    [InlineData(0.25f, 1.0 / 144.0, 36)]
    [InlineData(0.35f, 0.1, 4)]
    public void ATweenReachesItsEndValueExactlyAtItsEndTimeWithoutOvershoot(float duration, double frameTime, int endFrame)
    {
        _host.FrameTime = frameTime;
        Tweens.MoveX(Target, 10f, duration);

        float previous = 0f;
        for (int frame = 1; frame < endFrame; frame++)
        {
            _host.Step();
            float x = Target.Position.X;
            // The value may not move backwards, and must stay short of the end by a margin. With
            // 30 frames, 10 × (1/30)², about 0.011, is still left on frame 29.
            Assert.InRange(x, previous, 10f - 1e-4f);
            previous = x;
        }

        _host.Step();
        Assert.Equal(10f, Target.Position.X);
        Assert.Equal(0, Tweens.RunningCount);
        _host.Step(5);
        Assert.Equal(10f, Target.Position.X);
    }

    /// <summary>
    /// Each row steps half of the one-second tween: 15 frames of 1/30 s, 72 of 1/144 s or 5 of 0.1
    /// s are all 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 30.0, 15)]
    [InlineData(1.0 / 60.0, 30)]
    [InlineData(1.0 / 144.0, 72)]
    [InlineData(0.1, 5)]
    public void ATweensValueDependsOnElapsedTimeNotOnTheFrameRate(double frameTime, int framesToHalfTime)
    {
        _host.FrameTime = frameTime;
        Tweens.MoveY(Target, 10f, 1f);
        _host.Step(framesToHalfTime);

        // Halfway through, the quick-start easing is three quarters of the way there.
        Assert.Equal(7.5f, Target.Position.Y, 3);
    }

    [Fact]
    public void TheLaterOfTwoTweensOnAPropertyStandsWhileBothRunAndTheOlderStillFinishes()
    {
        Tweens.MoveX(Target, 10f, 2f);
        _host.Step(30);
        // A quarter of the way through 2 s: 1 - 0.75² = 0.4375, times 10.
        Assert.Equal(4.375f, Target.Position.X, 3);

        Tweens.MoveX(Target, -10f, 0.5f);
        _host.Step(15);
        // The new tween starts from 4.375 and has 14.375 to go, of which half its time covers
        // three quarters.
        Assert.Equal(4.375f - (14.375f * 0.75f), Target.Position.X, 3);
        Assert.Equal(2, Tweens.RunningCount);
        _host.Step(15);
        Assert.Equal(-10f, Target.Position.X);

        _host.Step(30);
        // With the newer tween gone, the older one shows again at its own time: 90 of 120 frames
        // gives 1 - 0.25² = 0.9375.
        Assert.Equal(9.375f, Target.Position.X, 3);
        _host.Step(30);
        Assert.Equal(10f, Target.Position.X);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Theory]
    [InlineData(TweenProperty.MoveX)]
    [InlineData(TweenProperty.MoveY)]
    [InlineData(TweenProperty.Scale)]
    [InlineData(TweenProperty.SpriteAlpha)]
    [InlineData(TweenProperty.TextAlpha)]
    public void ADurationOfZeroSetsTheValueBeforeTheCallReturns(TweenProperty property)
    {
        GameObject target = Target;
        Func<float> read = property switch
        {
            TweenProperty.MoveX => () => target.Position.X,
            TweenProperty.MoveY => () => target.Position.Y,
            TweenProperty.Scale => () => target.LocalScale.Z,
            TweenProperty.SpriteAlpha => () => target.Sprite!.Alpha,
            _ => () => target.Text!.Alpha,
        };
        Action start = property switch
        {
            TweenProperty.MoveX => () => Tweens.MoveX(target, 0.25f, 0f),
            TweenProperty.MoveY => () => Tweens.MoveY(target, 0.25f, 0f),
            TweenProperty.Scale => () => Tweens.Scale(target, 0.25f, 0f),
            TweenProperty.SpriteAlpha => () => Tweens.FadeSprite(target.Sprite!, 0.25f, 0f),
            _ => () => Tweens.FadeText(target.Text!, 0.25f, 0f),
        };

        // No frame is stepped after this, so the value must be set by the call itself.
        start();

        Assert.Equal(0.25f, read());
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void CompletingTransformTweensJumpsEachToItsEndInStartOrderAndLeavesFadesRunning()
    {
        GameObject other = _host.Named("other")!;
        Tweens.MoveX(Target, 5f, 1f);
        Tweens.MoveX(Target, 3f, 2f);
        Tweens.MoveY(Target, -4f, 1f);
        Tweens.Scale(Target, 2f, 1f);
        Tweens.FadeSprite(Target.Sprite!, 0f, 1f);
        Tweens.MoveX(other, 6f, 1f);
        _host.Step(15);
        float alpha = Target.Sprite!.Alpha;

        Tweens.CompleteTransformTweens(Target);

        // X is 3, not 5: both X tweens jump to their ends, and the one started later is applied
        // last.
        Assert.Equal(new Vector3(3f, -4f, 0f), Target.Position);
        Assert.Equal(new Vector3(2f), Target.LocalScale);
        Assert.Equal(alpha, Target.Sprite.Alpha);
        _host.Step();
        Assert.Equal(new Vector3(3f, -4f, 0f), Target.Position);
        Assert.InRange(Target.Sprite.Alpha, 0.01f, alpha - 0.01f);
        // The sprite fade and the other object's move are left.
        Assert.Equal(2, Tweens.RunningCount);
        // 15 + 1 + 44 frames make the full second of both.
        _host.Step(44);
        Assert.Equal(0f, Target.Sprite.Alpha);
        Assert.Equal(6f, other.Position.X);
    }

    [Fact]
    public void TheTweensOfARemovedObjectStop()
    {
        // Kept in a local, because the Target property looks the object up by name and it is about
        // to be removed.
        GameObject target = Target;
        Tweens.MoveX(target, 10f, 1f);
        _host.Step(10);
        _host.World.Remove(target);
        _host.Step();
        // Read once the removal has taken effect, as the baseline. The 60 further frames go past
        // the tween's planned end.
        float x = target.Position.X;
        _host.Step(60);

        Assert.Equal(x, target.Position.X);
        Assert.Equal(0, Tweens.RunningCount);
    }
}
