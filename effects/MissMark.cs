using Footfall.Runtime.Objects;

namespace Footfall.Effects;

/// <summary>The mark of a missed step: it only grows; the scene reload takes it away.</summary>
public sealed class MissMark : Behaviour
{
    public override void OnStart() => Tweens.Scale(Self, 1f, 0.4f);
}
