using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>"NEW BEST!" over the best score on the title that follows a run which beat it, for a few seconds.</summary>
public sealed class NewBestText : Behaviour
{
    public const string Words = "NEW BEST!";

    private TextElement? _text;

    public override void OnStart()
    {
        _text = Self.Text;
        if (_text is null || !World.Run.NewBest)
        {
            return;
        }

        // Told once: a visit to the shop and back is not another best.
        World.Run.NewBest = false;
        _text.Text = Words;
        StartRoutine(nameof(ShowThenFade));
    }

    public override void OnFrame()
    {
        if (_text is not null && World.Run.RunOn)
        {
            _text.Text = "";
        }
    }

    private async Routine ShowThenFade()
    {
        Tweens.Scale(Self, 1.25f, 0.3f);
        await Wait(0.3f);
        Tweens.Scale(Self, 1f, 0.2f);
        await Wait(5.5f);
        if (_text is not null)
        {
            Tweens.FadeText(_text, 0f, 1f);
        }
    }
}
