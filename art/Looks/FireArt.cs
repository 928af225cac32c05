using System.Numerics;

namespace Footfall.Art;

/// <summary>
/// One spark of the foot's trail: a hot core melting into a glow that fades to nothing, soft enough that a
/// stream of them reads as one flame. "color" 0 to 3 climb with the perfect combo, 4 is the resting ember.
/// </summary>
internal static class FireArt
{
    public const float Size = 0.6f;
    public const int Colours = 5;

    // Core, body and rim of each flame, then how bright and how wide its core burns.
    private static readonly (uint Core, uint Body, uint Rim, float Strength, float CoreSize)[] s_flames =
    [
        (0xFFF4C8, 0xFFA23A, 0xFF4A1C, 1f, 1f),
        (0xFFFFFF, 0xFFF1A8, 0xFFC234, 1f, 1.15f),
        (0xF2FFFF, 0x62E4FF, 0x2A62FF, 1f, 1f),
        (0xFFEAFF, 0xFF62E0, 0x8A34FF, 1f, 1f),
        (0xFFB890, 0xE86038, 0xA02A30, 0.7f, 0.8f),
    ];

    public static void Paint(Canvas canvas, int colour)
    {
        (uint core, uint body, uint rim, float strength, float coreSize) = s_flames[colour];
        float radius = canvas.UnitsWide * 0.5f;
        canvas.Flood(p =>
        {
            float r = p.Length() / radius;

            // A little flicker in the glow's edge keeps overlapping sparks from stacking into rings.
            float flicker = (Noise.Value((p / radius * 2.6f) + new Vector2(colour * 3.1f, 1.7f)) - 0.5f) * 0.16f;
            float reach = 1f - Tone.Smooth(0.5f, 1f, r + flicker);
            float glow = MathF.Exp(-r * r * 2.6f) * reach;

            // The core whitens gradually, so a stream of sparks reads as one flame rather than a string of beads.
            float heart = MathF.Exp(-r * r / (0.09f * coreSize * coreSize));
            Vector4 tint = Tone.Ramp(Tone.Smooth(0.05f, 0.9f, r), Tone.Hex(body), Tone.Hex(body), Tone.Hex(rim), Tone.Hex(rim));
            tint = Tone.Mix(tint, Tone.Hex(core), heart * 0.85f);
            float alpha = ((glow * 0.7f) + (heart * 0.25f)) * strength;
            return Tone.WithAlpha(tint, MathF.Min(alpha, 1f));
        });
    }
}
