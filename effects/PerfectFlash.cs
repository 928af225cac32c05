/*
 * Glows a sprite to alpha 0.4 over 0.5 s and away over 0.7 s, then removes the object through
 * GlowEffect's routine, 1.2 s in all.
 */
using Footfall.Rules;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>The screen flash of a perfect step.</summary>
public sealed class PerfectFlash : GlowEffect, IScreenFlash
{
    private Animator? _animator;

    public override void OnStart()
    {
        _animator = Self.Animator;
        _animator?.SetBool("no", true);
        StartRoutine(nameof(GlowThenGo));
        Fade(0.1f, 0f);
    }

    private Routine GlowThenGo() => GlowAndGo(0.4f, 0.5f, 0.7f);
}
