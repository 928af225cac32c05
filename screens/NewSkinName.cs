using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The name of the skin just unlocked, under its notice: there and gone with it.</summary>
public sealed class NewSkinName : Behaviour
{
    // Made with the notice, in the frame of the unlock: the newest unlock is this one.
    public override void OnCreate()
    {
        if (Self.Text is { } text)
        {
            text.Text = SkinCatalogue.Name(World.Run.LastUnlockedSkin);
            text.Alpha = 1f;
        }
    }

    public override void OnStart() => StartRoutine(nameof(HoldThenFade));

    private async Routine HoldThenFade()
    {
        await Wait(0.4f);
        if (Self.Text is { } text)
        {
            Tweens.FadeText(text, 0f, 2f);
        }

        await Wait(2f);
        Remove(Self);
    }
}
