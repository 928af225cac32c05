/*
 * Moves the foot sideways with the pointer and turns the waiting title screen into a run. Until
 * the first press, the button routine restarts itself to pulse the foot's scale, and the foot
 * shadows stay faded out. OnPress sets Global.GameStart, which the routine checks after its waits
 * to stop pulsing, and brings the shadows back. OnFrame handles the drag whether or not a run is
 * on.
 */
using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Field;

/// <summary>The player's foot: the sideways drag, the press that starts the run, the title-screen pulse.</summary>
public sealed class Slidingscript : Behaviour
{
    private const float Edge = 5.8f;
    private const float PlayHeight = -4.53f;

    private Vector3 targetPos;
    private float speed = 20f;
    private float theXposition;
    public ObjectRef title;

    public override void OnStart()
    {
        StartRoutine(nameof(button));
        using (ObjectList shadows = Tagged("footshadow"))
        {
            foreach (GameObject shadow in shadows)
            {
                FadeShadow(shadow, 0f, 0f);
            }
        }

        targetPos = Self.Position;
        Self.Rotation += 5f;
    }

    public override void OnFrame()
    {
        var pointer = World.Pointer;
        var camera = World.Camera;
        // Only X is changed below, so the height that the MoveY tween gives the foot is written
        // back as it was.
        Vector3 position = Self.Position;
        if (pointer.Pressed)
        {
            // Keeps the gap between foot and pointer, so the foot does not jump to the pointer: a
            // foot at 1 and a pointer at 0.4 store 0.6.
            theXposition = position.X - camera.ScreenToWorld(new Vector3(pointer.Position, 0f)).X;
        }

        if (pointer.Held)
        {
            targetPos = camera.ScreenToWorld(new Vector3(pointer.Position, position.Z - camera.Position.Z));

            // 44 × frame time: eased at 60 fps, exact from 1/44 s frames on.
            float t = Math.Clamp(speed * DeltaTime * 2.2f, 0f, 1f);
            // At 60 fps t is about 0.73, so roughly 27% of the remaining gap is left after each
            // frame.
            position.X += (targetPos.X + theXposition - position.X) * t;
        }

        position.X = Math.Min(Math.Max(position.X, -Edge), Edge);
        Self.Position = position;
    }

    public override void OnPress()
    {
        // Ends a running pulse first, so that it does not compete with the scale and height tweens
        // started next.
        Tweens.CompleteTransformTweens(Self);
        Tweens.Scale(Self, 1f, 0.6f);
        Tweens.MoveY(Self, PlayHeight, 0.6f);
        Global.GameStart = true;
        if (World.Find(title) is { } titleObject)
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
            collider.Enabled = false;
        }
    }

    /// <summary>
    /// One pulse lasts 1.2 s. After a press 0.5 s into it, the 1.1 tween and the restart are
    /// skipped, and the scale settles to 1 from 1.7 s on.
    /// </summary>
    private async Routine button()
    {
        if (!Global.GameStart)
        {
            Tweens.Scale(Self, 1.6f, 0.7f);
        }

        await Wait(0.9f);
        if (!Global.GameStart)
        {
            Tweens.Scale(Self, 1.1f, 0.1f);
        }

        await Wait(0.3f);
        if (!Global.GameStart)
        {
            StartRoutine(nameof(button));
            return;
        }

        await Wait(0.5f);
        Tweens.Scale(Self, 1f, 0.6f);
    }

    private void FadeShadow(GameObject shadow, float alpha, float duration)
    {
        if (shadow.Sprite is { } sprite)
        {
            Tweens.FadeSprite(sprite, alpha, duration);
        }
    }
}
