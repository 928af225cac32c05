using System.Numerics;

namespace Footfall.Art;

/// <summary>The foot in each of its skins, its shadow and the prints it leaves.</summary>
internal static class FootArt
{
    // Below this luminance an edge shaded darker still would not show.
    private const float DarkSkin = 0.2f;

    private static readonly Vector2 s_light = Vector2.Normalize(new Vector2(-0.6f, 0.8f));

    /// <summary>
    /// The foot's edge: its skin shaded darker, or, for a skin that is dark already (the galaxy), a pale rim, so
    /// that it never vanishes on the dusk-purple stones.
    /// </summary>
    internal static Vector4 EdgeOf(FootSkin skin)
    {
        Vector4 surface = skin.Surface(new Vector2(0f, -0.2f));
        float luminance = (0.2126f * surface.X) + (0.7152f * surface.Y) + (0.0722f * surface.Z);
        return luminance < DarkSkin ? Tone.Mix(surface, skin.Nail, 0.85f) : Tone.Shade(surface, 0.5f);
    }

    public static void PaintFoot(Canvas canvas, int skinIndex)
    {
        FootSkin skin = FootSkins.All[skinIndex];
        if (skin.Finish == Finish.Neon)
        {
            PaintNeon(canvas, skin);
            return;
        }

        Vector4 outline = EdgeOf(skin);
        canvas.Paint(p => FootShape.Whole(p) - 0.018f, Tone.WithAlpha(outline, 0.9f));
        canvas.Paint(FootShape.Body, (p, d) => Lit(skin, p, d, 0.22f));
        for (int i = FootShape.ToeCount - 1; i >= 0; i--)
        {
            int toe = i;
            // A soft contact shadow makes each toe sit on the foot rather than float over it.
            canvas.Paint(p => FootShape.Toe(p + new Vector2(0f, 0.035f), toe), Tone.WithAlpha(outline, 0.35f), 0.05f);
            canvas.Paint(p => FootShape.Toe(p, toe) - 0.014f, Tone.WithAlpha(outline, 0.9f));
            canvas.Paint(p => FootShape.Toe(p, toe), (p, d) => Lit(skin, p, d, 0.09f));
            PaintNail(canvas, skin, toe);
        }
    }

    public static void PaintShadow(Canvas canvas, int variant) =>
        canvas.Paint(p => FootShape.Whole(p) + 0.03f, Tone.Hex(0x1A0F35, 0.42f), 0.16f);

    public static void PaintPrint(Canvas canvas, int variant)
    {
        Vector4 print = Tone.Hex(0x2B1740);
        canvas.Paint(FootShape.Print, (p, d) =>
        {
            // Pressed deepest at the rim, where the weight rolls off, with a little grit inside.
            float rim = 1f - Tone.Smooth(0f, 0.09f, -d);
            float grit = Noise.Fractal(p * 18f);
            return Tone.WithAlpha(Tone.Shade(print, 0.9f + (grit * 0.3f)), 0.34f + (rim * 0.22f) + (grit * 0.08f));
        });
        canvas.Paint(p => MathF.Abs(FootShape.Print(p + new Vector2(0f, 0.02f))) - 0.008f, Tone.Hex(0xFFFFFF, 0.16f), 0.01f);
    }

    private static Vector4 Lit(FootSkin skin, Vector2 p, float d, float roundness)
    {
        Vector4 colour = skin.Surface(p);
        float depth = Tone.Smooth(0f, roundness, -d);
        float shade = 0.74f + (0.3f * depth);

        // A domed surface facing the light on its upper left.
        float facing = Vector2.Dot(Vector2.Normalize(p + new Vector2(0.001f, 0f)), s_light);
        shade += (1f - depth) * facing * 0.12f;
        float highlight = MathF.Exp(-Vector2.DistanceSquared(p, new Vector2(-0.12f, 0.28f)) / 0.05f);
        if (skin.Finish == Finish.Metal)
        {
            shade += (highlight * 0.55f) + (MathF.Pow(MathF.Max(facing, 0f), 8f) * (1f - depth) * 0.6f);
            float streak = MathF.Exp(-MathF.Pow((p.X * 0.8f) + (p.Y * 0.6f) - 0.05f, 2f) / 0.004f);
            shade += streak * 0.35f * depth;
        }
        else
        {
            shade += highlight * 0.16f;
        }

        return Tone.Shade(colour, shade);
    }

    private static void PaintNail(Canvas canvas, FootSkin skin, int toe)
    {
        (Vector2 centre, Vector2 radii, float tilt) = FootShape.ToeFrame(toe);
        Vector2 nailCentre = centre + Sdf.Rotate(new Vector2(0f, radii.Y * 0.38f), tilt);
        Vector2 nailRadii = new(radii.X * 0.5f, radii.Y * 0.4f);
        Shape nail = p => Sdf.Ellipse(Sdf.Rotate(p - nailCentre, -tilt), Vector2.Zero, nailRadii);
        canvas.Paint(nail, (p, d) =>
        {
            float gloss = MathF.Exp(-Vector2.DistanceSquared(p, nailCentre + new Vector2(-nailRadii.X * 0.35f, nailRadii.Y * 0.3f)) / (nailRadii.X * nailRadii.X * 0.25f));
            Vector4 nailColour = Tone.Mix(skin.Surface(p), skin.Nail, 0.65f);
            return Tone.Mix(nailColour, new Vector4(1f, 1f, 1f, 1f), gloss * 0.45f);
        });
    }

    private static void PaintNeon(Canvas canvas, FootSkin skin)
    {
        Vector4 glow = skin.Surface(Vector2.Zero);
        Vector4 body = Tone.Hex(0x150F2E);
        canvas.Paint(p => FootShape.Whole(p) - 0.03f, Tone.WithAlpha(glow, 0.55f), 0.1f);
        Surface inner = (_, d) => Tone.Mix(glow, body, Tone.Smooth(0f, 0.11f, -d) * 0.88f);
        canvas.Paint(FootShape.Body, inner);
        canvas.Paint(p => MathF.Abs(FootShape.Body(p)) - 0.012f, Tone.Mix(glow, Vector4.One, 0.55f));
        for (int i = FootShape.ToeCount - 1; i >= 0; i--)
        {
            int toe = i;
            canvas.Paint(p => FootShape.Toe(p, toe) - 0.014f, body);
            canvas.Paint(p => FootShape.Toe(p, toe), inner);
            canvas.Paint(p => MathF.Abs(FootShape.Toe(p, toe)) - 0.01f, Tone.Mix(glow, Vector4.One, 0.55f));
            PaintNail(canvas, skin, toe);
        }
    }
}
