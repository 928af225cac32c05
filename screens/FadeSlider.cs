namespace Footfall.Screens;

/// <summary>The slider hint under the foot, seen only at the start of a run.</summary>
public sealed class FadeSlider : Hint
{
    public override void OnStart() => sp = Self.Sprite;
}
