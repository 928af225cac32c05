using Footfall.Scenes;
using System.Numerics;
using Footfall.Runtime.Input;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>Draws a sprite as its look's texture, filling its size, turned, mirrored and faded with its object.</summary>
internal sealed class SpriteRenderer(LookAtlas atlas)
{
    public void Draw(GameObject target, Sprite sprite, Camera camera)
    {
        if (TryQuad(target, sprite, camera, out SpriteQuad quad))
        {
            quad.Draw();
        }
    }

    /// <summary>How the sprite is drawn this frame; false when it shows nothing.</summary>
    public bool TryQuad(GameObject target, Sprite sprite, Camera camera, out SpriteQuad quad)
    {
        if (!TryPlace(target, sprite, camera, out quad))
        {
            return false;
        }

        LookFrame frame = atlas.Resolve(target, sprite.Look);
        Rectangle source = frame.Source;
        if ((sprite.Width * target.LocalScale.X < 0f) != frame.Mirrored)
        {
            source.Width = -source.Width;
        }

        if (sprite.Height * target.LocalScale.Y < 0f)
        {
            source.Height = -source.Height;
        }

        quad = quad with { Texture = frame.Texture, Source = source };
        return true;
    }

    /// <summary>
    /// Where the sprite lands this frame and how it is faded, with no picture: finding where the looks are
    /// could load an atlas page, which a veil does not draw from.
    /// </summary>
    private static bool TryPlace(GameObject target, Sprite sprite, Camera camera, out SpriteQuad quad)
    {
        Vector3 scale = target.LocalScale;
        float width = sprite.Width * scale.X * camera.PixelsPerUnit;
        float height = sprite.Height * scale.Y * camera.PixelsPerUnit;
        if (sprite.Alpha <= 0f || width == 0f || height == 0f)
        {
            quad = default;
            return false;
        }

        Vector2 centre = camera.WorldToScreen(target.Position);
        width = MathF.Abs(width);
        height = MathF.Abs(height);

        // Raylib turns clockwise on a y-down screen; the game's angles are counter-clockwise.
        quad = new SpriteQuad(
            default,
            default,
            new Rectangle(centre.X, centre.Y, width, height),
            new Vector2(width * 0.5f, height * 0.5f),
            -target.Rotation,
            Premultiplied.Fade(sprite.Alpha));
        return true;
    }

    /// <summary>The veil a flat-coloured sprite lays over the whole view; false for any other sprite.</summary>
    public bool TryVeil(GameObject target, Sprite sprite, Camera camera, out Veil veil)
    {
        if (atlas.FlatColour(sprite.Look) is { } colour && TryPlace(target, sprite, camera, out SpriteQuad quad) && quad.ReachesOverView)
        {
            veil = Veil.Of(colour, quad.Tint);
            return true;
        }

        veil = default;
        return false;
    }

    /// <summary>The sky behind everything, opaque, filling the view.</summary>
    public SpriteQuad Sky()
    {
        LookFrame sky = atlas.Sky;
        return new SpriteQuad(sky.Texture, sky.Source, new Rectangle(0f, 0f, GameView.Width, GameView.Height), Vector2.Zero, 0f, Color.White);
    }
}
