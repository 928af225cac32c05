/*
 * Holds a hint's sprite at alpha 0 until a run starts, then fades it in, fades it out and removes
 * the object after 3.7 s. HintSprite is only read here; while it is null the fades are skipped,
 * but the removal still happens.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>A hint at the start of a run: held invisible on the title screen, shown briefly once the run starts.</summary>
public abstract class Hint : Behaviour
{
    protected Sprite? HintSprite { get; set; }
    protected bool Shown { get; set; }

    public override void OnFrame()
    {
        if (!World.Run.RunOn && !Shown)
        {
            if (HintSprite is not null)
            {
                Tweens.FadeSprite(HintSprite, 0f, 0f);
            }
        }
        else if (World.Run.RunOn && !Shown)
        {
            // Once set, neither branch runs again, so the routine starts once and the zero fade
            // can't undo the fade-in.
            Shown = true;
            StartRoutine(nameof(ShowThenFade));
        }
    }

    private async Routine ShowThenFade()
    {
        if (HintSprite is not null)
        {
            Tweens.FadeSprite(HintSprite, 1f, 0.2f);
        }

        await Wait(0.2f);
        if (HintSprite is not null)
        {
            Tweens.FadeSprite(HintSprite, 0f, 3.5f);
        }

        await Wait(3.5f);
        Remove(Self);
    }
}
