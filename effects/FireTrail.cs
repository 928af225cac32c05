using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A fire trail emitter: a particle every 0.05 s for as long as it exists; its rotation aims them.</summary>
public sealed class FireTrail : Behaviour
{
    public Template Particle { get; set; }

    public override void OnStart() => StartRoutine(nameof(Emit));

    private async Routine Emit()
    {
        Copy(Particle, At(Self.Position.X, Self.Position.Y), Self.Rotation);
        await Wait(0.05f);
        StartRoutine(nameof(Emit));
    }
}
