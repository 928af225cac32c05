namespace Footfall.Runtime.Tweens;

/// <summary>What a tween writes.</summary>
public enum TweenProperty
{
    SpriteAlpha,
    TextAlpha,
    Scale,
    MoveX,
    MoveY,
}
