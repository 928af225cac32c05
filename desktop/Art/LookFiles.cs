using System.Globalization;

namespace Footfall.Desktop.Art;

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

    /// <summary>The scale set to draw with for a view drawn at this scale.</summary>
    public static int SetFor(int viewScale) => viewScale >= 2 ? 2 : 1;

    public static void Write(string folder, int scale, IReadOnlyList<LookPage> pages, IReadOnlyList<PagePlace> places)
    {
        Directory.CreateDirectory(folder);
        using var list = new StreamWriter(ListPath(folder, scale));
        for (int p = 0; p < pages.Count; p++)
        {
            File.WriteAllBytes(PagePath(folder, scale, p), pages[p].Pixels);
            list.WriteLine(string.Create(CultureInfo.InvariantCulture, $"page\t{pages[p].Width}\t{pages[p].Height}"));
        }

        foreach (PagePlace place in places)
        {
            list.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"look\t{place.Look}\t{place.Picture}\t{place.Page}\t{place.X}\t{place.Y}\t{place.Width}\t{place.Height}"));
        }
    }

    /// <summary>The page sizes and places of one set; throws <see cref="InvalidDataException"/> on a damaged list.</summary>
    public static (IReadOnlyList<(int Width, int Height)> Pages, IReadOnlyList<PagePlace> Places) Read(string folder, int scale)
    {
        var pages = new List<(int, int)>();
        var places = new List<PagePlace>();
        foreach (string line in File.ReadLines(ListPath(folder, scale)))
        {
            string[] fields = line.Split('\t');
            switch (fields)
            {
                case ["page", var width, var height]:
                    pages.Add((Number(width), Number(height)));
                    break;
                case ["look", var look, var picture, var page, var x, var y, var width, var height]:
                    places.Add(new PagePlace(look, Number(picture), Number(page), Number(x), Number(y), Number(width), Number(height)));
                    break;
                default:
                    throw new InvalidDataException($"unreadable line in {ListPath(folder, scale)}: \"{line}\"");
            }
        }

        return (pages, places);
    }

    private static int Number(string field) =>
        int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidDataException($"not a whole number: \"{field}\"");
}
