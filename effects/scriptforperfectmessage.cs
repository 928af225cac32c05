using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>The perfect message's glow: rises from the middle of the screen while it fades in and out.</summary>
public sealed class scriptforperfectmessage : Behaviour
{
#pragma warning disable CS0169, CS0414 // part of the message's data; no step reads them
    private float randomscaleminus;
    private float speed;
    private Sprite? rendrer;
    private float randomm;
    private Animator? myanim;
#pragma warning restore CS0169, CS0414

    public override void OnStart()
    {
        myanim = Self.Animator;
        rendrer = Self.Sprite;
        StartRoutine(nameof(enu));
        Fade(0.1f, 0f);
    }

    private async Routine enu()
    {
        Fade(0.9f, 1f);
        Tweens.MoveY(Self, 4.2f, 2f);
        await Wait(1f);
        Fade(0f, 1f);
        await Wait(1f);
        Remove(Self);
    }

    private void Fade(float alpha, float duration)
    {
        if (rendrer is not null)
        {
            Tweens.FadeSprite(rendrer, alpha, duration);
        }
    }
}
