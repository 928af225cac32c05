using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A mark that fades out while it grows, then goes: the smear on a tile and the ring of the shop button.</summary>
public abstract class FadeAndGrow : Behaviour
{
    private const float FadeTime = 0.35f;

    private Sprite? _sprite;

    protected abstract float EndScale { get; }

    protected abstract float GrowTime { get; }

    protected abstract float LifeTime { get; }

    public override void OnStart()
    {
        _sprite = Self.Sprite;
        StartRoutine(nameof(FadeGrowAndGo));
    }

    private async Routine FadeGrowAndGo()
    {
        if (_sprite is not null)
        {
            Tweens.FadeSprite(_sprite, 0f, FadeTime);
        }

        Tweens.Scale(Self, EndScale, GrowTime);
        await Wait(LifeTime);
        Remove(Self);
    }
}
