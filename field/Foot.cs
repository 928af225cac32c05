/*
 * Turns pointer input into the foot's sideways movement and into the start of a run. OnFrame eases
 * the foot after a held pointer, whether or not the run is on. OnPress sets World.Run.RunOn, which
 * Pulse checks after its waits to learn that it must stop. UnderCover holds a press back while a
 * cover is more than half opaque, and the shadows stay faded out until a press gets through.
 */
using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Field;

/// <summary>The player's foot: the sideways drag, the press that starts the run, the title-screen pulse.</summary>
public sealed class Foot : Behaviour
{
    private const float Edge = 5.8f;
    private const float PlayHeight = -4.53f;

    // Past half opaque the player cannot see what a press on the title would do.
    private const float CoverSeeThrough = 0.5f;

    private Vector3 _target;
    private float _followRate = 20f;
    private float _grabOffset;
    public ObjectRef Title { get; set; }

    public override void OnStart()
    {
        StartRoutine(nameof(Pulse));
        using (ObjectList shadows = Tagged("footshadow"))
        {
            foreach (GameObject shadow in shadows)
            {
                FadeShadow(shadow, 0f, 0f);
            }
        }

        _target = Self.Position;
        Self.Rotation += 5f;
    }

    public override void OnFrame()
    {
        var pointer = World.Pointer;
        var camera = World.Camera;
        Vector3 position = Self.Position;
        if (pointer.Pressed)
        {
            // Keeps the gap between foot and pointer, so the foot does not jump to the pointer:
            // foot at 1, pointer at 1.5 gives -0.5.
            _grabOffset = position.X - camera.ScreenToWorld(new Vector3(pointer.Position, 0f)).X;
        }

        if (pointer.Held)
        {
            _target = camera.ScreenToWorld(new Vector3(pointer.Position, position.Z - camera.Position.Z));

            // 44 × frame time: eased at 60 fps, exact from 1/44 s frames on.
            float t = Math.Clamp(_followRate * DeltaTime * 2.2f, 0f, 1f);
            // With an offset of -0.5, a pointer at 3 makes the goal 2.5; at 60 fps t is about
            // 0.73, so a foot at 1 reaches 2.1 this frame.
            position.X += (_target.X + _grabOffset - position.X) * t;
        }

        position.X = Math.Min(Math.Max(position.X, -Edge), Edge);
        Self.Position = position;
    }

    public override void OnPress()
    {
        if (UnderCover())
        {
            return;
        }

        // Pulse tweens still under way end here, so they do not compete with the scale and move
        // below.
        Tweens.CompleteTransformTweens(Self);
        Tweens.Scale(Self, 1f, 0.6f);
        Tweens.MoveY(Self, PlayHeight, 0.6f);
        World.Run.RunOn = true;

        // What the title after this run tells is this run's alone.
        World.Run.NewBest = false;
        World.Run.UnlockedInRun = 0;
        if (World.Find(Title) is { } titleObject)
        {
            titleObject.Active = false;
        }

        Adverts.HideBanner();
        using (ObjectList shadows = Tagged("footshadow"))
        {
            foreach (GameObject shadow in shadows)
            {
                FadeShadow(shadow, 1f, 0.6f);
            }
        }

        if (Self.Collider is { } collider)
        {
            // OnFrame reads the pointer itself, so dragging goes on without the collider.
            collider.Enabled = false;
        }
    }

    private async Routine Pulse()
    {
        if (!World.Run.RunOn)
        {
            Tweens.Scale(Self, 1.6f, 0.7f);
        }

        await Wait(0.9f);
        if (!World.Run.RunOn)
        {
            Tweens.Scale(Self, 1.1f, 0.1f);
        }

        await Wait(0.3f);
        if (!World.Run.RunOn)
        {
            StartRoutine(nameof(Pulse));
            return;
        }

        // Reached only with the run on; settles the scale at 1 whatever the pulse last set.
        await Wait(0.5f);
        Tweens.Scale(Self, 1f, 0.6f);
    }

    private bool UnderCover()
    {
        using ObjectList covers = Tagged("fadeinout");
        foreach (GameObject cover in covers)
        {
            // A cover without a sprite, or at exactly 0.5, does not block the press.
            if (cover.Sprite is { Alpha: > CoverSeeThrough })
            {
                return true;
            }
        }

        return false;
    }

    private void FadeShadow(GameObject shadow, float alpha, float duration)
    {
        if (shadow.Sprite is { } sprite)
        {
            Tweens.FadeSprite(sprite, alpha, duration);
        }
    }
}
