using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A background layer that fades out, changes its picture while unseen, and fades back in, on a fixed cycle.</summary>
public abstract class ChangingLayer : Behaviour
{
    private Animator? anim;
    private int indice;
    private Sprite? fade;

    /// <summary>How long each picture shows before the layer fades out.</summary>
    protected abstract float HoldTime { get; }

    /// <summary>The animation parameter that picks the picture.</summary>
    protected abstract string PictureParameter { get; }

    public override void OnCreate()
    {
        fade = Self.Sprite;
        anim = Self.Animator;
        StartRoutine(nameof(changing));
    }

    private async Routine changing()
    {
        await Wait(HoldTime);
        Fade(0f);
        await Wait(8f);
        indice = indice == 3 ? 0 : indice + 1;
        anim?.SetInteger(PictureParameter, indice);
        await Wait(0.2f);
        Fade(1f);
        StartRoutine(nameof(changing));
    }

    private void Fade(float alpha)
    {
        if (fade is not null)
        {
            Tweens.FadeSprite(fade, alpha, 1f);
        }
    }
}
