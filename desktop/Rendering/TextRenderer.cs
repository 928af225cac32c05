using System.Numerics;
using Footfall.Runtime.Input;
using Footfall.Runtime.Objects;
using Footfall.Runtime.Parts;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Draws text elements from the glyphs baked for their style and size, centred on their object, turned,
/// scaled and faded with it; each glyph is one quad with its shadow and outline inside, so a fade never shows
/// the outline through the letters.
/// </summary>
internal sealed class TextRenderer(LookAtlas atlas, TextStyles styles, TextWriter log)
{
    private readonly HashSet<(string, float)> _reported = [];

    public void Draw(GameObject target, TextElement text, Camera camera)
    {
        Span<char> scratch = stackalloc char[32];
        ReadOnlySpan<char> written = text.Written(scratch);
        if (text.Alpha <= 0f || written.Length == 0)
        {
            return;
        }

        if (atlas.Font(text.Style, text.Size) is not { } set)
        {
            if (_reported.Add((text.Style, text.Size)))
            {
                log.WriteLine($"footfall: no letters were baked for the text style \"{text.Style}\" at size {text.Size}; the text is not drawn.");
            }

            return;
        }

        float pixelsPerSetPixel = text.Size * camera.PixelsPerUnit / set.CapHeight;
        var scale = new Vector2(MathF.Abs(target.LocalScale.X), MathF.Abs(target.LocalScale.Y)) * pixelsPerSetPixel;
        float spacing = styles.Get(text.Style).Spacing * set.CapHeight;

        // Raylib turns clockwise on a y-down screen; the game's angles are counter-clockwise.
        GlyphRun.Draw(atlas, set, written, camera.WorldToScreen(target.Position), scale, 0.5f, spacing, -target.Rotation, Premultiplied.Fade(text.Alpha));
    }
}
