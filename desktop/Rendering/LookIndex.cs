using Raylib_cs;
using Footfall.Art;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// One scale set's pages, places and letters, keyed for the atlas's lookups. The default window's is made on a
/// worker while the window opens: the first frame waits neither for the reading nor for the tables.
/// </summary>
internal sealed class LookIndex
{
    private readonly Dictionary<(string Look, int Picture), (int Page, Rectangle Source)> _places = [];
    private readonly Dictionary<(string Style, float Cap), GlyphSet> _fonts = [];

    public LookIndex(IReadOnlyList<(int Width, int Height)> pages, BakedLooks listed)
    {
        Pages = pages;
        foreach (PagePlace place in listed.Places)
        {
            _places[(place.Look, place.Picture)] = (place.Page, new Rectangle(place.X, place.Y, place.Width, place.Height));
        }

        foreach (GlyphSet font in listed.Fonts)
        {
            _fonts[(font.Style, font.Cap)] = font;
        }
    }

    public static LookIndex Empty { get; } = new([], new BakedLooks([], [], []));

    /// <summary>Each page's size in pixels.</summary>
    public IReadOnlyList<(int Width, int Height)> Pages { get; }

    /// <summary>Reads one set's list and checks its pages' files; throws <see cref="InvalidDataException"/> on a damaged one.</summary>
    public static LookIndex Read(string folder, int scale)
    {
        (IReadOnlyList<(int Width, int Height)> pages, BakedLooks listed) = LookFiles.Read(folder, scale);
        for (int p = 0; p < pages.Count; p++)
        {
            string path = LookFiles.PagePath(folder, scale, p);
            (int width, int height) = pages[p];
            if (new FileInfo(path).Length != (long)width * height * 4)
            {
                throw new InvalidDataException($"{Path.GetFileName(path)} is not {width} by {height} pixels");
            }
        }

        return new LookIndex(pages, listed);
    }

    public bool TryPlace(string look, int picture, out (int Page, Rectangle Source) place) => _places.TryGetValue((look, picture), out place);

    public GlyphSet? Font(string style, float cap) => _fonts.GetValueOrDefault((style, cap));
}
