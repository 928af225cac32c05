using System.Numerics;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Textures drawn into: made with a colour buffer only, since nothing here is depth tested, and drawn with
/// the source flipped, since GL keeps them upside down.
/// </summary>
internal static class RenderTextures
{
    /// <summary>A target of that many pixels, filtered bilinearly and clamped at its edges.</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
        var target = new RenderTexture2D
        {
            Id = Rlgl.LoadFramebuffer(),
            Texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, Format, 1),
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = Format,
            },
        };
        target.Depth = target.Texture with { Id = 0 };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        TextureUpload.Filter(target.Texture);
        return target;
    }

    public static void Draw(RenderTexture2D rendered, Rectangle destination, Color tint)
    {
        Texture2D texture = rendered.Texture;
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, -texture.Height),
            destination,
            Vector2.Zero,
            0f,
            tint);
    }
}
