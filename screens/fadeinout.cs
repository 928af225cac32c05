using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The screen cover: opaque at each load, it reveals the scene after 1.2 s and stays, clear.</summary>
public sealed class fadeinout : Behaviour
{
    private Sprite? sp;

    public override void OnStart()
    {
        sp = Self.Sprite;
        StartRoutine(nameof(fade));
    }

    private async Routine fade()
    {
        await Wait(1.2f);
        if (sp is not null)
        {
            Tweens.FadeSprite(sp, 0f, 1f);
        }
    }
}
