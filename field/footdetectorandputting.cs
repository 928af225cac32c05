using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Field;

/// <summary>The step trigger on every tile: the first frame its tile is within 2 units above the foot, the foot steps.</summary>
public sealed class footdetectorandputting : Behaviour
{
    private bool done;
    public ObjectRef footdetect;
    public Template footputtedright;
    public Template footputtedleft;
    private Sprite? rendfoot;
    private Animator? changefootside;

    public override void OnFrame()
    {
        using ObjectList feet = Tagged("Foot");
        foreach (GameObject foot in feet)
        {
            if (Self.Position.Y < foot.Position.Y + 2f && !done)
            {
                done = true;
                StartRoutine(nameof(downandup));
            }
        }
    }

    private async Routine downandup()
    {
        if (!Global.GameStart)
        {
            return;
        }

        // The foot and its shadows are scene objects that leave only with the scene, and so with this routine.
        using ObjectList feet = Tagged("Foot");
        foreach (GameObject foot in feet)
        {
            if (!(Self.Position.Y < foot.Position.Y + 2f))
            {
                continue;
            }

            using ObjectList shadows = Tagged("footshadow");
            foreach (GameObject shadow in shadows)
            {
                // Down: the foot shrinks and fades while the tile comes level with it.
                rendfoot = foot.Sprite;
                changefootside = foot.Animator;
                StartRoutine(nameof(shadowdecrease));
                FadeFoot(0.5f, Global.tauxdegrowing);
                Tweens.Scale(foot, 0.45f, Global.tauxdegrowing);
                Tweens.Scale(shadow, 0.44f, Global.tauxdegrowing);
                await Wait(Global.tauxdegrowing);

                // The footprint keeps the foot's rotation from before the turn.
                bool b = changefootside?.GetBool("rightfoot") ?? false;
                shadow.Animator?.SetBool("rightshadow", !b);
                Copy(b ? footputtedright : footputtedleft, At(foot.Position.X, foot.Position.Y), foot.Rotation);
                changefootside?.SetBool("rightfoot", !b);
                await Wait(0.06f);

                // Up: nothing waits for these tweens; the next shadow begins at once.
                foot.Rotation += b ? 10f : -10f;
                StartRoutine(nameof(shadowdincrease));
                FadeFoot(1f, Global.tauxdegrowing - 0.06f);
                Tweens.Scale(foot, 1f, Global.tauxdegrowing - 0.06f);
                Tweens.Scale(shadow, 0.3f, Global.tauxdegrowing);
            }
        }
    }

    private async Routine shadowdecrease()
    {
        Global.xofshadow -= Global.shadowtime;
        await Wait(0.01f);
        if (Global.xofshadow > 0f)
        {
            StartRoutine(nameof(shadowdecrease));
        }
    }

    private async Routine shadowdincrease()
    {
        Global.xofshadow += Global.shadowtime;
        await Wait(0.01f);
        if (Global.xofshadow < 1.2f)
        {
            StartRoutine(nameof(shadowdincrease));
        }
    }

    private void FadeFoot(float alpha, float duration)
    {
        if (rendfoot is not null)
        {
            Tweens.FadeSprite(rendfoot, alpha, duration);
        }
    }
}
