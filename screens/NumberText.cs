using System.Globalization;

namespace Footfall.Screens;

/// <summary>A prefix and a number as text, built again only when the number changes: texts are set every frame.</summary>
internal sealed class NumberText(string prefix)
{
    /// <summary>Every character a number can be written with.</summary>
    public const string Digits = "-0123456789";

    private int _value;
    private string? _text;

    public string For(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = prefix + value.ToString(CultureInfo.InvariantCulture);
        }

        return _text;
    }
}
