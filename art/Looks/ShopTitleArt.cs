using System.Numerics;

namespace Footfall.Art;

/// <summary>The shop heading, lettered like the logo, with golden sparkles either side.</summary>
internal static class ShopTitleArt
{
    private const string Heading = "FEET";
    private const float Stroke = 0.13f;

    // Sparkles right of the word as (x past its end, y, radius) in caps; the left side mirrors them.
    private static readonly (float X, float Y, float Radius)[] s_sparkles =
    [
        (0.55f, 0.66f, 0.3f), (0.92f, 0.26f, 0.17f), (0.42f, 0.08f, 0.11f),
    ];

    public static void Paint(Canvas canvas, int variant)
    {
        float cap = canvas.UnitsHigh * 0.64f;
        float width = RoundLetters.Width(Heading);
        var origin = new Vector2(-width * cap * 0.5f, -cap * 0.56f);
        Shape letters = p => RoundLetters.Word(Heading, (p - origin) / cap, Stroke) * cap;
        Shape sparkles = p => Sparkles(p, origin, width, cap, 1f);
        Shape glows = p => Sparkles(p, origin, width, cap, 0f);

        canvas.Paint(p => glows(p) + (cap * 0.06f), Tone.Hex(0xFFC23D, 0.4f), cap * 0.3f);
        LogoLettering.PaintBacking(canvas, letters, cap);
        LogoLettering.PaintFill(canvas, letters, origin, cap);
        LogoLettering.PaintGloss(canvas, letters, cap);
        canvas.Paint(sparkles, (p, d) => Tone.Mix(Tone.Hex(0xFFC23D), Tone.Hex(0xFFF6D0), Tone.Smooth(0f, cap * 0.03f, -d)));
    }

    /// <summary>The sparkles either side of the word; a pointiness of 0 gives the round patch each one lights.</summary>
    private static float Sparkles(Vector2 p, Vector2 origin, float width, float cap, float pointiness)
    {
        var q = new Vector2(MathF.Abs(p.X) - (width * cap * 0.5f), p.Y - origin.Y) / cap;
        float d = float.MaxValue;
        foreach ((float x, float y, float radius) in s_sparkles)
        {
            var centre = new Vector2(x, y);
            float star = pointiness > 0f ? Sdf.Sparkle(q, centre, radius) : Sdf.Circle(q, centre, radius * 0.3f);
            d = MathF.Min(d, star);
        }

        return d * cap;
    }
}
