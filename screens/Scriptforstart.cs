/*
 * Runs two routines that restart themselves until a run starts: fade blinks the prompt between
 * alpha 0.3 and 0.6, and button pulses the objects tagged Foot. Both watch Global.GameStart, which
 * OnStart clears. Only fade removes the prompt.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The start prompt: blinks, pulses the foot, and notices the run start at whole seconds.</summary>
public sealed class Scriptforstart : Behaviour
{
    private Sprite? Sprite;

    public override void OnStart()
    {
        // The pulse's first step runs before the flag is cleared: after a run end it may skip its first swell.
        StartRoutine(nameof(button));
        Sprite = Self.Sprite;
        Global.GameStart = false;
        StartRoutine(nameof(fade));
    }

    private async Routine fade()
    {
        Fade(0.3f, 1f);
        await Wait(1f);
        // The flag is read only after each one-second wait, so the prompt can outlast the run's
        // start by up to a second.
        if (Global.GameStart)
        {
            Fade(0f, 0.4f);
            await Wait(0.4f);
            Remove(Self);
            return;
        }

        Fade(0.6f, 1f);
        await Wait(1f);
        if (Global.GameStart)
        {
            Fade(0f, 0.1f);
            Remove(Self);
            using ObjectList feet = Tagged("Foot");
            foreach (GameObject foot in feet)
            {
                // Brings feet left enlarged by the pulse back to scale 1.
                Tweens.Scale(foot, 1f, 0.6f);
            }

            return;
        }

        StartRoutine(nameof(fade));
    }

    private async Routine button()
    {
        using ObjectList feet = Tagged("Foot");
        foreach (GameObject foot in feet)
        {
            if (!Global.GameStart)
            {
                Tweens.Scale(foot, 1.7f, 0.7f);
            }

            // The waits outlast the tweens by 0.2 s, so each size is reached and held; with one
            // foot a cycle takes 0.9 + 0.3 = 1.2 s.
            await Wait(0.9f);
            if (!Global.GameStart)
            {
                Tweens.Scale(foot, 1.3f, 0.1f);
            }

            await Wait(0.3f);
            if (!Global.GameStart)
            {
                StartRoutine(nameof(button));
            }
        }
    }

    private void Fade(float alpha, float duration)
    {
        if (Sprite is not null)
        {
            Tweens.FadeSprite(Sprite, alpha, duration);
        }
    }
}
