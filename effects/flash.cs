using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>The screen flash of a perfect step.</summary>
public sealed class flash : Behaviour
{
    private Animator? myanim;

    public override void OnStart()
    {
        myanim = Self.Animator;
        myanim?.SetBool("no", true);
        StartRoutine(nameof(enu));
        Fade(0.1f, 0f);
    }

    private async Routine enu()
    {
        Fade(0.4f, 0.5f);
        await Wait(0.5f);
        Fade(0f, 0.7f);
        await Wait(0.7f);
        Remove(Self);
    }

    private void Fade(float alpha, float duration)
    {
        if (Self.Sprite is { } sprite)
        {
            Tweens.FadeSprite(sprite, alpha, duration);
        }
    }
}
