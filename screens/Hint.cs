using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>A hint at the start of a run: held invisible on the title screen, shown briefly once the run starts.</summary>
public abstract class Hint : Behaviour
{
    protected Sprite? sp;
    protected bool done;

    public override void OnFrame()
    {
        if (!Global.GameStart && !done)
        {
            if (sp is not null)
            {
                Tweens.FadeSprite(sp, 0f, 0f);
            }
        }
        else if (Global.GameStart && !done)
        {
            done = true;
            StartRoutine(nameof(fade));
        }
    }

    private async Routine fade()
    {
        if (sp is not null)
        {
            Tweens.FadeSprite(sp, 1f, 0.2f);
        }

        await Wait(0.2f);
        if (sp is not null)
        {
            Tweens.FadeSprite(sp, 0f, 3.5f);
        }

        await Wait(3.5f);
        Remove(Self);
    }
}
