/*
 * Writes Global.Score into this object's text each frame while Global.GameStart is set, and an
 * empty string otherwise. OnStart must run first: it fetches the text and builds the formatter
 * OnFrame reuses.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>The running score, shown only while a run is on.</summary>
public sealed class score : Behaviour
{
    public const string Characters = NumberText.Digits;

    private TextElement? scoretext;
    private NumberText? shown;

    public override void OnStart()
    {
        scoretext = Self.Text;
        shown = new NumberText("");
        if (scoretext is not null)
        {
            // Zero duration, so no visible fade to half opacity.
            Tweens.FadeText(scoretext, 0.5f, 0f);
        }
    }

    public override void OnFrame()
    {
        if (scoretext is not null && shown is not null)
        {
            scoretext.Text = Global.GameStart ? shown.For(Global.Score) : "";
        }
    }
}
