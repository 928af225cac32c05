using Footfall.Desktop.Art;
using Raylib_cs;

namespace Footfall.Desktop;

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

    /// <summary>Reads one set's list; throws <see cref="InvalidDataException"/> on a damaged one.</summary>
    public static LookIndex Read(string folder, int scale)
    {
        (IReadOnlyList<(int Width, int Height)> pages, BakedLooks listed) = LookFiles.Read(folder, scale);
        return new LookIndex(pages, listed);
    }

    public bool TryPlace(string look, int picture, out (int Page, Rectangle Source) place) => _places.TryGetValue((look, picture), out place);

    public GlyphSet? Font(string style, float cap) => _fonts.GetValueOrDefault((style, cap));
}
