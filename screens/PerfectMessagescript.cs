/*
 * Picks the words for a perfect step once, at start, while a routine fades the text towards 0.9
 * and, 0.8 s later, out to 0. The combo number is read at that moment and doesn't follow later
 * steps.
 */
using System.Globalization;
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The words of a perfect step: the next combo number, or one of three cheers.</summary>
public sealed class PerfectMessagescript : Behaviour
{
    private const string Combo = "PERFECT X";
    private const string Wow = "WoW !! ";
    private const string Amazing = "AMAZING !!!";
    private const string WellDone = "WELL DONE ! ";

    public const string Characters = Combo + Wow + Amazing + WellDone + NumberText.Digits;

    private TextElement? perfectcounting;
    private int total;
    private int randommessage;

    public override void OnStart()
    {
        // Must come before the routine starts, as Fade does nothing while this field is null.
        perfectcounting = Self.Text;
        StartRoutine(nameof(enu));
        Fade(0.6f, 0f);
        // One ahead of the counter: at 2, the combo text reads "PERFECT X3".
        total = Global.perfectcounter + 1;
        randommessage = Random.Range(1, 6);
        if (perfectcounting is not null)
        {
            // Two rolls lead to the combo; any roll but 1, 2, 3 or 5 gives WellDone.
            perfectcounting.Text = randommessage switch
            {
                1 or 5 => Combo + total.ToString(CultureInfo.InvariantCulture),
                2 => Wow,
                3 => Amazing,
                _ => WellDone,
            };
        }
    }

    private async Routine enu()
    {
        Fade(0.9f, 0.8f);
        await Wait(0.8f);
        Fade(0f, 0.8f);
    }

    private void Fade(float alpha, float duration)
    {
        if (perfectcounting is not null)
        {
            Tweens.FadeText(perfectcounting, alpha, duration);
        }
    }
}
