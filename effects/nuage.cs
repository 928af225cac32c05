/*
 * Drives a cloud through its body's velocity, with Global.GameStart choosing the motion. Off, the
 * cloud turns round at start and end, the limits OnCreate sets; on, it moves only vertically,
 * relative to Global.speed. OnStart gives the first push and decides from the height whether the
 * object is removed or merely switched off once below -12.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Effects;

/// <summary>A cloud: sways on the title screen, sinks during a run, goes back to its pool below the screen.</summary>
public sealed class nuage : Behaviour
{
    private bool notinthepool;
    private Animator? anim;
    private int randomanim;
    private int randomlayer;
    private Body mysky = null!;
    private float Speeddiffrence;
    private Sprite? rend;
    private float SpeedBW;
    private float start;
    private float end;
    private float distance;

    public override void OnCreate()
    {
        distance = Random.Range(2f, 3f);
        // With x 0 and a distance of 2, the cloud turns at -2 and 2.
        end = Self.Position.X + distance;
        start = Self.Position.X - distance;
        SpeedBW = Random.Range(0.5f, 2f);
        Tweens.Scale(Self, Random.Range(0.6f, 1f), 0f);
        mysky = Self.Body ?? throw new InvalidOperationException($"{Self.Name} needs a body.");
        anim = Self.Animator;
        randomanim = Random.Range(1, 11);
        if (randomanim <= 9)
        {
            anim?.SetInteger("nuagetype", randomanim);
        }
    }

    public override void OnStart()
    {
        // Clouds placed on screen start below 7.6; pooled ones are released higher and stay recyclable.
        if (Self.Position.Y < 7.6f)
        {
            notinthepool = true;
        }

        Speeddiffrence = Random.Range(-4f, 3f);
        rend = Self.Sprite;
        randomlayer = Random.Range(1, 3);
        // On another roll, or without a sprite, the layer stays as it was.
        if (randomlayer == 1 && rend is not null)
        {
            rend.Layer = "nuage2";
        }

        mysky.Velocity = new(SpeedBW, 0f);
    }

    public override void OnFrame()
    {
        if (anim?.GetInteger("nuagetype") == 4)
        {
            Self.Rotation += 1f;
        }

        if (Self.Position.Y < -12f)
        {
            Self.Active = false;
            if (notinthepool)
            {
                Remove(Self);
            }
        }

        if (Global.GameStart)
        {
            mysky.Velocity = new(0f, Speeddiffrence - Global.speed);
            // Skips the sway tests, which would put a sideways velocity back.
            return;
        }

        // A cloud past a limit gets the same inward velocity each frame until it is back inside.
        if (Self.Position.X < start)
        {
            mysky.Velocity = new(SpeedBW, 0f);
        }

        if (Self.Position.X > end)
        {
            mysky.Velocity = new(-SpeedBW, 0f);
        }
    }
}
