using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>The last run's score, shown on the title screen.</summary>
public sealed class LastScoreText : Behaviour
{
    public const string Prefix = "LAST : ";

    public const string Characters = Prefix + NumberText.Digits;

    private TextElement? _text;
    private NumberText? _shown;

    public override void OnStart()
    {
        _text = Self.Text;
        _shown = new NumberText(Prefix);
        if (_text is not null)
        {
            Tweens.FadeText(_text, 0.6f, 0f);
        }
    }

    public override void OnFrame()
    {
        if (_text is not null && _shown is not null)
        {
            _text.Text = World.Run.RunOn ? "" : _shown.For(Settings.GetInt(SettingsKeys.Last));
        }
    }
}
