/*
 * Shows the last score from the settings between runs and blanks it while one is on. OnFrame
 * depends on the two fields OnStart fills, and skips its work while either is null.
 */
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>The last run's score, shown on the title screen.</summary>
public sealed class LASTscore : Behaviour
{
    public const string Prefix = "LAST : ";

    public const string Characters = Prefix + NumberText.Digits;

    private TextElement? last;
    private NumberText? shown;

    public override void OnStart()
    {
        last = Self.Text;
        shown = new NumberText(Prefix);
        if (last is not null)
        {
            // A fade of zero length sets the alpha without a visible change.
            Tweens.FadeText(last, 0.6f, 0f);
        }
    }

    public override void OnFrame()
    {
        if (last is not null && shown is not null)
        {
            last.Text = Global.GameStart ? "" : shown.For(Settings.GetInt(SettingsKeys.Last));
        }
    }
}
