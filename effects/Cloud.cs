/*
 * Moves one cloud by setting its body's velocity. OnCreate rolls its size, kind and sway limits,
 * OnStart sets it moving right, and OnFrame steers it: swaying between the limits while the run is
 * off, moving vertically while it is on. Below -12 it is switched off, and also removed if it
 * started below 7.6.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Effects;

/// <summary>A cloud: sways on the title screen, sinks during a run, goes back to its pool below the screen.</summary>
public sealed class Cloud : Behaviour
{
    private bool _placedInScene;
    private Animator? _animator;
    private int _kind;
    private int _layerRoll;
    private Body _body = null!;
    private float _driftSpeed;
    private Sprite? _sprite;
    private float _swaySpeed;
    private float _swayLeft;
    private float _swayRight;
    private float _swayReach;

    public override void OnCreate()
    {
        _swayReach = Random.Range(2f, 3f);
        // The limits are fixed round the x at creation: made at x 1 with a reach of 2.5, the cloud
        // sways from -1.5 to 3.5.
        _swayRight = Self.Position.X + _swayReach;
        _swayLeft = Self.Position.X - _swayReach;
        _swaySpeed = Random.Range(0.5f, 2f);
        Tweens.Scale(Self, Random.Range(0.6f, 1f), 0f);
        _body = Self.Body ?? throw new InvalidOperationException($"{Self.Name} needs a body.");
        _animator = Self.Animator;
        _kind = Random.Range(1, 11);
        // A roll above 9 leaves the animator's own kind.
        if (_kind <= 9)
        {
            _animator?.SetInteger("nuagetype", _kind);
        }
    }

    public override void OnStart()
    {
        // Clouds placed on screen start below 7.6; pooled ones are released higher and stay recyclable.
        if (Self.Position.Y < 7.6f)
        {
            _placedInScene = true;
        }

        _driftSpeed = Random.Range(-4f, 3f);
        _sprite = Self.Sprite;
        _layerRoll = Random.Range(1, 3);
        if (_layerRoll == 1 && _sprite is not null)
        {
            _sprite.Layer = "nuage2";
        }

        _body.Velocity = new(_swaySpeed, 0f);
    }

    public override void OnFrame()
    {
        if (_animator?.GetInteger("nuagetype") == 4)
        {
            Self.Rotation += 1f;
        }

        if (Self.Position.Y < -12f)
        {
            Self.Active = false;
            if (_placedInScene)
            {
                Remove(Self);
            }
        }

        if (World.Run.RunOn)
        {
            // Set again each frame to follow the descent speed: a drift of -1 at descent 5 gives
            // -6.
            _body.Velocity = new(0f, _driftSpeed - World.Run.DescentSpeed);
            return;
        }

        // Between the limits neither test holds, so the last velocity carries on.
        if (Self.Position.X < _swayLeft)
        {
            _body.Velocity = new(_swaySpeed, 0f);
        }

        if (Self.Position.X > _swayRight)
        {
            _body.Velocity = new(-_swaySpeed, 0f);
        }
    }
}
