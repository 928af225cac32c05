using System.Numerics;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A burst particle thrown out from where it is made: fades in, fades out, shrinks, gone after 1.1 s.</summary>
public abstract class BurstParticle : Behaviour
{
    private GameObject? tran;
    private Sprite? sprite;

    public override void OnStart()
    {
        sprite = Self.Sprite;
        tran = Self;
        Fade(0f, 0f);
        Tweens.Scale(tran, Random.Range(0.6f, 1f), 0f);
        StartRoutine(nameof(enu));
        Tweens.Scale(tran, 0f, 1.1f);
        if (Self.Body is { } body)
        {
            body.Velocity = Launch();
        }
    }

    /// <summary>The particle's velocity, drawn once at the start.</summary>
    protected abstract Vector2 Launch();

    private async Routine enu()
    {
        Fade(1f, 0.5f);
        await Wait(0.5f);
        Fade(0f, 0.6f);
        await Wait(0.6f);
        Remove(Self);
    }

    private void Fade(float alpha, float duration)
    {
        if (sprite is not null)
        {
            Tweens.FadeSprite(sprite, alpha, duration);
        }
    }
}
