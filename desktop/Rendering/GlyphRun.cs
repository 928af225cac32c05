using System.Numerics;
using Raylib_cs;
using Footfall.Art;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// One line of text laid out from a baked glyph set and drawn as one quad per glyph, straight from the atlas:
/// nothing is baked per text, so a text that changes every frame costs what a still one does.
/// </summary>
internal static class GlyphRun
{
    /// <summary>The line's width in the set's pixels.</summary>
    public static float Measure(GlyphSet set, ReadOnlySpan<char> text, float spacing)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            width += set.Glyphs[set.PictureOf(text[i])].Advance;
        }

        return text.Length == 0 ? 0f : width + (spacing * (text.Length - 1));
    }

    /// <summary>
    /// Draws the line with the point <paramref name="align"/> of its width and the middle of its capitals at
    /// <paramref name="anchor"/>, scaled from set pixels, turned about the anchor (degrees, clockwise on screen).
    /// </summary>
    public static void Draw(LookAtlas atlas, GlyphSet set, ReadOnlySpan<char> text, Vector2 anchor, Vector2 scale, float align, float spacing, float degrees, Color tint)
    {
        var pivot = new Vector2(Measure(set, text, spacing) * align, set.CapTop + (set.CapHeight * 0.5f));
        LookFrame[] frames = atlas.Glyphs(set);
        float pen = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int picture = set.PictureOf(text[i]);
            GlyphMetrics glyph = set.Glyphs[picture];
            LookFrame frame = frames[picture];
            var corner = new Vector2(pen + glyph.OffsetX - set.Margin, glyph.OffsetY - set.Margin);
            Raylib.DrawTexturePro(
                frame.Texture,
                frame.Source,
                new Rectangle(anchor.X, anchor.Y, frame.Source.Width * scale.X, frame.Source.Height * scale.Y),
                (pivot - corner) * scale,
                degrees,
                tint);
            pen += glyph.Advance + spacing;
        }
    }
}
