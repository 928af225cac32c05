namespace Footfall.Effects;

/// <summary>The far background: a new picture every 22.2 s.</summary>
public sealed class FarBackground : ChangingLayer
{
    protected override float HoldTime => 14f;

    protected override string PictureParameter => "bgindice";
}
