using System.Numerics;

namespace Footfall.Art;

/// <summary>Soft dusk clouds: "nuagetype" 1 to 9 picks a shape, 0 is the plain three-puff cloud.</summary>
internal static class CloudArt
{
    public const float Width = 3.2f;
    public const float Height = 1.8f;
    public const int Shapes = 10;

    /// <summary>The kind that spins: round and lit from its middle, so it reads as a cloud at any angle.</summary>
    public const int Spinning = 4;

    // Puffs as (x, y, radius) in units of the cloud's half width; the flat base sits at y = -0.3.
    private static readonly float[][] s_puffs =
    [
        [-0.45f, -0.05f, 0.32f, 0.05f, 0.15f, 0.42f, 0.5f, -0.05f, 0.3f],
        [-0.55f, -0.1f, 0.26f, -0.2f, 0.12f, 0.38f, 0.25f, 0.05f, 0.34f, 0.62f, -0.12f, 0.22f],
        [-0.3f, 0f, 0.34f, 0.3f, 0.08f, 0.36f],
        [-0.65f, -0.15f, 0.2f, -0.35f, 0.02f, 0.3f, 0f, 0.2f, 0.36f, 0.38f, 0.05f, 0.3f, 0.68f, -0.15f, 0.2f],
        [0f, 0f, 0.32f, 0.3f, 0.08f, 0.22f, 0.12f, 0.3f, 0.2f, -0.18f, 0.26f, 0.22f, -0.33f, -0.02f, 0.19f,
            -0.16f, -0.28f, 0.21f, 0.17f, -0.27f, 0.19f],
        [-0.5f, 0f, 0.3f, -0.05f, 0.08f, 0.3f, 0.42f, 0.14f, 0.36f],
        [-0.6f, -0.12f, 0.24f, -0.28f, 0.06f, 0.26f, 0.06f, 0.14f, 0.3f, 0.42f, 0.04f, 0.26f, 0.7f, -0.14f, 0.18f],
        [-0.25f, 0.02f, 0.4f, 0.35f, -0.05f, 0.3f],
        [-0.45f, -0.16f, 0.2f, -0.12f, -0.02f, 0.28f, 0.22f, 0.18f, 0.3f, 0.52f, 0f, 0.24f],
        [-0.7f, -0.2f, 0.14f, -0.42f, -0.1f, 0.22f, -0.08f, 0.04f, 0.3f, 0.3f, 0.1f, 0.32f, 0.65f, -0.08f, 0.22f],
    ];

    public static void Paint(Canvas canvas, int shape)
    {
        float[] puffs = s_puffs[shape];
        bool round = shape == Spinning;
        float scale = canvas.UnitsWide * 0.5f;
        Shape cloud = p =>
        {
            Vector2 q = p / scale;
            float d = float.MaxValue;
            for (int i = 0; i < puffs.Length; i += 3)
            {
                d = Sdf.SmoothUnion(d, Sdf.Circle(q, new Vector2(puffs[i], puffs[i + 1]), puffs[i + 2]), round ? 0.08f : 0.12f);
            }

            if (shape != Spinning)
            {
                d = Sdf.SmoothCut(d, q.Y + 0.3f, 0.08f);
            }

            return (d * scale) + (Noise.Fractal(q * 7f) * 0.035f);
        };
        var light = Vector2.Normalize(new Vector2(-0.35f, 1f));
        float step = canvas.Pixel;
        var drop = new Vector2(0f, round ? 0f : 0.1f);
        canvas.Paint(p => cloud(p + drop), Tone.Hex(0x2A1850, 0.16f), 0.25f);
        canvas.Paint(cloud, (p, d) =>
        {
            float edge = 1f - Tone.Smooth(0f, 0.28f * scale, -d);
            float lit = edge > 0f ? Facing(cloud, p, step, light) : 0f;
            float up = round ? 1f - Tone.Smooth(0.2f * scale, 0.6f * scale, p.Length()) : Tone.Smooth(-0.35f * scale, 0.45f * scale, p.Y);
            float shade = (up * 0.65f) + (edge * lit * 0.3f) + 0.15f;
            Vector4 colour = Tone.Mix(Tone.Hex(0xCFA6CF), Tone.Hex(0xFFF8F2), shade);
            colour = Tone.Mix(colour, Tone.Hex(0xFFCDB0), edge * MathF.Max(0f, -lit) * 0.55f);
            return Tone.WithAlpha(colour, 0.9f);
        }, 0.07f);
    }

    /// <summary>How much the cloud's edge at a point faces the light, from the slope of its distance.</summary>
    private static float Facing(Shape cloud, Vector2 p, float step, Vector2 light)
    {
        var normal = new Vector2(
            cloud(p + new Vector2(step, 0f)) - cloud(p - new Vector2(step, 0f)),
            cloud(p + new Vector2(0f, step)) - cloud(p - new Vector2(0f, step)));
        return normal.LengthSquared() > 1e-12f ? Vector2.Dot(Vector2.Normalize(normal), light) : 0f;
    }
}
