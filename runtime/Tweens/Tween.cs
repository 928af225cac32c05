using System.Numerics;
using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Tweens;

/// <summary>
/// One running tween: its value is a function of the time since it started, never of summed steps. Tweens are
/// kept by value, side by side, so a pass over tens of thousands reads them in order rather than chasing each.
/// </summary>
internal struct Tween
{
    /// <summary>Null once the tween has ended.</summary>
    public GameObject? Target;
    public long Serial;
    public TweenProperty Property;
    public Vector3 From;
    public Vector3 To;
    public double StartTime;
    public float Duration;

    public readonly bool IsTransform => Property is TweenProperty.Scale or TweenProperty.MoveX or TweenProperty.MoveY;

    /// <summary>Writes the value for this moment; true once the end value has been written.</summary>
    public readonly bool Apply(double now)
    {
        float progress = (float)((now - StartTime) / Duration);
        bool done = progress >= 1f - 1e-5f;
        Write(Target!, Property, done ? To : Vector3.Lerp(From, To, Easing.Apply(progress)));
        return done;
    }

    public readonly void Complete() => Write(Target!, Property, To);

    public static void Write(GameObject target, TweenProperty property, Vector3 value)
    {
        switch (property)
        {
            case TweenProperty.SpriteAlpha:
                if (target.Sprite is { } sprite)
                {
                    sprite.Alpha = value.X;
                }

                break;
            case TweenProperty.TextAlpha:
                if (target.Text is { } text)
                {
                    text.Alpha = value.X;
                }

                break;
            case TweenProperty.Scale:
                target.LocalScale = value;
                break;
            case TweenProperty.MoveX:
                target.Position = target.Position with { X = value.X };
                break;
            case TweenProperty.MoveY:
                target.Position = target.Position with { Y = value.X };
                break;
        }
    }

    public static Vector3 Read(GameObject target, TweenProperty property) => property switch
    {
        TweenProperty.SpriteAlpha => new Vector3(target.Sprite?.Alpha ?? 0f, 0f, 0f),
        TweenProperty.TextAlpha => new Vector3(target.Text?.Alpha ?? 0f, 0f, 0f),
        TweenProperty.Scale => target.LocalScale,
        TweenProperty.MoveX => new Vector3(target.Position.X, 0f, 0f),
        TweenProperty.MoveY => new Vector3(target.Position.Y, 0f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(property), property, null),
    };
}
