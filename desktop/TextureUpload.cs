using Footfall.Desktop.Art;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>Puts painted pixels on the GPU the way every look is drawn: premultiplied, filtered, clamped.</summary>
internal static class TextureUpload
{
    /// <summary>Raw page bytes read into native memory, uploaded, and freed: no copy stays on the CPU side.</summary>
    public static Texture2D FromRawFile(string path, int width, int height)
    {
        Image image = Raylib.LoadImageRaw(path, width, height, PixelFormat.UncompressedR8G8B8A8, 0);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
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

    /// <summary>Mipmaps and trilinear filtering: pictures drawn far smaller than made stay smooth.</summary>
    public static void Smooth(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }
}
