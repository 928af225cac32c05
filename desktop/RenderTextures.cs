using System.Numerics;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>Drawing what was rendered into a texture: GL keeps it upside down, so the source is flipped.</summary>
internal static class RenderTextures
{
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
