namespace Footfall.Effects;

/// <summary>The glow over the far background: a new picture every 23.2 s.</summary>
public sealed class BackgroundGlow : ChangingLayer
{
    protected override float HoldTime => 15f;

    protected override string PictureParameter => "radialindice";
}
