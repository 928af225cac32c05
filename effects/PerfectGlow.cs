using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>The perfect message's glow: rises from the middle of the screen while it fades in and out.</summary>
public sealed class PerfectGlow : GlowEffect
{

    public override void OnStart()
    {
        StartRoutine(nameof(RiseAndGlow));
        Fade(0.1f, 0f);
    }

    // The rise ends as the object goes.
    private Routine RiseAndGlow()
    {
        Tweens.MoveY(Self, 4.2f, 2f);
        return GlowAndGo(0.9f, 1f, 1f);
    }
}
