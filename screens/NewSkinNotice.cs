using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The new-skin notice: pops up where a skin unlocks during a run, then fades away.</summary>
public sealed class NewSkinNotice : Behaviour
{
    private Sprite? _sprite;

    public override void OnStart()
    {
        _sprite = Self.Sprite;
        StartRoutine(nameof(PopThenFade));
    }

    private async Routine PopThenFade()
    {
        Tweens.Scale(Self, 1.2f, 0.3f);
        await Wait(0.3f);
        Tweens.Scale(Self, 1f, 0.1f);
        await Wait(0.1f);
        if (_sprite is not null)
        {
            Tweens.FadeSprite(_sprite, 0f, 2f);
        }

        await Wait(2f);
        Remove(Self);
    }
}
