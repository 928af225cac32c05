/*
 * Sends a crumb off in a random direction at constant speed. OnCreate sets size, turn and speed
 * and starts enu, which raises move after 0.05 s so that OnFrame begins to shift the object, and
 * later removes it.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A crumb thrown from a footprint: waits a moment, then flies straight on while it shrinks away.</summary>
public sealed class miettewhenexplode : Behaviour
{
#pragma warning disable CS0169 // randomscaleminus and a are part of the crumb's data; no step reads them
    private float randomscaleminus;
    private float speed;
    private bool move;
    private Sprite? a;
    private Animator? myanim;
#pragma warning restore CS0169

    public override void OnCreate()
    {
        Tweens.Scale(Self, Random.Range(0.5f, 0.7f), 0f);
        myanim = Self.Animator;
        myanim?.SetBool("nomal", true);
        // Read once: a later change of Global.speed leaves this crumb's pace alone.
        speed = Global.speed + Random.Range(2f, 6f);
        Self.Rotation += Random.Range(0f, 360f);
        StartRoutine(nameof(enu));
    }

    public override void OnFrame()
    {
        if (move)
        {
            Self.Position += Self.Right * (speed * DeltaTime);
        }
    }

    private async Routine enu()
    {
        await Wait(0.05f);
        move = true;
        Tweens.Scale(Self, 0f, 1.4f);
        // Matches the shrink time, so the crumb goes as it reaches scale 0.
        await Wait(1.4f);
        Remove(Self);
    }
}
