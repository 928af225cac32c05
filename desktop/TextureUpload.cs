using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>Puts painted pixels on the GPU the way every look is drawn: premultiplied, mipmapped, clamped.</summary>
internal static class TextureUpload
{
    public static unsafe Texture2D FromPremultiplied(int width, int height, byte[] rgba)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Smooth(ref texture);
        return texture;
    }

    /// <summary>Mipmaps and trilinear filtering: looks drawn far smaller than painted stay smooth.</summary>
    public static void Smooth(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }
}
