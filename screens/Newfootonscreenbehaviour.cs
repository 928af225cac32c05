using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The new-skin notice: pops up where a skin unlocks during a run, then fades away.</summary>
public sealed class Newfootonscreenbehaviour : Behaviour
{
    private Sprite? sp;

    public override void OnStart()
    {
        sp = Self.Sprite;
        StartRoutine(nameof(button));
    }

    private async Routine button()
    {
        Tweens.Scale(Self, 1.2f, 0.3f);
        await Wait(0.3f);
        Tweens.Scale(Self, 1f, 0.1f);
        await Wait(0.1f);
        if (sp is not null)
        {
            Tweens.FadeSprite(sp, 0f, 2f);
        }

        await Wait(2f);
        Remove(Self);
    }
}
