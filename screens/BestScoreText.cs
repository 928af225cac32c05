using Footfall.Rules;

namespace Footfall.Screens;

/// <summary>The best score, shown on the title screen.</summary>
public sealed class BestScoreText : TitleScoreText
{
    public const string Prefix = "BEST : ";

    public const string Characters = Prefix + NumberText.Digits;

    protected override string Label => Prefix;

    protected override string Key => SettingsKeys.Highscore;

    protected override float Alpha => 0.3f;
}
