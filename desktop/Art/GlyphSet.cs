namespace Footfall.Desktop.Art;

/// <summary>
/// Where a glyph sits against the pen and how far it moves it, in the set's pixels: the advance to a fraction
/// of a pixel, as measured large, so that small letters keep their spacing.
/// </summary>
internal readonly record struct GlyphMetrics(int Codepoint, int OffsetX, int OffsetY, float Advance);

/// <summary>
/// The letters of one text style at one size, each baked whole (shadow, outline, fill) into a picture of the
/// set's name on the atlas, with <see cref="Margin"/> pixels round the glyph for the outline and shadow.
/// </summary>
internal sealed record GlyphSet(string Style, float Cap, int CapTop, int CapHeight, int Margin, IReadOnlyList<GlyphMetrics> Glyphs)
{
    public const int First = 32;
    public const int Last = 126;

    /// <summary>The look name its glyph pictures are placed under.</summary>
    public string Name { get; } = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"glyphs {Style} {Cap}");

    /// <summary>The picture of a character: printable ASCII draws as itself, anything else as '?'.</summary>
    public static int PictureOf(char c) => c is >= (char)First and <= (char)Last ? c - First : '?' - First;

    public bool Equals(GlyphSet? other) =>
        other is not null && Style == other.Style && Cap == other.Cap && CapTop == other.CapTop && CapHeight == other.CapHeight
        && Margin == other.Margin && Glyphs.SequenceEqual(other.Glyphs);

    public override int GetHashCode() => HashCode.Combine(Style, Cap, CapHeight, Margin);
}

/// <summary>One view scale's baked art: the pages, where each picture is, and the glyph sets.</summary>
internal sealed record BakedLooks(IReadOnlyList<LookPage> Pages, IReadOnlyList<PagePlace> Places, IReadOnlyList<GlyphSet> Fonts);
