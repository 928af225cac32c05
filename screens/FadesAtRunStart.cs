using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>A title-screen object that fades away and goes once a run starts.</summary>
public abstract class FadesAtRunStart : Behaviour
{
    protected bool kill;

    public override void OnFrame()
    {
        if (Global.GameStart && !kill)
        {
            kill = true;
            StartRoutine(nameof(fade));
        }
    }

    private async Routine fade()
    {
        if (Self.Sprite is { } sprite)
        {
            Tweens.FadeSprite(sprite, 0f, 0.3f);
        }

        await Wait(0.3f);
        Remove(Self);
    }
}
