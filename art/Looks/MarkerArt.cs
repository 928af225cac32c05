/*
 * Paints two step markers as layers of distance shapes, back to front, so the order of the Paint
 * calls decides what covers what. Subtracting from a distance grows a shape outwards, which is how
 * the rims are made from the same shape as the fill. Sizes are fractions of half the canvas width,
 * so both markers expect a square canvas.
 */
using System.Numerics;

namespace Footfall.Art;

/// <summary>The perfect-step target and the mark of a missed step.</summary>
internal static class MarkerArt
{
    public static void PaintPerfect(Canvas canvas, int variant)
    {
        float r = canvas.UnitsWide * 0.5f;
        Vector4 gold = Tone.Hex(0xFFD257);
        canvas.Paint(p => p.Length() - (r * 0.78f), Tone.WithAlpha(Tone.Hex(0xFFC23D), 0.55f), r * 0.45f);
        canvas.Paint(p => Sdf.Ring(p, Vector2.Zero, new Vector2(r * 0.6f), r * 0.15f) - (r * 0.04f), Tone.Hex(0x7A3E06, 0.85f));
        // The ramp runs from 0 at the bottom to 1 at y = 0.8r, and the x term brightens the left
        // side, matching the highlight painted last at the upper left.
        canvas.Paint(p => Sdf.Ring(p, Vector2.Zero, new Vector2(r * 0.6f), r * 0.15f), (p, _) =>
            Tone.Ramp(0.5f + (p.Y / (r * 1.6f)) - (p.X / (r * 4f)), Tone.Hex(0xC97A10), gold, Tone.Hex(0xFFF4C2)));
        // Drawn 0.04r larger than the gold dot that follows, leaving a dark rim of that width.
        canvas.Paint(p => p.Length() - (r * 0.24f), Tone.Hex(0x7A3E06, 0.85f));
        canvas.Paint(p => p.Length() - (r * 0.2f), (p, _) => Tone.Mix(gold, Tone.Hex(0xFFFBE6), p.Y / (r * 0.2f) * 0.5f + 0.5f));
        canvas.Paint(p => Sdf.Ellipse(p, new Vector2(-r * 0.3f, r * 0.42f), new Vector2(r * 0.16f, r * 0.08f)), Tone.Hex(0xFFFFFF, 0.8f), r * 0.05f);
    }

    public static void PaintError(Canvas canvas, int variant)
    {
        float r = canvas.UnitsWide * 0.5f;
        // The halo below reaches 0.5r + 0.16r + 0.24r = 0.9r along each axis, so longer or thicker
        // strokes would crowd the canvas edge.
        Shape cross = p => MathF.Min(
            Sdf.Capsule(p, new Vector2(-r * 0.5f, -r * 0.5f), new Vector2(r * 0.5f, r * 0.5f), r * 0.16f),
            Sdf.Capsule(p, new Vector2(-r * 0.5f, r * 0.5f), new Vector2(r * 0.5f, -r * 0.5f), r * 0.16f));

        // A dark halo round a thick white rim: the red stands out over sky, clouds and stones alike.
        canvas.Paint(p => cross(p) - (r * 0.24f), Tone.Hex(0x12061F, 0.8f), r * 0.1f);
        canvas.Paint(p => cross(p) - (r * 0.13f), Tone.Hex(0xFFFFFF));
        canvas.Paint(cross, (p, d) =>
        {
            // Distance is negative inside the shape, so -d is the depth: the shade rises from 0.95
            // at the edge to 1.05 at 0.12r in.
            float shine = Tone.Smooth(-r * 0.6f, r * 0.6f, p.Y);
            return Tone.Shade(Tone.Mix(Tone.Hex(0xE0001E), Tone.Hex(0xFF5050), shine), 0.95f + (Tone.Smooth(0f, r * 0.12f, -d) * 0.1f));
        });
    }
}
