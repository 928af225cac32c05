using System.Numerics;

namespace Footfall.Art;

/// <summary>
/// A skin's card in the shop: the foot in that skin on a warm-lit violet card with a golden rim; a locked skin's
/// card is the same card gone grey and dim, under a padlock.
/// </summary>
internal static class ShopCardArt
{
    public const float Size = 2.1f;

    private const float Half = 0.9f;
    private const float Corner = 0.3f;
    private const float FootScale = 0.78f;
    private const float FootTilt = -10f;

    private static readonly Vector4 s_shadow = Tone.Hex(0x0C0726);
    private static readonly Vector4 s_ink = Tone.Hex(0x24164D);
    private static readonly Vector2 s_footAt = new(0.02f, -0.06f);

    /// <summary>Variants 0 to 22 are the locked cards, the same again plus 23 the unlocked ones.</summary>
    public static void PaintCard(Canvas canvas, int picture)
    {
        int skins = FootSkins.All.Count;
        int skin = picture % skins;
        bool unlocked = picture >= skins;
        Func<Vector4, Vector4> look = unlocked ? static c => c : Faded;

        Shape card = p => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(Half), Corner);
        canvas.Paint(p => card(p + new Vector2(0f, 0.08f)), Tone.WithAlpha(s_shadow, 0.5f), 0.16f);
        canvas.Paint(p => card(p) - 0.05f, (p, _) => look(Gold(p.Y / Half)));
        canvas.Paint(card, (p, _) =>
        {
            Vector4 face = Tone.Mix(Tone.Hex(0x231650), Tone.Hex(0x4A3290), (p.Y / Half * 0.5f) + 0.5f);
            float glow = MathF.Exp(-Vector2.DistanceSquared(p, new Vector2(0f, -0.1f)) / 0.45f);
            return look(Tone.Mix(face, Tone.Hex(0xFFA27E), glow * 0.5f));
        });

        // A glossy lip inside the top edge catches the same light as the logo.
        canvas.Paint(p => MathF.Max(card(p), -card(p + new Vector2(0f, 0.05f))), look(Tone.Hex(0xFFFFFF, 0.28f)));

        Shape footprint = p => FootShape.Whole(Sdf.Rotate(p - s_footAt - new Vector2(0.03f, -0.07f), -FootTilt) / FootScale) * FootScale;
        canvas.Paint(footprint, Tone.WithAlpha(s_shadow, 0.45f), 0.12f);
        PaintFoot(canvas, skin, look);

        if (!unlocked)
        {
            PaintPadlock(canvas);
        }
    }

    /// <summary>A golden disc with a white tick, rimmed in white so it reads over any card.</summary>
    public static void PaintChosen(Canvas canvas, int variant)
    {
        float r = canvas.UnitsWide * 0.5f;
        canvas.Paint(p => Sdf.Circle(p, new Vector2(0f, -r * 0.08f), r * 0.78f), Tone.WithAlpha(s_shadow, 0.45f), r * 0.2f);
        canvas.Paint(p => p.Length() - (r * 0.84f), s_ink);
        canvas.Paint(p => p.Length() - (r * 0.76f), Tone.Hex(0xFFFDF5));
        canvas.Paint(p => p.Length() - (r * 0.64f), (p, _) => Gold(p.Y / (r * 0.64f)));
        Shape tick = p => MathF.Min(
            Sdf.Capsule(p, new Vector2(-r * 0.3f, r * 0.02f), new Vector2(-r * 0.08f, -r * 0.22f), r * 0.09f),
            Sdf.Capsule(p, new Vector2(-r * 0.08f, -r * 0.22f), new Vector2(r * 0.32f, r * 0.26f), r * 0.09f));
        canvas.Paint(p => tick(p + new Vector2(0f, r * 0.06f)), Tone.Hex(0x9A5A08, 0.55f), r * 0.06f);
        canvas.Paint(tick, (p, _) => Tone.Mix(Tone.Hex(0xFFF1D6), Tone.Hex(0xFFFFFF), (p.Y / r) + 0.5f));
    }

    /// <summary>The logo's gold, darker at the bottom, for a height from -1 to 1.</summary>
    public static Vector4 Gold(float height) => Tone.Ramp((height * 0.5f) + 0.5f, Tone.Hex(0xE08A1E), Tone.Hex(0xFFC94F), Tone.Hex(0xFFF0B0));

    /// <summary>
    /// The foot is painted at its own size on a canvas of its own, then laid onto the card scaled and tilted, so
    /// every skin looks exactly as it does in a run.
    /// </summary>
    private static void PaintFoot(Canvas canvas, int skin, Func<Vector4, Vector4> look)
    {
        float density = 1.5f * FootScale / canvas.Pixel;
        var foot = new Canvas(
            (int)MathF.Ceiling(FootShape.Width * density),
            (int)MathF.Ceiling(FootShape.Height * density),
            FootShape.Width,
            FootShape.Height);
        FootArt.PaintFoot(foot, skin);
        byte[] pixels = foot.ToBytes();

        Vector2 reach = new Vector2(FootShape.Width, FootShape.Height) * (0.5f * FootScale);
        canvas.Paint(
            p => Sdf.RoundedBox(Sdf.Rotate(p - s_footAt, -FootTilt), Vector2.Zero, reach, 0f),
            (p, _) =>
            {
                Vector4 straight = Sample(foot, pixels, Sdf.Rotate(p - s_footAt, -FootTilt) / FootScale);
                return straight.W <= 0f ? straight : look(straight);
            });
    }

    /// <summary>A straight colour, bilinear between the premultiplied pixels round a point of the foot.</summary>
    private static Vector4 Sample(Canvas foot, byte[] pixels, Vector2 point)
    {
        float fx = (((point.X / foot.UnitsWide) + 0.5f) * foot.Width) - 0.5f;
        float fy = ((0.5f - (point.Y / foot.UnitsHigh)) * foot.Height) - 0.5f;
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float tx = fx - x0;
        float ty = fy - y0;
        Vector4 top = Vector4.Lerp(Pixel(foot, pixels, x0, y0), Pixel(foot, pixels, x0 + 1, y0), tx);
        Vector4 bottom = Vector4.Lerp(Pixel(foot, pixels, x0, y0 + 1), Pixel(foot, pixels, x0 + 1, y0 + 1), tx);
        Vector4 premultiplied = Vector4.Lerp(top, bottom, ty);
        return premultiplied.W <= 1e-4f
            ? Vector4.Zero
            : new Vector4(premultiplied.X / premultiplied.W, premultiplied.Y / premultiplied.W, premultiplied.Z / premultiplied.W, premultiplied.W);
    }

    private static Vector4 Pixel(Canvas foot, byte[] pixels, int x, int y)
    {
        if (x < 0 || y < 0 || x >= foot.Width || y >= foot.Height)
        {
            return Vector4.Zero;
        }

        int i = ((y * foot.Width) + x) * 4;
        return new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) / 255f;
    }

    /// <summary>Most of the colour drained and the light lowered, towards the dusk's indigo.</summary>
    private static Vector4 Faded(Vector4 c)
    {
        float grey = (c.X * 0.3f) + (c.Y * 0.55f) + (c.Z * 0.15f);
        Vector4 drained = Tone.Mix(c, new Vector4(grey, grey, grey, c.W), 0.75f);
        return Tone.Mix(Tone.Shade(drained, 0.62f), Tone.Hex(0x2E2458, c.W), 0.3f);
    }

    private static void PaintPadlock(Canvas canvas)
    {
        var body = new Vector2(0.3f, -0.42f);
        var bodyHalf = new Vector2(0.25f, 0.2f);
        float shackleY = body.Y + bodyHalf.Y + 0.04f;
        const float Bend = 0.15f;
        Shape shackle = p =>
        {
            float arc = p.Y > shackleY
                ? MathF.Abs(Vector2.Distance(p, new Vector2(body.X, shackleY)) - Bend)
                : MathF.Abs(MathF.Abs(p.X - body.X) - Bend) + MathF.Max(body.Y - p.Y, 0f);
            return arc - 0.045f;
        };
        Shape block = p => Sdf.RoundedBox(p, body, bodyHalf, 0.1f);
        Shape keyhole = p => MathF.Min(
            Sdf.Circle(p, body + new Vector2(0f, 0.04f), 0.055f),
            Sdf.Capsule(p, body + new Vector2(0f, 0.02f), body + new Vector2(0f, -0.09f), 0.028f));
        Shape whole = p => MathF.Min(shackle(p), block(p));

        canvas.Paint(p => whole(p + new Vector2(0f, 0.07f)) - 0.04f, Tone.WithAlpha(s_shadow, 0.6f), 0.14f);
        canvas.Paint(p => whole(p) - 0.04f, s_ink);
        canvas.Paint(shackle, (p, d) => Tone.Shade(Tone.Mix(Tone.Hex(0x9AA3B8), Tone.Hex(0xF4F1FF), (p.Y - shackleY) / Bend), 0.85f + (Tone.Smooth(0f, 0.04f, -d) * 0.2f)));
        canvas.Paint(block, (p, d) => Tone.Shade(Gold((p.Y - body.Y) / bodyHalf.Y), 0.88f + (Tone.Smooth(0f, 0.06f, -d) * 0.12f)));
        canvas.Paint(p => MathF.Max(block(p), -block(p + new Vector2(0f, 0.035f))), Tone.Hex(0xFFFFFF, 0.6f));
        canvas.Paint(keyhole, Tone.Hex(0x3A1E08, 0.9f));
    }
}
