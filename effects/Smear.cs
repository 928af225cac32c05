using Footfall.Rules;

namespace Footfall.Effects;

/// <summary>A smear on a stepped tile: sinks with the tiles, fades and grows, gone after 0.4 s.</summary>
public sealed class Smear : FadeAndGrow
{
    protected override float EndScale => 2f;

    protected override float GrowTime => 0.4f;

    protected override float LifeTime => 0.4f;

    // Straight down only: a smear on a swaying tile drifts off it.
    public override void OnFrame() => Self.Position -= At(0f, World.Run.DescentSpeed * DeltaTime);
}
