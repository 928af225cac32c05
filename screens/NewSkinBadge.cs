using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The new-skin badge: pulses on the title screen until a run starts.</summary>
public sealed class NewSkinBadge : FadesAtRunStart
{
    public override void OnStart() => StartRoutine(nameof(Pulse));

    private async Routine Pulse()
    {
        Tweens.Scale(Self, 1.5f, 0.7f);
        await Wait(0.7f);
        Tweens.Scale(Self, 1f, 0.3f);
        await Wait(0.3f);
        StartRoutine(nameof(Pulse));
    }
}
