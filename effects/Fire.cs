using System.Numerics;
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Effects;

/// <summary>A fire particle: rides the foot for 0.1 s, then flies off shrinking; its colour follows the combo.</summary>
public sealed class Fire : Behaviour
{
    private float randomscaleminus;
    private float speed;
    private float randomY;
    private float randomX;
    private bool move;
    private Animator? myanim;

    public override void OnCreate()
    {
        randomX = Random.Range(-0.5f, 0.5f);
        randomY = Random.Range(-0.5f, 0.5f);
        myanim = Self.Animator;

        // A combo of 0 leaves the resting colour the template gives.
        if (Global.perfectcounter >= 1)
        {
            myanim?.SetInteger("color", Math.Min(Global.perfectcounter, 4) - 1);
        }

        using (ObjectList feet = Tagged("Foot"))
        {
            foreach (GameObject foot in feet)
            {
                // Not clamped: a foot shrinking at a run end can give a particle a negative scale.
                randomscaleminus = Random.Range(0.1f, 0.3f);
                Tweens.ScaleTo(Self, foot.LocalScale - new Vector3(randomscaleminus), 0f);
            }
        }

        speed = Global.speed + Random.Range(-3f, 1f);
        Self.Rotation += Random.Range(250f, 300f);
        StartRoutine(nameof(enu));
    }

    public override void OnFrame()
    {
        if (move)
        {
            Self.Position += Self.Right * (speed * DeltaTime);
            return;
        }

        using ObjectList feet = Tagged("Foot");
        foreach (GameObject foot in feet)
        {
            Self.Position = new Vector3(foot.Position.X + randomX, foot.Position.Y + randomY, foot.Position.Z);
        }
    }

    private async Routine enu()
    {
        await Wait(0.1f);
        move = true;
        Tweens.Scale(Self, 0f, 1.2f);
        await Wait(1.2f);
        Remove(Self);
    }
}
