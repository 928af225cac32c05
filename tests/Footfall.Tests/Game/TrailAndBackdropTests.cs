/*
 * Checks the fire trail behind the foot and the slowly changing background layers. The trail tests
 * place a single particle or an emitter next to a bare foot and follow colour, flight and
 * lifetime, while the backdrop tests take one object out of the real scene and run it to chosen
 * moments of its cycle.
 */
using System.Numerics;
using Footfall.Effects;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Hosting;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Scenes;
using Footfall.Scenes.Templates;

namespace Footfall.Tests.Game;

public class TrailAndBackdropTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Combos from 1 up give the colour one below, capped at 3, so 9 gives 3 as 4 does; no combo
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(9, 3)]
    public void AFireParticleTakesItsColourFromTheCombo(int combo, int color)
    {
        HeadlessHost host = Stage.Of(Stage.Foot());
        host.World.Run.PerfectCombo = combo;
        GameObject particle = host.Place(EffectTemplates.Fire, 0f, 0f);
        // The colour is there as soon as the particle is placed, without a step.
        Assert.Equal(color, particle.Animator!.GetInteger("color"));
    }

    [Fact]
    public void AFireParticleRidesTheFootThenFliesDownAtTheSpeedItWasMadeWith()
    {
        HeadlessHost host = Stage.Of(Stage.Foot(x: 1f));
        host.World.Run.DescentSpeed = 4f;
        // The particle is placed well away from the foot, so being within half a unit after one
        // frame shows that it was moved there.
        GameObject particle = host.Place(EffectTemplates.Fire, -3f, 2f);
        GameObject foot = host.Only("Foot");
        host.Step();
        Vector3 riding = particle.Position - foot.Position;
        Assert.InRange(riding.X, -0.5f, 0.5f);
        Assert.InRange(riding.Y, -0.5f, 0.5f);
        Assert.InRange(particle.LocalScale.X, 0.7f, 0.9f);

        // The field speeds up after the particle was made, yet its flight must stay between 1 and
        // 5 units a second.
        host.World.Run.DescentSpeed = 7f;
        host.Run(0.15);
        Vector3 before = particle.Position;
        host.Step();
        // The distance covered in one frame, times 60, is the speed per second.
        Vector3 flight = (particle.Position - before) * 60f;
        Assert.InRange(flight.Length(), 1f - 1e-3f, 5f + 1e-3f);
        Assert.True(flight.Y < 0f, "the trail flies downwards");

        Assert.True(host.RunUntil(() => particle.IsRemoved, 2));
        Assert.InRange(host.World.Clock.Now, 1.3 - 1e-6, 1.3 + (3 * Frame));
    }

    [Fact]
    public void RemovingTheEmitterStopsTheTrailAtOnce()
    {
        HeadlessHost host = Stage.Of(Stage.Foot(), new ObjectData("emitter").With(new FireTrail { Particle = EffectTemplates.Fire }));
        host.Run(1);
        int made = host.World.Objects.Count(o => o.Name == EffectTemplates.Fire);
        // One second gives about twenty particles, one every 0.05 s, and none has reached the end
        // of its 1.3 s life yet.
        Assert.InRange(made, 19, 21);
        host.World.Remove(host.Named("emitter")!);
        host.Step();
        host.Run(0.5);
        // After another half second the oldest have expired. If the emitter were still at work,
        // new ones would take their place.
        Assert.True(host.World.Objects.Count(o => o.Name == EffectTemplates.Fire) < made);
        host.Run(1.5);
        Assert.DoesNotContain(host.World.Objects, o => o.Name == EffectTemplates.Fire);
    }

    [Fact]
    public void TheBackgroundChangesItsPictureOnItsCycle()
    {
        HeadlessHost host = Stage.Of(GameScene.Create().Objects.Single(o => o.Name == "background"));
        Animator picture = host.Named("background")!.Animator!;
        double start = host.World.Clock.Now;
        (double At, int Picture)[] expected = [(21.9, 0), (22.05, 1), (44.25, 2), (66.45, 3), (88.65, 0)];
        foreach ((double at, int number) in expected)
        {
            host.Run(start + at - host.World.Clock.Now);
            Assert.Equal(number, picture.GetInteger("bgindice"));
        }
    }

    [Fact]
    public void TheBackgroundIsHiddenWhileItsPictureChanges()
    {
        HeadlessHost host = Stage.Of(GameScene.Create().Objects.Single(o => o.Name == "radial glow"));
        Sprite layer = host.Named("radial glow")!.Sprite!;
        // The samples fall at 16.1 s with the layer hidden, 23.3 s with the next picture set, and
        // 24.4 s with the layer fully visible again.
        host.Run(16.1);
        Assert.Equal(0f, layer.Alpha);
        host.Run(7.2);
        Assert.Equal(1, host.Named("radial glow")!.Animator!.GetInteger("radialindice"));
        host.Run(1.1);
        Assert.Equal(1f, layer.Alpha);
    }
}
