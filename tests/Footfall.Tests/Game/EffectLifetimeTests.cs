/*
 * Times effects made from templates against the world's clock and checks that a long game does not
 * pile up objects. Single effects are placed on a stage with just a foot, while the long run uses
 * the full game and the autopilot. An effect's life is counted from the moment it is placed, not
 * from its first frame.
 */
using Footfall.Rules;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Scenes.Templates;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Game;

public class EffectLifetimeTests
{
    private const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData(EffectTemplates.Crumb, 1.45)]
    [InlineData(EffectTemplates.PerfectCrumb, 1.45)]
    [InlineData(EffectTemplates.Smear1, 0.4)]
    [InlineData(EffectTemplates.Flash, 1.2)]
    [InlineData(EffectTemplates.PerfectMessage, 2.0)]
    [InlineData(NoticeTemplates.Notice, 2.4)]
    public void EachEffectRemovesItselfOnTime(string template, double life)
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        host.Step();
        double made = host.World.Clock.Now;
        GameObject effect = host.Place(template, 0f, 0f);
        // Waits up to a second beyond the expected life, so an effect that is slightly late fails
        // on the range below, which shows its time.
        Assert.True(host.RunUntil(() => effect.IsRemoved, life + 1));

        // Creation-step routines start at the copy; start-step ones a frame later.
        Assert.InRange(host.World.Clock.Now - made, life - 1e-6, life + (3 * Frame));
    }

    [Fact]
    public void TheErrorMarkGrowsAndStaysUntilTheSceneGoes()
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        GameObject error = host.Place(EffectTemplates.Error, 0f, 0f);
        // Longer than the longest life in the table above, 2.4 seconds, so a mark that timed out
        // like the others would be gone.
        host.Run(3);
        Assert.False(error.IsRemoved);
        Assert.Equal(1f, error.LocalScale.X, 4);
    }

    [Fact]
    public void ACrumbWaitsThenFliesAtTheSpeedItWasMadeWith()
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        host.World.Run.DescentSpeed = 4f;
        GameObject crumb = host.Place(EffectTemplates.Crumb, 0f, 0f);
        host.Step(2);
        Assert.Equal(System.Numerics.Vector3.Zero, crumb.Position);
        // Changed while the crumb still waits at the origin. Its speed must stay within 2 to 6
        // above the 4 it was made with; reading the new value would shift that range up by 3.
        host.World.Run.DescentSpeed = 7f;
        host.Run(0.5);
        double step = (crumb.Position - System.Numerics.Vector3.Zero).Length();
        host.Step();
        // The growth of the distance from the origin over one frame, times 60, is the speed in
        // units a second. This holds because the crumb flies straight out from the origin.
        double perFrame = (crumb.Position.Length() - step) * 60.0;
        Assert.InRange(perFrame, 4f + 2f - 1e-3, 4f + 6f + 1e-3);
    }

    [Fact]
    public void ALongRunLeavesNothingBehind()
    {
        HeadlessHost host = FullGame.SteppedOnce(seed: 5);
        int fresh = host.World.Objects.Count;
        var pilot = new Autopilot(host.World, skill: 1f, seed: 5);
        pilot.PressFoot();
        host.Step();
        int most = 0;
        for (int frame = 0; frame < 90 * 60; frame++)
        {
            pilot.Act();
            host.Step();
            most = Math.Max(most, host.World.Objects.Count);
        }

        // A run that ended early would make few effects and meet the object limit too easily, so a
        // real score is required first.
        Assert.True(host.World.Run.Score > 100, $"the pilot scored only {host.World.Run.Score}");
        // About 26 fire particles, a dozen sparks per new skin, and the field's own few dozen.
        Assert.InRange(most, fresh, 200);
    }
}
