/*
 * Floods the canvas in one pass, each point's colour worked out from its position: a vertical
 * ramp, then the horizon glow, then stars, then the vignette. The vignette comes last so that it
 * dims the glow and stars too.
 */
using Footfall.Scenes;
using System.Numerics;

namespace Footfall.Art;

/// <summary>The dusk behind everything: deep indigo overhead, warm peach at the horizon, darker corners.</summary>
internal static class SkyArt
{
    public const float Width = 2f * GameView.HalfWidth;
    public const float Height = 2f * GameView.HalfHeight;

    public static void Paint(Canvas canvas, int variant)
    {
        Vector2 half = new(Width * 0.5f, Height * 0.5f);
        canvas.Flood(p =>
        {
            float down = 0.5f - (p.Y / Height);
            Vector4 sky = Tone.Ramp(
                MathF.Pow(down, 1.15f),
                Tone.Hex(0x15123D),
                Tone.Hex(0x2C2262),
                Tone.Hex(0x5E3C80),
                Tone.Hex(0xB4608A),
                Tone.Hex(0xF0957E),
                Tone.Hex(0xFBC493));
            float glow = MathF.Exp(-Vector2.DistanceSquared(p, new Vector2(0f, -half.Y * 1.05f)) / 30f);
            sky = Tone.Mix(sky, Tone.Hex(0xFFE2B0), glow * 0.45f);
            // Stars have full strength down to 5% of the height and are gone by 45%, before the
            // warm bands.
            sky = Tone.Mix(sky, Tone.Hex(0xFFFFFF), Star(p) * (1f - Tone.Smooth(0.05f, 0.45f, down)));
            Vector2 q = p / half;
            float vignette = Tone.Smooth(0.6f, 1.6f, new Vector2(q.X * 1.1f, q.Y * 0.8f).Length());
            return Tone.Shade(sky, 1f - (vignette * 0.35f));
        });
    }

    private static float Star(Vector2 p)
    {
        const float Grid = 0.55f;
        int cx = (int)MathF.Floor(p.X / Grid);
        int cy = (int)MathF.Floor(p.Y / Grid);
        float pick = Noise.Hash(cx + 77, cy + 91);
        if (pick < 0.8f)
        {
            return 0f;
        }

        // Only the point's own cell is tested, so a star must not cross its edge. With hashes from
        // 0 to 1 the centre keeps 0.2 * 0.55 = 0.11 clear, and the largest radius is 0.039.
        Vector2 centre = new((cx + 0.2f + (Noise.Hash(cx, cy + 5) * 0.6f)) * Grid, (cy + 0.2f + (Noise.Hash(cx + 5, cy) * 0.6f)) * Grid);
        float size = 0.015f + ((pick - 0.8f) * 0.12f);
        return (1f - Tone.Smooth(0f, size, Vector2.Distance(p, centre))) * (0.35f + ((pick - 0.8f) * 3f));
    }
}
