using System.Numerics;

namespace Footfall.Art;

/// <summary>
/// The stepping slabs: a lighter top face, a darker front edge and a soft drop shadow, one colour per width
/// so the player reads a tile's size at a glance.
/// </summary>
internal static class TileArt
{
    public const float Height = 0.9f;

    public static void PaintNarrow(Canvas canvas, int variant) => Paint(canvas, Tone.Hex(0x2FC8B2), 1);

    public static void PaintMedium(Canvas canvas, int variant) => Paint(canvas, Tone.Hex(0xFFB447), 2);

    public static void PaintWide(Canvas canvas, int variant) => Paint(canvas, Tone.Hex(0x8F86FF), 3);

    private static void Paint(Canvas canvas, Vector4 colour, int seed)
    {
        float half = canvas.UnitsWide * 0.5f;
        Vector2 bodyHalf = new(half - 0.04f, 0.38f);
        Vector2 bodyCentre = new(0f, 0.035f);
        Vector2 topHalf = new(half - 0.075f, 0.285f);
        Vector2 topCentre = new(0f, 0.105f);
        Shape body = p => Sdf.RoundedBox(p, bodyCentre, bodyHalf, 0.2f);
        Shape top = p => Sdf.RoundedBox(p, topCentre, topHalf, 0.17f);

        canvas.Paint(p => body(p + new Vector2(0f, 0.055f)) + 0.02f, Tone.Hex(0x160B33, 0.42f), 0.1f);
        Vector4 edge = Tone.Shade(colour, 0.58f);
        canvas.Paint(body, (p, d) =>
        {
            float low = Tone.Smooth(-0.15f, -0.35f, p.Y);
            return Tone.Shade(edge, 1f - (low * 0.25f) + (Noise.Fractal(p * 9f) * 0.08f));
        });
        canvas.Paint(p => MathF.Abs(body(p)) - 0.008f, Tone.WithAlpha(Tone.Shade(colour, 0.38f), 0.7f));

        Vector4 face = Tone.Shade(colour, 1.08f);
        var grainOffset = new Vector2(seed * 7.3f, seed * 3.1f);
        canvas.Paint(top, (p, d) =>
        {
            float light = Tone.Smooth(-half, half, -p.X + (p.Y * 2f));
            float mottle = Noise.Fractal((p * 2.6f) + grainOffset) - 0.5f;
            float rim = 1f - Tone.Smooth(0f, 0.06f, -d);
            return Tone.Shade(face, 0.94f + (light * 0.12f) + (mottle * 0.12f) + (rim * 0.16f));
        });

        // A few shallow pits make it stone rather than plastic.
        for (int i = 0; i < 2 + seed; i++)
        {
            var pit = new Vector2((Noise.Hash(i, seed) - 0.5f) * (topHalf.X * 1.5f), 0.02f + ((Noise.Hash(seed, i) - 0.5f) * 0.3f));
            float radius = 0.025f + (Noise.Hash(i + 9, seed) * 0.02f);
            canvas.Paint(p => Sdf.Circle(p, pit, radius), Tone.WithAlpha(Tone.Shade(colour, 0.7f), 0.55f), 0.012f);
            canvas.Paint(p => MathF.Max(Sdf.Circle(p, pit - new Vector2(0f, 0.012f), radius), -Sdf.Circle(p, pit, radius)), Tone.Hex(0xFFFFFF, 0.35f));
        }

        // Soft gloss on the upper left, where the dusk light falls.
        canvas.Paint(
            p => Sdf.Ellipse(p, new Vector2(-topHalf.X * 0.45f, topCentre.Y + (topHalf.Y * 0.55f)), new Vector2(topHalf.X * 0.42f, 0.05f)),
            Tone.Hex(0xFFFFFF, 0.22f),
            0.06f);

        // A bright lip along the top edge catches the light.
        canvas.Paint(
            p => MathF.Max(Sdf.RoundedBox(p, topCentre, topHalf, 0.17f), -Sdf.RoundedBox(p, topCentre - new Vector2(0f, 0.035f), topHalf, 0.17f)),
            Tone.Hex(0xFFFFFF, 0.4f));
    }
}
