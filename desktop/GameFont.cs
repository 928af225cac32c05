using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>
/// DejaVu Sans Bold, loaded large once and drawn smaller with mipmaps; its cap height is measured from the
/// glyph "H", because the scene data sizes text by cap height.
/// </summary>
internal sealed class GameFont : IDisposable
{
    public const string File = "DejaVuSans-Bold.ttf";
    private const int LoadSize = 160;

    private readonly bool _owned;

    private unsafe GameFont(Font font, bool owned, float size)
    {
        Font = font;
        _owned = owned;
        Size = size;
        int index = Raylib.GetGlyphIndex(font, 'H');
        float scale = size / font.BaseSize;
        CapTop = font.Glyphs[index].OffsetY * scale;
        CapHeight = font.Recs[index].Height * scale;
    }

    public Font Font { get; }

    /// <summary>The size text is drawn at into its cached texture.</summary>
    public float Size { get; }

    /// <summary>Pixels from the top of a line to the top of its capitals, at <see cref="Size"/>.</summary>
    public float CapTop { get; }

    public float CapHeight { get; }

    public static GameFont Load(TextWriter log)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Assets", File);
        if (System.IO.File.Exists(path))
        {
            // Printable ASCII and Latin-1, so accented names draw too.
            int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];
            Font font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0)
            {
                TextureUpload.Smooth(ref font.Texture);
                return new GameFont(font, true, LoadSize);
            }
        }

        log.WriteLine($"footfall: could not load \"{path}\"; drawing text with raylib's built-in font.");
        Font fallback = Raylib.GetFontDefault();
        return new GameFont(fallback, false, fallback.BaseSize * 8f);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
