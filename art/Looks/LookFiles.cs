using System.Globalization;

namespace Footfall.Art;

/// <summary>
/// The baked looks on disk, one set per view scale: a list of pages and places, and each page as raw
/// premultiplied R8G8B8A8 bytes, so that loading is a read and an upload with nothing to decode.
/// </summary>
internal static class LookFiles
{
    public const string Folder = "Looks";

    /// <summary>The view scales painted for: the default window, and windows twice its size or more.</summary>
    public static IReadOnlyList<int> Scales { get; } = [1, 2];

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Assets", Folder);

    public static string ListPath(string folder, int scale) => Path.Combine(folder, $"looks-{scale}x.txt");

    public static string PagePath(string folder, int scale, int page) => Path.Combine(folder, $"looks-{scale}x-{page}.rgba");

    /// <summary>The window's icon, painted with the looks: straight-alpha R8G8B8A8, <see cref="IconArt.Size"/> square.</summary>
    public static string IconPath(string folder) => Path.Combine(folder, "icon.rgba");

    /// <summary>
    /// The scale set to draw with for a view drawn at this many pixels a view pixel: the 2x set from 1.5x up,
    /// where the 1x pictures would show their pixels, and below that the 1x set, half the 2x set's memory.
    /// </summary>
    public static int SetFor(float zoom) => zoom >= 1.5f ? 2 : 1;

    public static void Write(string folder, int scale, BakedLooks baked)
    {
        Directory.CreateDirectory(folder);
        using var list = new StreamWriter(ListPath(folder, scale));
        for (int p = 0; p < baked.Pages.Count; p++)
        {
            File.WriteAllBytes(PagePath(folder, scale, p), baked.Pages[p].Pixels);
            list.WriteLine(Line($"page\t{baked.Pages[p].Width}\t{baked.Pages[p].Height}"));
        }

        foreach (PagePlace place in baked.Places)
        {
            list.WriteLine(Line($"look\t{place.Look}\t{place.Picture}\t{place.Page}\t{place.X}\t{place.Y}\t{place.Width}\t{place.Height}"));
        }

        foreach (GlyphSet set in baked.Fonts)
        {
            list.WriteLine(Line($"font\t{set.Style}\t{set.Cap}\t{set.CapTop}\t{set.CapHeight}\t{set.Margin}"));
            foreach (GlyphMetrics glyph in set.Glyphs)
            {
                list.WriteLine(Line($"glyph\t{glyph.Codepoint}\t{glyph.OffsetX}\t{glyph.OffsetY}\t{glyph.Advance}"));
            }
        }
    }

    /// <summary>
    /// One set as listed, the pages' sizes in place of their pixels; throws <see cref="InvalidDataException"/>
    /// on a damaged list.
    /// </summary>
    public static (IReadOnlyList<(int Width, int Height)> Pages, BakedLooks Listed) Read(string folder, int scale)
    {
        var pages = new List<(int, int)>();
        var places = new List<PagePlace>();
        var fonts = new List<(string Style, float Cap, int CapTop, int CapHeight, int Margin, List<GlyphMetrics> Glyphs)>();
        foreach (string line in File.ReadLines(ListPath(folder, scale)))
        {
            switch (line.Split('\t'))
            {
                case ["page", var width, var height]:
                    pages.Add((Number(width), Number(height)));
                    break;
                case ["look", var look, var picture, var page, var x, var y, var width, var height]:
                    places.Add(new PagePlace(look, Number(picture), Number(page), Number(x), Number(y), Number(width), Number(height)));
                    break;
                case ["font", var style, var cap, var capTop, var capHeight, var margin]:
                    fonts.Add((style, Fraction(cap, zero: false), Signed(capTop), Number(capHeight), Number(margin), []));
                    break;
                case ["glyph", var codepoint, var offsetX, var offsetY, var advance] when fonts.Count > 0:
                    fonts[^1].Glyphs.Add(new GlyphMetrics(Number(codepoint), Signed(offsetX), Signed(offsetY), Fraction(advance, zero: true)));
                    break;
                default:
                    throw new InvalidDataException($"unreadable line in {ListPath(folder, scale)}: \"{line}\"");
            }
        }

        return (pages, new BakedLooks([], places, [.. fonts.Select(f => new GlyphSet(f.Style, f.Cap, f.CapTop, f.CapHeight, f.Margin, f.Glyphs))]));
    }

    private static string Line(FormattableString line) => line.ToString(CultureInfo.InvariantCulture);

    private static float Fraction(string field, bool zero) =>
        float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) && (value > 0f || (zero && value == 0f))
            ? value
            : throw new InvalidDataException($"not a size: \"{field}\"");

    private static int Signed(string field) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidDataException($"not a whole number: \"{field}\"");

    private static int Number(string field) =>
        int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidDataException($"not a whole number: \"{field}\"");
}
