/*
 * Runs two routines that restart themselves while no run is on: one fades this object's sprite
 * between alpha 0.3 and 0.6, the other swells and shrinks the foot. Both poll World.Run.RunOn
 * after their waits, and that flag alone ends them. Blink also removes the object once it sees the
 * run.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The start prompt: blinks, pulses the foot, and notices the run start at whole seconds.</summary>
public sealed class StartPrompt : Behaviour
{
    private Sprite? _sprite;

    public override void OnStart()
    {
        // The pulse's first step runs before the flag is cleared: after a run end it may skip its first swell.
        StartRoutine(nameof(PulseFoot));
        _sprite = Self.Sprite;
        World.Run.RunOn = false;
        StartRoutine(nameof(Blink));
    }

    private async Routine Blink()
    {
        Fade(0.3f, 1f);
        await Wait(1f);
        // The flag is read only here and a second later, so a run begun 0.4 s into a blink is
        // noticed at 1 s and the prompt goes at 1.4 s.
        if (World.Run.RunOn)
        {
            Fade(0f, 0.4f);
            await Wait(0.4f);
            Remove(Self);
            return;
        }

        Fade(0.6f, 1f);
        await Wait(1f);
        if (World.Run.RunOn)
        {
            Fade(0f, 0.1f);
            Remove(Self);
            using ObjectList feet = Tagged("Foot");
            foreach (GameObject foot in feet)
            {
                Tweens.Scale(foot, 1f, 0.6f);
            }

            return;
        }

        StartRoutine(nameof(Blink));
    }

    private async Routine PulseFoot()
    {
        using ObjectList feet = Tagged("Foot");
        foreach (GameObject foot in feet)
        {
            // Checked again after each wait, since a run can start mid-pulse. One foot's cycle
            // takes 0.9 + 0.3 = 1.2 s.
            if (!World.Run.RunOn)
            {
                Tweens.Scale(foot, 1.7f, 0.7f);
            }

            await Wait(0.9f);
            if (!World.Run.RunOn)
            {
                Tweens.Scale(foot, 1.3f, 0.1f);
            }

            await Wait(0.3f);
            if (!World.Run.RunOn)
            {
                StartRoutine(nameof(PulseFoot));
            }
        }
    }

    private void Fade(float alpha, float duration)
    {
        if (_sprite is not null)
        {
            Tweens.FadeSprite(_sprite, alpha, duration);
        }
    }
}
