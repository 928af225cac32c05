using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A background layer that fades out, changes its picture while unseen, and fades back in, on a fixed cycle.</summary>
public abstract class ChangingLayer : Behaviour
{
    private Animator? _animator;
    private int _picture;
    private Sprite? _sprite;

    /// <summary>How long each picture shows before the layer fades out.</summary>
    protected abstract float HoldTime { get; }

    /// <summary>The animation parameter that picks the picture.</summary>
    protected abstract string PictureParameter { get; }

    public override void OnCreate()
    {
        _sprite = Self.Sprite;
        _animator = Self.Animator;
        StartRoutine(nameof(Cycle));
    }

    private async Routine Cycle()
    {
        await Wait(HoldTime);
        Fade(0f);
        await Wait(8f);
        _picture = _picture == 3 ? 0 : _picture + 1;
        _animator?.SetInteger(PictureParameter, _picture);
        await Wait(0.2f);
        Fade(1f);
        StartRoutine(nameof(Cycle));
    }

    private void Fade(float alpha)
    {
        if (_sprite is not null)
        {
            Tweens.FadeSprite(_sprite, alpha, 1f);
        }
    }
}
