using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The screen cover: opaque at each load, it reveals the scene after 1.2 s and stays, clear.</summary>
public sealed class CoverReveal : Behaviour
{
    private Sprite? _sprite;

    public override void OnStart()
    {
        _sprite = Self.Sprite;
        StartRoutine(nameof(Reveal));
    }

    private async Routine Reveal()
    {
        await Wait(1.2f);
        if (_sprite is not null)
        {
            Tweens.FadeSprite(_sprite, 0f, 1f);
        }
    }
}
