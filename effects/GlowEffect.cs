using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>An effect whose sprite fades up, fades away, and then the object goes.</summary>
public abstract class GlowEffect : Behaviour
{
    /// <summary>Fades to <paramref name="peak"/>, then to nothing, then removes the object.</summary>
    protected async Routine GlowAndGo(float peak, float fadeIn, float fadeOut)
    {
        Fade(peak, fadeIn);
        await Wait(fadeIn);
        Fade(0f, fadeOut);
        await Wait(fadeOut);
        Remove(Self);
    }

    protected void Fade(float alpha, float duration)
    {
        if (Self.Sprite is { } sprite)
        {
            Tweens.FadeSprite(sprite, alpha, duration);
        }
    }
}
