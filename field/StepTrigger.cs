using Footfall.Rules;
using Footfall.Runtime.Data;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Field;

/// <summary>The step trigger on every tile: the first frame its tile is within 2 units above the foot, the foot steps.</summary>
public sealed class StepTrigger : Behaviour
{
    private bool _stepped;
    public ObjectRef FootSensor { get; set; }
    public Template RightFootprint { get; set; }
    public Template LeftFootprint { get; set; }
    private Sprite? _footSprite;
    private Animator? _footAnimator;

    public override void OnFrame()
    {
        using ObjectList feet = Tagged("Foot");
        foreach (GameObject foot in feet)
        {
            if (Self.Position.Y < foot.Position.Y + 2f && !_stepped)
            {
                _stepped = true;
                StartRoutine(nameof(StepDownAndUp));
            }
        }
    }

    private async Routine StepDownAndUp()
    {
        if (!World.Run.RunOn)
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
                _footSprite = foot.Sprite;
                _footAnimator = foot.Animator;
                StartRoutine(nameof(ShrinkShadowOffset));
                FadeFoot(0.5f, World.Run.StepTime);
                Tweens.Scale(foot, 0.45f, World.Run.StepTime);
                Tweens.Scale(shadow, 0.44f, World.Run.StepTime);
                await Wait(World.Run.StepTime);

                // The footprint keeps the foot's rotation from before the turn.
                bool right = _footAnimator?.GetBool("rightfoot") ?? false;
                shadow.Animator?.SetBool("rightshadow", !right);
                Copy(right ? RightFootprint : LeftFootprint, At(foot.Position.X, foot.Position.Y), foot.Rotation);
                _footAnimator?.SetBool("rightfoot", !right);
                await Wait(0.06f);

                // Up: nothing waits for these tweens; the next shadow begins at once.
                foot.Rotation += right ? 10f : -10f;
                StartRoutine(nameof(GrowShadowOffset));
                FadeFoot(1f, World.Run.StepTime - 0.06f);
                Tweens.Scale(foot, 1f, World.Run.StepTime - 0.06f);
                Tweens.Scale(shadow, 0.3f, World.Run.StepTime);
            }
        }
    }

    private async Routine ShrinkShadowOffset()
    {
        World.Run.ShadowOffset -= World.Run.ShadowTick;
        await Wait(0.01f);
        if (World.Run.ShadowOffset > 0f)
        {
            StartRoutine(nameof(ShrinkShadowOffset));
        }
    }

    private async Routine GrowShadowOffset()
    {
        World.Run.ShadowOffset += World.Run.ShadowTick;
        await Wait(0.01f);
        if (World.Run.ShadowOffset < 1.2f)
        {
            StartRoutine(nameof(GrowShadowOffset));
        }
    }

    private void FadeFoot(float alpha, float duration)
    {
        if (_footSprite is not null)
        {
            Tweens.FadeSprite(_footSprite, alpha, duration);
        }
    }
}
