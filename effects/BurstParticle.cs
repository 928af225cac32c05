using System.Numerics;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A burst particle thrown out from where it is made: fades in, fades out, shrinks, gone after 1.1 s.</summary>
public abstract class BurstParticle : GlowEffect
{
    private GameObject? _particle;
    private Sprite? _sprite;

    public override void OnStart()
    {
        _sprite = Self.Sprite;
        _particle = Self;
        Fade(0f, 0f);
        Tweens.Scale(_particle, Random.Range(0.6f, 1f), 0f);
        StartRoutine(nameof(GlowThenGo));
        Tweens.Scale(_particle, 0f, 1.1f);
        if (Self.Body is { } body)
        {
            body.Velocity = Launch();
        }
    }

    /// <summary>The particle's velocity, drawn once at the start.</summary>
    protected abstract Vector2 Launch();

    private Routine GlowThenGo() => GlowAndGo(1f, 0.5f, 0.6f);
}
