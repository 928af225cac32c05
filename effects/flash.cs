/*
 * Runs GlowEffect's fade with fixed figures: up to alpha 0.4 in 0.5 s, down to 0 in 0.7 s, then
 * removal.
 */
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>The screen flash of a perfect step.</summary>
public sealed class flash : GlowEffect
{
    private Animator? myanim;

    public override void OnStart()
    {
        myanim = Self.Animator;
        myanim?.SetBool("no", true);
        StartRoutine(nameof(enu));
        Fade(0.1f, 0f);
    }

    private Routine enu() => GlowAndGo(0.4f, 0.5f, 0.7f);
}
