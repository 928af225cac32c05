using System.Globalization;

namespace Footfall.Runtime.Parts;

/// <summary>A line of text drawn centred on its object.</summary>
public sealed class TextElement : DrawnPart
{
    /// <summary>The most characters a number written by <see cref="Written"/> takes.</summary>
    public const int NumberCharacters = 11;

    private string? _text = "";
    private string _prefix = "";
    private int _number;

    /// <summary>What it shows; a number set by <see cref="ShowNumber"/> is written out as a string when first read.</summary>
    public string Text
    {
        get => _text ??= _prefix + _number.ToString(CultureInfo.InvariantCulture);
        set => _text = value;
    }

    /// <summary>
    /// Shows a prefix and a number, kept as they are: a score changes at every step, and a string for each
    /// would be garbage that play leaves behind.
    /// </summary>
    public void ShowNumber(string prefix, int number)
    {
        _prefix = prefix;
        _number = number;
        _text = null;
    }

    /// <summary>
    /// What it shows, with no string made: a number is written into <paramref name="scratch"/>, which takes
    /// the prefix and <see cref="NumberCharacters"/> more.
    /// </summary>
    public ReadOnlySpan<char> Written(Span<char> scratch)
    {
        if (_text is not null || scratch.Length < _prefix.Length + NumberCharacters)
        {
            return Text;
        }

        _prefix.CopyTo(scratch);
        _number.TryFormat(scratch[_prefix.Length..], out int digits, default, CultureInfo.InvariantCulture);
        return scratch[..(_prefix.Length + digits)];
    }

    public float Alpha { get; set; } = 1f;

    /// <summary>Cap height in world units.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Name of the text style the desktop host draws with (colour and weight).</summary>
    public string Style { get; set; } = "plain";

    /// <summary>
    /// Every character the text can ever show, when that is a few, so the host needs letters for just those;
    /// null for any printable one.
    /// </summary>
    public string? Characters { get; set; }
}
