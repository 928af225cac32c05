/*
 * Rewrites the score each frame during a run and blanks the text outside one; without a text part
 * it does nothing.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>The running score, shown only while a run is on.</summary>
public sealed class ScoreText : Behaviour
{
    /// <summary>
    /// Digits and the minus sign are enough, as the number is shown with an empty label.
    /// </summary>
    public const string Characters = NumberText.Digits;

    private TextElement? _text;

    public override void OnStart()
    {
        _text = Self.Text;
        if (_text is not null)
        {
            Tweens.FadeText(_text, 0.5f, 0f);
        }
    }

    public override void OnFrame()
    {
        if (_text is null)
        {
            return;
        }

        if (World.Run.RunOn)
        {
            _text.ShowNumber("", World.Run.Score);
        }
        else
        {
            _text.Text = "";
        }
    }
}
