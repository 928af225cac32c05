using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A smear on a stepped tile: sinks with the tiles, fades and grows, gone after 0.4 s.</summary>
public sealed class Barbouilllage : Behaviour
{
    private Sprite? thissprite;

    public override void OnStart()
    {
        thissprite = Self.Sprite;
        StartRoutine(nameof(doafadeandgrow));
    }

    public override void OnFrame() => Self.Position -= At(0f, Global.speed * DeltaTime);

    private async Routine doafadeandgrow()
    {
        if (thissprite is not null)
        {
            Tweens.FadeSprite(thissprite, 0f, 0.35f);
        }

        Tweens.Scale(Self, 2f, 0.4f);
        await Wait(0.4f);
        Remove(Self);
    }
}
