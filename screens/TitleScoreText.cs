using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>A stored score under its label on the title screen, hidden while a run is on.</summary>
public abstract class TitleScoreText : Behaviour
{
    private TextElement? _text;
    private NumberText? _shown;

    protected abstract string Label { get; }

    /// <summary>The settings key the score is kept under.</summary>
    protected abstract string Key { get; }

    protected abstract float Alpha { get; }

    public override void OnStart()
    {
        _text = Self.Text;
        _shown = new NumberText(Label);
        if (_text is not null)
        {
            Tweens.FadeText(_text, Alpha, 0f);
        }
    }

    public override void OnFrame()
    {
        if (_text is not null && _shown is not null)
        {
            _text.Text = World.Run.RunOn ? "" : _shown.For(Settings.GetInt(Key));
        }
    }
}
