namespace Footfall.Screens;

/// <summary>The slider hint under the foot, seen only at the start of a run.</summary>
public sealed class SliderHint : Hint
{
    public override void OnStart() => HintSprite = Self.Sprite;
}
