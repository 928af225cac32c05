/*
 * Moves a crumb along its own x axis, which the random turn in OnCreate points anywhere.
 * PauseThenFly sets _flying, which OnFrame waits for, and removes the crumb after 1.45 s.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A crumb thrown from a footprint: waits a moment, then flies straight on while it shrinks away.</summary>
public sealed class Crumb : Behaviour
{
    private float _speed;
    private bool _flying;
    private Animator? _animator;

    public override void OnCreate()
    {
        Tweens.Scale(Self, Random.Range(0.5f, 0.7f), 0f);
        _animator = Self.Animator;
        _animator?.SetBool("nomal", true);
        // Taken once, so later changes of descent speed do not reach this crumb: descent 4 gives 6
        // to 10.
        _speed = World.Run.DescentSpeed + Random.Range(2f, 6f);
        Self.Rotation += Random.Range(0f, 360f);
        StartRoutine(nameof(PauseThenFly));
    }

    public override void OnFrame()
    {
        if (_flying)
        {
            Self.Position += Self.Right * (_speed * DeltaTime);
        }
    }

    private async Routine PauseThenFly()
    {
        await Wait(0.05f);
        _flying = true;
        Tweens.Scale(Self, 0f, 1.4f);
        await Wait(1.4f);
        Remove(Self);
    }
}
