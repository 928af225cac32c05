using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Screens;

/// <summary>A stored score under its label on the title screen, hidden while a run is on.</summary>
public abstract class TitleScoreText : Behaviour
{
    private TextElement? _text;

    protected abstract string Label { get; }

    /// <summary>The settings key the score is kept under.</summary>
    protected abstract string Key { get; }

    protected abstract float Alpha { get; }

    public override void OnStart()
    {
        _text = Self.Text;
        if (_text is not null)
        {
            Tweens.FadeText(_text, Alpha, 0f);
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
            _text.Text = "";
        }
        else
        {
            _text.ShowNumber(Label, Settings.GetInt(Key));
        }
    }
}
