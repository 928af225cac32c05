using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The new-skin badge: pulses on the title screen until a run starts.</summary>
public sealed class Newbadgebehaviour : FadesAtRunStart
{
    public override void OnStart() => StartRoutine(nameof(button));

    private async Routine button()
    {
        Tweens.Scale(Self, 1.5f, 0.7f);
        await Wait(0.7f);
        Tweens.Scale(Self, 1f, 0.3f);
        await Wait(0.3f);
        StartRoutine(nameof(button));
    }
}
