using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The new-skin badge: pulses on the title screen until a run starts.</summary>
public sealed class Newbadgebehaviour : Behaviour
{
    private bool kill;

    public override void OnStart() => StartRoutine(nameof(button));

    public override void OnFrame()
    {
        if (Global.GameStart && !kill)
        {
            kill = true;
            StartRoutine(nameof(fade));
        }
    }

    private async Routine button()
    {
        Tweens.Scale(Self, 1.5f, 0.7f);
        await Wait(0.7f);
        Tweens.Scale(Self, 1f, 0.3f);
        await Wait(0.3f);
        StartRoutine(nameof(button));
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
