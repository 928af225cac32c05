using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>The perfect message's glow: rises from the middle of the screen while it fades in and out.</summary>
public sealed class scriptforperfectmessage : GlowEffect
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

    // The rise ends as the object goes.
    private Routine enu()
    {
        Tweens.MoveY(Self, 4.2f, 2f);
        return GlowAndGo(0.9f, 1f, 1f);
    }
}
