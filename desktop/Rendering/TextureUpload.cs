using System.Runtime.InteropServices;
using Raylib_cs;
using Footfall.Art;

namespace Footfall.Desktop.Rendering;

/// <summary>Puts painted pixels on the GPU the way every look is drawn: premultiplied, filtered, clamped.</summary>
internal static class TextureUpload
{
    private const int StripBytes = 1 << 20;

    /// <summary>
    /// Raw page bytes streamed onto the GPU a strip of rows at a time through one small buffer: the page is
    /// never whole on the CPU side, which keeps the start quick and the peak memory low.
    /// </summary>
    public static unsafe Texture2D FromRawFile(string path, int width, int height)
    {
        const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, Format, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = Format,
        };
        int rows = Math.Max(1, StripBytes / (width * 4));
        int stripBytes = rows * width * 4;

        // Off the managed heap: a strip this size would be a large object, and its collection a pause in play.
        byte* pixels = (byte*)NativeMemory.Alloc((nuint)stripBytes);
        try
        {
            var strip = new Span<byte>(pixels, stripBytes);
            for (int y = 0; y < height; y += rows)
            {
                int count = Math.Min(rows, height - y);
                file.ReadExactly(strip[..(count * width * 4)]);
                Rlgl.UpdateTexture(texture.Id, 0, y, width, count, Format, pixels);
            }
        }
        finally
        {
            NativeMemory.Free(pixels);
        }

        Filter(texture);
        return texture;
    }

    public static unsafe Texture2D FromPage(LookPage page)
    {
        Texture2D texture;
        fixed (byte* pixels = page.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = page.Width,
                Height = page.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Filter(texture);
        return texture;
    }

    /// <summary>Pages are painted for the scale they are drawn at: bilinear filtering is enough.</summary>
    public static void Filter(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }
}
