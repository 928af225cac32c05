namespace Footfall.Art;

/// <summary>
/// Where a glyph sits against the pen and how far it moves it, in the set's pixels: the advance to a fraction
/// of a pixel, as measured large, so that small letters keep their spacing.
/// </summary>
internal readonly record struct GlyphMetrics(int Codepoint, int OffsetX, int OffsetY, float Advance);

/// <summary>
/// The letters of one text style at one size, each baked whole (shadow, outline, fill) into a picture of the
/// set's name on the atlas, with <see cref="Margin"/> pixels round the glyph for the outline and shadow. A set
/// holds the printable characters its texts can show, in codepoint order, and always a space and a '?'.
/// </summary>
internal sealed record GlyphSet(string Style, float Cap, int CapTop, int CapHeight, int Margin, IReadOnlyList<GlyphMetrics> Glyphs)
{
    public const int First = 32;
    public const int Last = 126;

    /// <summary>Every printable character, for a text that can show any.</summary>
    public static IReadOnlyList<int> Printable { get; } = [.. Enumerable.Range(First, Last - First + 1)];

    // By character from First to Last: its glyph's place in Glyphs, or the place of '?' when the set has none.
    private readonly int[] _pictures = Pictures(Glyphs);

    /// <summary>The look name its glyph pictures are placed under.</summary>
    public string Name { get; } = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"glyphs {Style} {Cap}");

    /// <summary>The picture of a character, and its place in <see cref="Glyphs"/>: a character the set lacks draws as '?'.</summary>
    public int PictureOf(char c) => _pictures[c is >= (char)First and <= (char)Last ? c - First : '?' - First];

    /// <summary>The codepoints a set is made of for texts that show these characters: null for any printable one.</summary>
    public static IReadOnlyList<int> For(string? characters) => characters is null
        ? Printable
        : [.. characters.Append(' ').Append('?').Select(c => (int)c).Where(c => c is >= First and <= Last).Distinct().Order()];

    public bool Equals(GlyphSet? other) =>
        other is not null && Style == other.Style && Cap == other.Cap && CapTop == other.CapTop && CapHeight == other.CapHeight
        && Margin == other.Margin && Glyphs.SequenceEqual(other.Glyphs);

    public override int GetHashCode() => HashCode.Combine(Style, Cap, CapHeight, Margin);

    private static int[] Pictures(IReadOnlyList<GlyphMetrics> glyphs)
    {
        int[] pictures = new int[Last - First + 1];
        int unknown = -1;
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (glyphs[i].Codepoint == '?')
            {
                unknown = i;
            }
        }

        Array.Fill(pictures, Math.Max(unknown, 0));
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (glyphs[i].Codepoint is >= First and <= Last)
            {
                pictures[glyphs[i].Codepoint - First] = i;
            }
        }

        return pictures;
    }
}

/// <summary>One view scale's baked art: the pages, where each picture is, and the glyph sets.</summary>
internal sealed record BakedLooks(IReadOnlyList<LookPage> Pages, IReadOnlyList<PagePlace> Places, IReadOnlyList<GlyphSet> Fonts);
