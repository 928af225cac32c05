/*
 * Paints small landing effects, each method filling one canvas on its own. Sizes are taken from
 * the canvas's half width or height, so the same picture fits whatever units the canvas has. Solid
 * pieces are layered from shadow or glow up to highlights, while the perfect glow is a single
 * flood whose alpha fades to nothing at the rim.
 */
using System.Numerics;

namespace Footfall.Art;

/// <summary>What flies and splashes when a foot lands: pebbles, sparkles, smears and the perfect glow.</summary>
internal static class BurstArt
{
    public static void PaintCrumb(Canvas canvas, int variant)
    {
        float r = canvas.UnitsWide * 0.5f;
        // Noise added to the distance dents the outline unevenly; dividing the point by r keeps
        // the lumps in proportion to the pebble.
        Shape pebble = p => Sdf.Ellipse(p, new Vector2(0f, r * 0.05f), new Vector2(r * 0.8f, r * 0.68f)) + (Noise.Value(p / r * 2.2f) * r * 0.12f);
        canvas.Paint(p => pebble(p + new Vector2(0f, r * 0.16f)), Tone.Hex(0x1A0F35, 0.35f), r * 0.2f);
        canvas.Paint(pebble, (p, d) =>
        {
            // Light grows upwards and to the left, matching the highlight painted last.
            float light = Tone.Smooth(-r, r, p.Y - (p.X * 0.6f));
            float depth = Tone.Smooth(0f, r * 0.4f, -d);
            return Tone.Shade(Tone.Hex(0xE9D8C0), 0.72f + (light * 0.3f) + (depth * 0.08f));
        });
        canvas.Paint(p => Sdf.Ellipse(p, new Vector2(-r * 0.25f, r * 0.3f), new Vector2(r * 0.22f, r * 0.13f)), Tone.Hex(0xFFFFFF, 0.55f), r * 0.1f);
    }

    public static void PaintGoldSparkle(Canvas canvas, int variant)
    {
        float r = canvas.UnitsWide * 0.5f;
        canvas.Paint(p => p.Length() - (r * 0.35f), Tone.Hex(0xFFC53D, 0.6f), r * 0.6f);
        canvas.Paint(p => Sdf.Sparkle(p, Vector2.Zero, r * 0.95f), (p, _) =>
            Tone.Mix(Tone.Hex(0xFFFFFF), Tone.Hex(0xFFB62E), Tone.Smooth(0f, r * 0.7f, p.Length())));
        canvas.Paint(p => p.Length() - (r * 0.12f), Tone.Hex(0xFFFFFF));
    }

    /// <summary>A warm glow behind the "PERFECT" text, with faint rays.</summary>
    public static void PaintPerfectGlow(Canvas canvas, int variant)
    {
        Vector2 half = new(canvas.UnitsWide * 0.5f, canvas.UnitsHigh * 0.5f);
        canvas.Flood(p =>
        {
            Vector2 q = p / half;
            // This is 1 in the middle and 0 on the ellipse touching the canvas's sides, so the
            // corners stay clear and no straight edge shows.
            float fall = MathF.Max(0f, 1f - q.Length());
            float angle = MathF.Atan2(q.Y, q.X);
            float rays = 0.86f + (0.14f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 6f)), 4f) * fall);
            float alpha = fall * fall * (3f - (2f * fall)) * 0.85f * rays;
            return Tone.WithAlpha(Tone.Mix(Tone.Hex(0xFF9E3D), Tone.Hex(0xFFF0B0), fall * fall), alpha);
        });
    }

    /// <summary>A soft splash of pale dust across a tile; the seed keeps each width's blots its own.</summary>
    public static void PaintSmear(Canvas canvas, int seed)
    {
        Vector2 half = new(canvas.UnitsWide * 0.5f, canvas.UnitsHigh * 0.5f);
        float unit = MathF.Min(half.X, half.Y);
        var offset = new Vector2(seed * 13.1f, seed * 4.7f);
        Shape splash = p =>
        {
            Vector2 q = p / half;
            float angle = MathF.Atan2(q.Y, q.X);
            // Sampling noise on a circle rather than by angle makes the wobbly outline close
            // without a step.
            float wobble = (Noise.Fractal((new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 1.8f) + offset) - 0.5f) * 0.45f;
            float d = q.Length() - (0.6f + wobble);
            for (int i = 0; i < 8; i++)
            {
                float at = (i + (Noise.Hash(i, seed) * 0.8f)) * MathF.Tau / 8f;
                float reach = 0.76f + (Noise.Hash(seed, i + 20) * 0.18f);
                float radius = 0.045f + (Noise.Hash(i + 40, seed) * 0.07f);
                // The minimum joins the eight outer drops to the main blot as one shape, so
                // overlaps don't darken.
                d = MathF.Min(d, Vector2.Distance(q, new Vector2(MathF.Cos(at), MathF.Sin(at)) * reach) - radius);
            }

            // Distances were worked in fractions of the half size; scaling by the shorter half
            // brings them back to canvas units, which the rim width below relies on.
            return d * unit;
        };
        canvas.Paint(splash, (p, d) =>
        {
            float rim = 1f - Tone.Smooth(0f, unit * 0.25f, -d);
            return Tone.WithAlpha(Tone.Hex(0xFFF3E0), 0.42f + (rim * 0.3f));
        }, 0.015f);
    }
}
