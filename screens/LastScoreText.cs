using Footfall.Rules;

namespace Footfall.Screens;

/// <summary>The last run's score, shown on the title screen.</summary>
public sealed class LastScoreText : TitleScoreText
{
    public const string Prefix = "LAST : ";

    public const string Characters = Prefix + NumberText.Digits;

    protected override string Label => Prefix;

    protected override string Key => SettingsKeys.Last;

    protected override float Alpha => 0.6f;
}
