/*
 * Polls the run state each frame and, once a run is on, fades the sprite and removes the object
 * after the same 0.3 s.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>A title-screen object that fades away and goes once a run starts.</summary>
public abstract class FadesAtRunStart : Behaviour
{
    protected bool Leaving { get; set; }

    public override void OnFrame()
    {
        if (World.Run.RunOn && !Leaving)
        {
            // Set before the routine starts, so the frames during the fade don't start another.
            Leaving = true;
            StartRoutine(nameof(FadeAndGo));
        }
    }

    private async Routine FadeAndGo()
    {
        if (Self.Sprite is { } sprite)
        {
            Tweens.FadeSprite(sprite, 0f, 0.3f);
        }

        await Wait(0.3f);
        Remove(Self);
    }
}
