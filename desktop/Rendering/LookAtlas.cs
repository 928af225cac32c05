using System.Numerics;
using Footfall.Runtime.Objects;
using Raylib_cs;
using Footfall.Art;

namespace Footfall.Desktop.Rendering;

/// <summary>A look's atlas page and place for one object, and whether to draw it mirrored.</summary>
internal readonly record struct LookFrame(Texture2D Texture, Rectangle Source, bool Mirrored);

/// <summary>
/// Every look, baked at build time onto a few atlas pages for the view's scale, so sprites share textures,
/// their draws batch, and faded or overlapping sprites are single quads that never show seams. The pages for
/// a bigger view are loaded when the window grows past them.
/// </summary>
internal sealed class LookAtlas : IDisposable
{
    private readonly Dictionary<string, LookSheet> _sheets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<GlyphSet, LookFrame[]> _glyphs = new(ReferenceEqualityComparer.Instance);
    private readonly string _folder;
    private readonly TextWriter _log;
    private Texture2D[] _pages = [];
    private bool[] _waiting = [];
    private LookIndex _index = LookIndex.Empty;
    private Task<LookIndex>? _readAhead;

    /// <param name="readAhead">The default window's list, from <see cref="ReadAhead"/>, read while the window opened.</param>
    public LookAtlas(string folder, float zoom, TextWriter log, Task<LookIndex>? readAhead = null)
    {
        _folder = folder;
        _log = log;
        _readAhead = readAhead;
        foreach (LookSheet sheet in LookSheets.All)
        {
            _sheets[sheet.Name] = sheet;
        }

        EnsureScale(zoom);
    }

    /// <summary>
    /// Starts reading the list of the pages a default window loads, for the atlas to take when it is made; the
    /// table of looks is made on the same worker, so the atlas finds it made.
    /// </summary>
    public static Task<LookIndex> ReadAhead(string folder) => Task.Factory.StartNew(() =>
    {
        _ = LookSheets.All;
        return LookIndex.Read(folder, LookFiles.SetFor(1));
    }, TaskCreationOptions.LongRunning);

    /// <summary>The scale set the pages were painted for.</summary>
    public int Scale { get; private set; }

    public LookFrame Sky => Part(LookSheets.Sky.Name, 0);

    /// <summary>Loads the pages painted for a view drawn at this many pixels a view pixel, and lets go of the others.</summary>
    public void EnsureScale(float zoom)
    {
        int scale = LookFiles.SetFor(zoom);
        if (scale == Scale)
        {
            return;
        }

        Unload();
        Task<LookIndex>? readAhead = _readAhead;
        _readAhead = null;
        try
        {
            LookIndex index = readAhead is { } early && scale == LookFiles.SetFor(1)
                ? early.GetAwaiter().GetResult()
                : LookIndex.Read(_folder, scale);
            _index = index;
            Scale = scale;
            LoadPages(index.Pages.Count);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.WriteLine($"footfall: the baked looks in \"{_folder}\" cannot be read ({e.Message}); painting them now, which takes a while.");
            BakedLooks painted = LookBake.Paint(scale, new TextStyles(_log));
            _pages = [.. painted.Pages.Select(TextureUpload.FromPage)];
            _waiting = new bool[_pages.Length];
            _index = new LookIndex([.. painted.Pages.Select(p => (p.Width, p.Height))], painted);
            Scale = scale;
        }
    }

    /// <summary>
    /// Loads the pages not loaded yet. Each is loaded when a picture on it is first asked for; the window calls
    /// this from its second frame on, so that the first frame waits only for the pages it draws from.
    /// </summary>
    public void LoadWaiting()
    {
        for (int p = 0; p < _waiting.Length; p++)
        {
            Page(p);
        }
    }

    /// <summary>A baked picture that is not an object's look, such as an advert's ground.</summary>
    public LookFrame Part(string look, int picture) =>
        _index.TryPlace(look, picture, out (int Page, Rectangle Source) found) && Page(found.Page) is { Id: not 0 } page
            ? new LookFrame(page, found.Source, false)
            : Part(LookSheets.Missing.Name, 0);

    /// <summary>The pictures of a glyph set's letters, in the set's order: found once a set, not once a letter drawn.</summary>
    public LookFrame[] Glyphs(GlyphSet set)
    {
        if (!_glyphs.TryGetValue(set, out LookFrame[]? frames))
        {
            frames = new LookFrame[set.Glyphs.Count];
            for (int i = 0; i < frames.Length; i++)
            {
                frames[i] = Part(set.Name, i);
            }

            _glyphs[set] = frames;
        }

        return frames;
    }

    /// <summary>The one colour a flat look is painted in, straight and opaque; null for a look with a picture.</summary>
    public Vector4? FlatColour(string look) =>
        _sheets.TryGetValue(look, out LookSheet? sheet) && sheet.Flat is { } rgb ? Tone.Hex(rgb) : null;

    /// <summary>The letters baked for a style at a cap height, or null when none were.</summary>
    public GlyphSet? Font(string style, float cap) => _index.Font(style, cap);

    /// <summary>The picture for an object's sprite; a look with no art comes back as a magenta box, reported once.</summary>
    public LookFrame Resolve(GameObject target, string look)
    {
        if (!_sheets.TryGetValue(look, out LookSheet? sheet))
        {
            if (_reported.Add(look))
            {
                _log.WriteLine($"footfall: no art for the look \"{look}\"; drawing a magenta box in its place.");
            }

            return Part(LookSheets.Missing.Name, 0);
        }

        int variant = 0;
        if (sheet.VariantParameter is { } choice && target.Animator is { } picks && picks.HasInteger(choice))
        {
            int value = picks.GetInteger(choice);
            variant = value >= 0 && value < sheet.Variants ? value : 0;
        }

        if (sheet.SwitchParameter is { } toggle && target.Animator is { } switches && switches.HasBool(toggle) && switches.GetBool(toggle))
        {
            variant += sheet.Variants;
        }

        bool mirrored = sheet.Mirrored;
        if (sheet.MirrorParameter is { } mirror && target.Animator is { } flips && flips.HasBool(mirror) && flips.GetBool(mirror))
        {
            mirrored = !mirrored;
        }

        return Part(look, variant) with { Mirrored = mirrored };
    }

    public void Dispose() => Unload();

    /// <summary>Each page is loaded when a picture on it is first asked for.</summary>
    private void LoadPages(int count)
    {
        _pages = new Texture2D[count];
        _waiting = new bool[count];
        for (int page = 0; page < count; page++)
        {
            _waiting[page] = true;
        }
    }

    private Texture2D Page(int page)
    {
        if (_waiting[page])
        {
            _pages[page] = Upload(page);
        }

        return _pages[page];
    }

    private Texture2D Upload(int page)
    {
        _waiting[page] = false;
        (int width, int height) = _index.Pages[page];
        return TextureUpload.FromRawFile(LookFiles.PagePath(_folder, Scale, page), width, height);
    }

    private void Unload()
    {
        foreach (Texture2D page in _pages)
        {
            if (page.Id != 0)
            {
                Raylib.UnloadTexture(page);
            }
        }

        _pages = [];
        _waiting = [];
        _glyphs.Clear();
        _index = LookIndex.Empty;
        Scale = 0;
    }
}
