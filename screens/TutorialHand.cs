using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The tutorial hand: swings between x = −1.6 and 2, one leg a second, seen only at the start of a run.</summary>
public sealed class TutorialHand : Hint
{
    public override void OnStart()
    {
        StartRoutine(nameof(Swing));
        HintSprite = Self.Sprite;
    }

    // The turning checks sit 0.1 inside the targets, so a hand that has arrived turns back.
    private async Routine Swing()
    {
        if (Self.Position.X <= -1.5f)
        {
            Tweens.MoveX(Self, 2f, 1f);
        }
        else if (Self.Position.X >= 1.9f)
        {
            Tweens.MoveX(Self, -1.6f, 1f);
        }

        await Wait(1f);
        StartRoutine(nameof(Swing));
    }
}
