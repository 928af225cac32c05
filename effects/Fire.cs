using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A fire particle: rides the foot for 0.1 s, then flies off shrinking; its colour follows the combo.</summary>
public sealed class Fire : Behaviour
{
    private float _shrink;
    private float _speed;
    private float _offsetY;
    private float _offsetX;
    private bool _flying;
    private Animator? _animator;

    public override void OnCreate()
    {
        _offsetX = Random.Range(-0.5f, 0.5f);
        _offsetY = Random.Range(-0.5f, 0.5f);
        _animator = Self.Animator;

        // A combo of 0 leaves the resting colour the template gives.
        if (World.Run.PerfectCombo >= 1)
        {
            _animator?.SetInteger("color", Math.Min(World.Run.PerfectCombo, 4) - 1);
        }

        using (ObjectList feet = Tagged("Foot"))
        {
            foreach (GameObject foot in feet)
            {
                // Not clamped: a foot shrinking at a run end can give a particle a negative scale.
                _shrink = Random.Range(0.1f, 0.3f);
                Tweens.ScaleTo(Self, foot.LocalScale - new Vector3(_shrink), 0f);
            }
        }

        _speed = World.Run.DescentSpeed + Random.Range(-3f, 1f);
        Self.Rotation += Random.Range(250f, 300f);
        StartRoutine(nameof(RideThenFly));
    }

    public override void OnFrame()
    {
        if (_flying)
        {
            Self.Position += Self.Right * (_speed * DeltaTime);
            return;
        }

        using ObjectList feet = Tagged("Foot");
        foreach (GameObject foot in feet)
        {
            Self.Position = new Vector3(foot.Position.X + _offsetX, foot.Position.Y + _offsetY, foot.Position.Z);
        }
    }

    private async Routine RideThenFly()
    {
        await Wait(0.1f);
        _flying = true;
        Tweens.Scale(Self, 0f, 1.2f);
        await Wait(1.2f);
        Remove(Self);
    }
}
