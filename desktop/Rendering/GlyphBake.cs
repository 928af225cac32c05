using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Scenes;
using Raylib_cs;
using Footfall.Art;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Letters for every text style at every size the scenes use, and the adverts' plain letters, rasterised from
/// the game's font and baked whole with their shadow and outline, so that a text of any content is drawn
/// glyph by glyph from the atlas and a changed text costs no more than an unchanged one.
/// </summary>
internal static class GlyphBake
{
    /// <summary>The plain sets the adverts letter with, by cap height in view pixels.</summary>
    public static IReadOnlyList<float> AdvertCaps { get; } = [14f, 27f];

    public const string AdvertStyle = "advert";

    // Directions for the outline and the soft shadow, round a unit circle.
    private static readonly Vector2[] s_ring = [.. Enumerable.Range(0, 16).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 16f), MathF.Sin(i * MathF.Tau / 16f)))];

    /// <summary>DejaVu Sans Bold, shipped with its licence beside it.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", "DejaVuSans-Bold.ttf");

    /// <summary>
    /// Each style and cap height the scene data draws text at, in world units, with every character its texts
    /// there can show: null when one of them can show any.
    /// </summary>
    public static IEnumerable<(string Style, float Cap, string? Characters)> TextSizes()
    {
        Catalogue catalogue = GameCatalogue.Create();
        IEnumerable<ObjectData> roots = catalogue.SceneNames.SelectMany(name => catalogue.Scene(name).Objects).Concat(GameTemplates.All());
        var sizes = new Dictionary<(string Style, float Cap), string?>();
        var pending = new Stack<ObjectData>(roots);
        while (pending.TryPop(out ObjectData? data))
        {
            if (data.Text is { } text)
            {
                (string, float) size = (text.Style, text.Size);
                string? characters = text.Characters;
                if (sizes.TryGetValue(size, out string? before))
                {
                    characters = before is null || characters is null ? null : before + characters;
                }

                sizes[size] = characters;
            }

            foreach (ObjectData child in data.CopiedWith)
            {
                pending.Push(child);
            }
        }

        return sizes.Select(s => (s.Key.Style, s.Key.Cap, s.Value));
    }

    public static (IReadOnlyList<BakeJob> Jobs, IReadOnlyList<GlyphSet> Sets) Prepare(int scale, TextStyles styles)
    {
        byte[] font = File.ReadAllBytes(FontPath);
        var jobs = new List<BakeJob>();
        var sets = new List<GlyphSet>();
        foreach ((string style, float cap, string? characters) in TextSizes().OrderBy(s => s.Style, StringComparer.Ordinal).ThenBy(s => s.Cap))
        {
            Add(style, cap, styles.Get(style), cap * GameView.PixelsPerUnit * scale, GlyphSet.For(characters));
        }

        // Adverts and the menu letter any words.
        foreach (float cap in AdvertCaps)
        {
            Add(AdvertStyle, cap, TextStyles.PlainLetters, cap * scale, GlyphSet.Printable);
        }

        return (jobs, sets);

        void Add(string name, float cap, TextStyle style, float capPixels, IReadOnlyList<int> codepoints)
        {
            (GlyphSet set, IReadOnlyList<BakeJob> glyphs) = Rasterise(font, name, cap, style, capPixels, codepoints);
            sets.Add(set);
            jobs.AddRange(glyphs);
        }
    }

    private static unsafe (GlyphSet Set, IReadOnlyList<BakeJob> Jobs) Rasterise(byte[] font, string styleName, float cap, TextStyle style, float capPixels, IReadOnlyList<int> wantedCodepoints)
    {
        const int Probe = 100;
        const int Measured = 256;
        int fontSize = (int)MathF.Round(capPixels * Probe / Cap(font, Probe).Height);
        int[] codepoints = [.. wantedCodepoints];
        var metrics = new GlyphMetrics[codepoints.Length];
        var coverage = new (int Width, int Height, float[] Alpha)[codepoints.Length];
        fixed (byte* data = font)
        fixed (int* wanted = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(data, font.Length, fontSize, wanted, codepoints.Length, FontType.Default);
            for (int i = 0; i < codepoints.Length; i++)
            {
                GlyphInfo glyph = glyphs[i];
                metrics[i] = new GlyphMetrics(glyph.Value, glyph.OffsetX, glyph.OffsetY, glyph.AdvanceX);
                coverage[i] = Alpha(glyph.Image);
            }

            Raylib.UnloadFontData(glyphs, codepoints.Length);
            GlyphInfo* large = Raylib.LoadFontData(data, font.Length, Measured, wanted, codepoints.Length, FontType.Default);
            for (int i = 0; i < codepoints.Length; i++)
            {
                metrics[i] = metrics[i] with { Advance = large[i].AdvanceX * (float)fontSize / Measured };
            }

            Raylib.UnloadFontData(large, codepoints.Length);
        }

        (int capTop, int capHeight) = Cap(font, fontSize);
        int margin = (int)MathF.Ceiling(style.Margin * capHeight) + 2;
        var set = new GlyphSet(styleName, cap, capTop, capHeight, margin, metrics);
        var jobs = new BakeJob[codepoints.Length];
        for (int i = 0; i < jobs.Length; i++)
        {
            (int Width, int Height, float[] Alpha) glyph = coverage[i];
            jobs[i] = new BakeJob(set.Name, i, _ => Compose(glyph, style, capHeight, margin));
        }

        return (set, jobs);
    }

    /// <summary>The top and height of the capital H at a font size, the yardstick the scene data sizes text by.</summary>
    private static unsafe (int Top, int Height) Cap(byte[] font, int fontSize)
    {
        int h = 'H';
        fixed (byte* data = font)
        {
            GlyphInfo* glyph = Raylib.LoadFontData(data, font.Length, fontSize, &h, 1, FontType.Default);
            (int, int) cap = (glyph->OffsetY, glyph->Image.Height);
            Raylib.UnloadFontData(glyph, 1);
            return cap;
        }
    }

    private static unsafe (int Width, int Height, float[] Alpha) Alpha(Image image)
    {
        float[] alpha = new float[image.Width * image.Height];
        byte* pixels = (byte*)image.Data;
        bool grey = image.Format == PixelFormat.UncompressedGrayscale;
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = grey && pixels is not null ? pixels[i] / 255f : 0f;
        }

        return (image.Width, image.Height, alpha);
    }

    /// <summary>The glyph as the text used to be drawn: a soft shadow, an outline round it, the fill on top.</summary>
    private static Canvas Compose((int Width, int Height, float[] Alpha) glyph, TextStyle style, float cap, int margin)
    {
        int width = Math.Max(1, glyph.Width) + (2 * margin);
        int height = Math.Max(1, glyph.Height) + (2 * margin);
        var canvas = new Canvas(width, height, width, height);
        Vector4 shadow = Straight(style.Shadow with { A = (byte)(style.Shadow.A / 4) });
        Vector4 outline = Straight(style.Outline);
        Vector4 fill = Straight(style.Fill);
        Vector2 shadowAt = style.ShadowOffset * cap;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var point = new Vector2(x - margin, y - margin);
                if (style.Shadow.A > 0)
                {
                    canvas.Over(x, y, shadow, Sample(glyph, point - shadowAt));
                    for (int i = 0; i < s_ring.Length; i += 2)
                    {
                        canvas.Over(x, y, shadow, Sample(glyph, point - shadowAt - (s_ring[i] * style.ShadowBlur * cap)));
                    }
                }

                if (style.OutlineWidth > 0f)
                {
                    foreach (Vector2 direction in s_ring)
                    {
                        canvas.Over(x, y, outline, Sample(glyph, point - (direction * style.OutlineWidth * cap)));
                    }
                }

                canvas.Over(x, y, fill, Sample(glyph, point));
            }
        }

        return canvas;
    }

    /// <summary>Bilinear coverage at a point of the glyph's bitmap, zero outside it.</summary>
    private static float Sample((int Width, int Height, float[] Alpha) glyph, Vector2 point)
    {
        float fx = point.X, fy = point.Y;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        return Lerp(Lerp(At(x0, y0), At(x0 + 1, y0), tx), Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx), ty);

        float At(int x, int y) => x >= 0 && y >= 0 && x < glyph.Width && y < glyph.Height ? glyph.Alpha[(y * glyph.Width) + x] : 0f;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Vector4 Straight(Color colour) => new(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
}
