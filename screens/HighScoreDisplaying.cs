/*
 * Shows the stored best score while no run is on and an empty text during one. OnStart takes the
 * text part and sets its alpha; OnFrame then rereads the setting each frame.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>The best score, shown on the title screen.</summary>
public sealed class HighScoreDisplaying : Behaviour
{
    public const string Prefix = "BEST : ";

    /// <summary>
    /// Built from the prefix, so a new prefix brings its letters along.
    /// </summary>
    public const string Characters = Prefix + NumberText.Digits;

    private TextElement? Highscoretext;
    private NumberText? shown;

    public override void OnStart()
    {
        Highscoretext = Self.Text;
        shown = new NumberText(Prefix);
        if (Highscoretext is not null)
        {
            Tweens.FadeText(Highscoretext, 0.3f, 0f);
        }
    }

    public override void OnFrame()
    {
        if (Highscoretext is not null && shown is not null)
        {
            Highscoretext.Text = Global.GameStart ? "" : shown.For(Settings.GetInt(SettingsKeys.Highscore));
        }
    }
}
