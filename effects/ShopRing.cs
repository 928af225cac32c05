namespace Footfall.Effects;

/// <summary>A ring from the shop button: fades and grows where it was made, gone after 0.35 s.</summary>
public sealed class ShopRing : FadeAndGrow
{
    protected override float EndScale => 1.6f;

    protected override float GrowTime => 0.35f;

    protected override float LifeTime => 0.35f;
}
