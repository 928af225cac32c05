using System.Text;

namespace Footfall.Runtime.Facilities;

/// <summary>
/// A reason fit for one line of a message: a parser quotes the damaged text it choked on, line breaks, control
/// bytes and all, and a message about a damaged file must stay one readable line.
/// </summary>
public static class OneLine
{
    private const int MaxLength = 160;

    public static string Of(string text)
    {
        var line = new StringBuilder(Math.Min(text.Length, MaxLength + 1));
        foreach (char c in text)
        {
            if (line.Length == MaxLength)
            {
                return line.Append('…').ToString();
            }

            line.Append(char.IsControl(c) || char.IsSurrogate(c) ? ' ' : c);
        }

        return line.ToString();
    }
}
