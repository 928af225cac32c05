using System.Globalization;
using Footfall.Rules;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Footfall.Runtime.Routines;

namespace Footfall.Screens;

/// <summary>The words of a perfect step: the next combo number, or one of three cheers.</summary>
public sealed class PerfectWords : Behaviour
{
    private const string Combo = "PERFECT X";
    private const string Wow = "WoW !! ";
    private const string Amazing = "AMAZING !!!";
    private const string WellDone = "WELL DONE ! ";

    public const string Characters = Combo + Wow + Amazing + WellDone + NumberText.Digits;

    private TextElement? _text;
    private int _combo;
    private int _messageRoll;

    public override void OnStart()
    {
        GiveWayToThis();
        _text = Self.Text;
        StartRoutine(nameof(FadeInOut));
        Fade(0.6f, 0f);
        _combo = World.Run.PerfectCombo + 1;
        _messageRoll = Random.Range(1, 6);
        if (_text is not null)
        {
            if (_messageRoll is 1 or 5)
            {
                _text.ShowNumber(Combo, _combo);
            }
            else
            {
                _text.Text = _messageRoll == 2 ? Wow : _messageRoll == 3 ? Amazing : WellDone;
            }
        }
    }

    /// <summary>
    /// A cheer still showing goes blank: two over each other read as neither. Blank, not faded, as a fade of
    /// its own would not outlast the tweens it began with.
    /// </summary>
    private void GiveWayToThis()
    {
        IReadOnlyList<GameObject> objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] != Self && !objects[i].IsRemoved && objects[i].Get<PerfectWords>() is { _text: { } older })
            {
                older.Text = "";
            }
        }
    }

    private async Routine FadeInOut()
    {
        Fade(0.9f, 0.8f);
        await Wait(0.8f);
        Fade(0f, 0.8f);
    }

    private void Fade(float alpha, float duration)
    {
        if (_text is not null)
        {
            Tweens.FadeText(_text, alpha, duration);
        }
    }
}
