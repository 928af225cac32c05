/*
 * Paints the adverts' grounds by stacking distance shapes on a canvas: each Paint call covers what
 * came before, so the order of calls is the order of depth, from shadow to gold rim to body to
 * ornaments. AdvertParts hands the four public painters to its bake jobs, which build a canvas
 * sized in layout units and call one painter on it. Layout points, measured from the top left, go
 * through At before they are used as canvas points. The painters share only the colours and the
 * sparkle table, which they just read, so they can be called in any order.
 */
using System.Numerics;

namespace Footfall.Art.Adverts;

/// <summary>
/// The grounds the adverts are lettered on, painted in view pixels (the canvas's units) so they line up with
/// <see cref="AdvertLayout"/>: dusk-purple panels with golden rims, a sunburst, sparkles, the close button.
/// </summary>
internal static class AdvertArt
{
    private static readonly Vector4 s_shadow = Tone.Hex(0x0C0726);
    private static readonly Vector4 s_ink = Tone.Hex(0x24164D);
    private static readonly Vector4 s_goldLow = Tone.Hex(0xFFB340);
    private static readonly Vector4 s_goldHigh = Tone.Hex(0xFFE9A0);

    // Card-local sparkles round the picture: x, y, size.
    private static readonly (float X, float Y, float Size)[] s_sparkles =
    [
        (92f, 128f, 15f), (384f, 96f, 19f), (410f, 250f, 11f), (70f, 300f, 10f), (350f, 372f, 9f), (128f, 60f, 7f),
    ];

    public static void PaintBanner(Canvas canvas)
    {
        // The banner canvas is 70 + 14 = 84 units high, so the panel's top is at 42 - 14 = 28 and
        // the view's bottom at -42.
        float panelTop = (canvas.UnitsHigh * 0.5f) - AdvertLayout.BannerHalo;
        float bottom = -canvas.UnitsHigh * 0.5f;

        // Rounded only at the top: the lower corners run off the bottom of the view.
        var half = new Vector2(canvas.UnitsWide * 0.5f, (AdvertLayout.BannerHeight * 0.5f) + 20f);
        // With half.Y at 55 the centre is at -27 and the panel ends at -82, which is 40 under the
        // canvas and well past the 18-unit corners.
        var centre = new Vector2(0f, panelTop - half.Y);
        Shape panel = p => Sdf.RoundedBox(p, centre, half, 18f);
        canvas.Paint(p => panel(p) - 2f, Tone.WithAlpha(s_shadow, 0.55f), 22f);
        canvas.Paint(panel, (p, _) => Gold((p.Y - bottom) / AdvertLayout.BannerHeight));
        Vector2 medallion = At(canvas, AdvertLayout.Medallion);
        // Adding to a distance shrinks the shape, so this inset leaves 2.5 units of the gold below
        // showing as a rim.
        canvas.Paint(p => panel(p) + 2.5f, (p, _) =>
        {
            Vector4 ground = Tone.Mix(Tone.Hex(0x1E1446), Tone.Hex(0x3A2775), (p.Y - bottom) / AdvertLayout.BannerHeight);
            // The warmth is 1 at the medallion and drops to about 0.37 some 95 units away, the
            // square root of 9000.
            float warm = MathF.Exp(-Vector2.DistanceSquared(p, medallion) / 9000f);
            return Tone.Mix(ground, Tone.Hex(0x7A3F86), warm * 0.6f);
        });
        // The larger of the two distances keeps only points inside the 2.5 inset and outside the
        // 4.5 one: a two-unit line of light.
        canvas.Paint(p => MathF.Max(panel(p) + 2.5f, -(panel(p) + 4.5f)), Tone.Hex(0xFFFFFF, 0.18f));

        float r = AdvertLayout.MedallionRadius;
        canvas.Paint(p => Sdf.Circle(p, medallion, r + 6f), Tone.WithAlpha(s_goldLow, 0.35f), 18f);
        canvas.Paint(p => Sdf.Circle(p, medallion, r + 2.5f), (p, _) => Gold(((p.Y - medallion.Y) / r * 0.5f) + 0.5f));
        canvas.Paint(p => Sdf.Circle(p, medallion, r), (p, _) =>
            Tone.Mix(Tone.Hex(0xB4608A), Tone.Hex(0x2C2262), Tone.Smooth(-r, r * 1.2f, p.Y - medallion.Y + (r * 0.3f))));

        // A little twinkle at the far end, where the line of words runs out.
        Vector2 twinkle = At(canvas, new Vector2(520f, AdvertLayout.BannerHalo + 26f));
        PaintSparkle(canvas, twinkle, 10f);
        // This offset is added after At, so y is up here and -22 puts the smaller sparkle below
        // the first.
        PaintSparkle(canvas, twinkle + new Vector2(-9f, -22f), 6f);
    }

    public static void PaintCard(Canvas canvas)
    {
        var half = new Vector2(AdvertLayout.CardWidth * 0.5f, AdvertLayout.CardHeight * 0.5f);
        Shape card = p => Sdf.RoundedBox(p, Vector2.Zero, half, 30f);
        Shape body = p => card(p) + 4f;
        // Sampling the card 6 units higher than the point drops the shadow by 6.
        canvas.Paint(p => card(p + new Vector2(0f, 6f)), Tone.WithAlpha(s_shadow, 0.6f), 20f);
        canvas.Paint(card, (p, _) => Gold(0.5f + (p.Y / AdvertLayout.CardHeight)));
        // The ramp's position runs from 0 at the card's top to 1 at its foot, the reverse of the
        // gold rim.
        canvas.Paint(body, (p, _) => Tone.Ramp(
            0.5f - (p.Y / AdvertLayout.CardHeight),
            Tone.Hex(0x15123D),
            Tone.Hex(0x2C2262),
            Tone.Hex(0x4A3278),
            Tone.Hex(0x6E3F86),
            Tone.Hex(0x8E4A88)));
        canvas.Paint(p => MathF.Max(body(p), -(body(p) + 2f)), Tone.Hex(0xFFFFFF, 0.14f));

        Vector2 sun = At(canvas, AdvertLayout.Picture);
        // Cutting the circle with the body keeps the sunburst off the rim.
        canvas.Paint(p => MathF.Max(Sdf.Circle(p, sun, 260f), body(p)), (p, _) =>
        {
            Vector2 q = p - sun;
            // Eighteen whole turns fit round the circle, so the rays meet without a seam where
            // Atan2 jumps from pi to -pi; a fractional count would show a break there.
            float turn = (MathF.Atan2(q.Y, q.X) / MathF.Tau * 18f) + 0.25f;
            float across = MathF.Abs(turn - MathF.Floor(turn) - 0.5f) * 2f;
            float fall = 1f - Tone.Smooth(30f, 260f, q.Length());
            return Tone.Hex(0xFFD890, (0.035f + (Tone.Smooth(0.42f, 0.58f, across) * 0.12f)) * fall);
        });
        canvas.Paint(p => Sdf.Circle(p, sun, 40f), Tone.WithAlpha(Tone.Hex(0xFFC870), 0.42f), 220f);

        Vector2[] stars = new Vector2[28];
        for (int i = 0; i < stars.Length; i++)
        {
            // Places depend on the star's index and the canvas's units, not its pixels, so a bake
            // at another scale keeps the same sky.
            stars[i] = At(canvas, new Vector2(24f + (Noise.Hash(i, 3) * 432f), 20f + (Noise.Hash(i, 7) * 400f)));
        }

        canvas.Paint(p => Nearest(p, stars) - 1.3f, (p, _) => Tone.Hex(0xFFF4E0, 0.55f));
        foreach ((float x, float y, float size) in s_sparkles)
        {
            PaintSparkle(canvas, At(canvas, new Vector2(x, y)), size);
        }

        // The track of the bar that counts down to the card closing itself.
        Vector2 bar = At(canvas, AdvertLayout.BarTopLeft + new Vector2(0f, AdvertLayout.BarHeight * 0.5f));
        float radius = AdvertLayout.BarHeight * 0.5f;
        // The capsule's ends are pulled in by the radius, 3.5, to keep the round caps within the
        // bar's 240 units. The extra unit of thickness leaves a dark edge round the fill from
        // PaintBar, whose ends must match these.
        canvas.Paint(
            p => Sdf.Capsule(p, bar + new Vector2(radius, 0f), bar + new Vector2(AdvertLayout.BarWidth - radius, 0f), radius + 1f),
            Tone.WithAlpha(s_shadow, 0.5f));
    }

    /// <summary>A round ink button with a golden rim and a light cross.</summary>
    public static void PaintClose(Canvas canvas)
    {
        const float Radius = 20f;
        canvas.Paint(p => Sdf.Circle(p, new Vector2(0f, -2.5f), Radius), Tone.WithAlpha(s_shadow, 0.55f), 9f);
        canvas.Paint(p => Sdf.Circle(p, Vector2.Zero, Radius), (p, _) => Gold((p.Y / Radius * 0.5f) + 0.5f));
        canvas.Paint(p => Sdf.Circle(p, Vector2.Zero, Radius - 2.5f), (p, _) => Tone.Mix(s_ink, Tone.Hex(0x3A2775), (p.Y / Radius) + 0.5f));
        const float Arm = 6.5f;
        Shape cross = p => MathF.Min(
            Sdf.Capsule(p, new Vector2(-Arm, -Arm), new Vector2(Arm, Arm), 2.4f),
            Sdf.Capsule(p, new Vector2(-Arm, Arm), new Vector2(Arm, -Arm), 2.4f));
        canvas.Paint(cross, Tone.Hex(0xFFF4E6));
    }

    /// <summary>The countdown bar's golden fill, full length; the renderer shows as much of it as time is left.</summary>
    public static void PaintBar(Canvas canvas)
    {
        float radius = canvas.UnitsHigh * 0.5f;
        float reach = (canvas.UnitsWide * 0.5f) - radius;
        canvas.Paint(p => Sdf.Capsule(p, new Vector2(-reach, 0f), new Vector2(reach, 0f), radius), (p, _) => Gold(0.3f + (p.Y / radius * 0.5f)));
    }

    private static void PaintSparkle(Canvas canvas, Vector2 at, float size)
    {
        canvas.Paint(p => Sdf.Circle(p, at, size * 0.3f), Tone.WithAlpha(s_goldHigh, 0.5f), size * 1.2f);
        canvas.Paint(p => Sdf.Sparkle(p, at, size), (p, _) => Tone.Mix(Tone.Hex(0xFFFDF2), s_goldHigh, Vector2.Distance(p, at) / size));
    }

    private static Vector4 Gold(float t) => Tone.Mix(s_goldLow, s_goldHigh, t);

    /// <summary>A point given from the top left, y down, as the canvas's centred, y-up point.</summary>
    private static Vector2 At(Canvas canvas, Vector2 local) =>
        new(local.X - (canvas.UnitsWide * 0.5f), (canvas.UnitsHigh * 0.5f) - local.Y);

    /// <summary>
    /// Subtracting a radius from this distance turns the whole set into one shape of equal dots. An
    /// empty array gives a huge distance, so nothing would be covered.
    /// </summary>
    private static float Nearest(Vector2 p, Vector2[] points)
    {
        float d = float.MaxValue;
        foreach (Vector2 point in points)
        {
            d = MathF.Min(d, Vector2.DistanceSquared(p, point));
        }

        return MathF.Sqrt(d);
    }
}
