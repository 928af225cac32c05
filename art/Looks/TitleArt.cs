using System.Numerics;

namespace Footfall.Art;

/// <summary>
/// The "FOOTFALL" logo: chunky rounded strokes with a thick outline and a drop shadow; the two O's wear
/// toes, so they read as a pair of footprints.
/// </summary>
internal static class TitleArt
{
    public const float Width = 8.4f;
    public const float Height = 2.6f;

    private const string Name = "FOOTFALL";
    private const float Stroke = 0.135f;

    // Toes over an O of a left foot, from the big toe inwards: offset from the O's centre and radius, in caps.
    private static readonly (float X, float Y, float Radius)[] s_toes =
    [
        (0.21f, 1.17f, 0.105f), (0.01f, 1.21f, 0.078f), (-0.15f, 1.18f, 0.07f), (-0.28f, 1.12f, 0.062f), (-0.38f, 1.03f, 0.054f),
    ];

    public static void Paint(Canvas canvas, int variant)
    {
        float cap = MathF.Min((Width - 0.7f) / RoundLetters.Width(Name), 1.45f);
        var origin = new Vector2(-RoundLetters.Width(Name) * cap * 0.5f, -cap * 0.62f);
        Shape letters = p => RoundLetters.Word(Name, (p - origin) / cap, Stroke) * cap;
        Shape toes = p => Toes((p - origin) / cap) * cap;
        Shape logo = p => MathF.Min(letters(p), toes(p));

        LogoLettering.PaintBacking(canvas, logo, cap);
        LogoLettering.PaintFill(canvas, letters, origin, cap);
        canvas.Paint(toes, (p, d) => Tone.Mix(Tone.Hex(0xFFB340), Tone.Hex(0xFFE27A), Tone.Smooth(0f, cap * 0.06f, -d)));
        LogoLettering.PaintGloss(canvas, logo, cap);
    }

    private static float Toes(Vector2 p)
    {
        float d = float.MaxValue;
        int foot = 0;
        for (int i = 0; i < Name.Length; i++)
        {
            if (Name[i] != 'O')
            {
                continue;
            }

            // The first O is a left foot, big toe inwards on its right; the second a right foot.
            float centre = RoundLetters.Offset(Name, i) + (RoundLetters.Advance('O') * 0.5f);
            float side = foot++ == 0 ? 1f : -1f;
            foreach ((float x, float y, float radius) in s_toes)
            {
                d = MathF.Min(d, Sdf.Circle(p, new Vector2(centre + (x * side), y), radius));
            }
        }

        return d;
    }
}
