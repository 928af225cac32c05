using System.Numerics;

namespace Footfall.Art;

/// <summary>
/// The raised buttons: a violet face in a golden rim with a cream icon, round on the title screen and a pill for
/// the way back; and the soft ring the shop button sends out.
/// </summary>
internal static class ButtonArt
{
    public const float Size = 1.4f;

    private const float Stroke = 0.04f;

    private static readonly Vector4 s_shadow = Tone.Hex(0x0C0726);
    private static readonly Vector4 s_face = Tone.Hex(0x3A2775);

    /// <summary>A shopping bag with a foot on it.</summary>
    public static void PaintShop(Canvas canvas, int variant)
    {
        Shape face = PaintRound(canvas);
        var bag = new Vector2(0f, -0.1f);
        var bagHalf = new Vector2(0.26f, 0.21f);
        Shape body = p =>
        {
            // Wider at the bottom, like a carrier bag standing full.
            Vector2 q = p - bag;
            q.X /= 1f - (q.Y * 0.4f);
            return Sdf.RoundedBox(q, Vector2.Zero, bagHalf, 0.05f) * 0.9f;
        };
        var loop = bag + new Vector2(0f, bagHalf.Y - 0.07f);
        Shape handle = p => MathF.Max(MathF.Abs(Vector2.Distance(p, loop) - 0.11f) - (Stroke * 0.8f), loop.Y - p.Y);
        PaintIcon(canvas, p => MathF.Min(body(p), handle(p)));

        Surface hollow = (p, _) => FaceAt(p, face);
        canvas.Paint(p => MathF.Min(Sdf.Circle(p, loop + new Vector2(-0.11f, 0f), 0.03f), Sdf.Circle(p, loop + new Vector2(0.11f, 0f), 0.03f)), hollow);
        const float FootSize = 0.14f;
        Vector2 footAt = bag + new Vector2(0f, -0.05f);
        canvas.Paint(p => FootShape.Whole(Sdf.Rotate(p - footAt, 12f) / FootSize) * FootSize, hollow);
    }

    /// <summary>A speaker, sounding when on (the second picture) and crossed out when off.</summary>
    public static void PaintSound(Canvas canvas, int picture)
    {
        PaintRound(canvas);
        const float Shift = -0.09f;
        Shape speaker = p =>
        {
            Vector2 q = p - new Vector2(Shift, 0f);
            float box = Sdf.RoundedBox(q, new Vector2(-0.14f, 0f), new Vector2(0.07f, 0.085f), 0.025f);

            // The cone flares from the box to the mouth; half-planes are close enough for an edge this size.
            float slope = (0.21f - 0.085f) / 0.15f;
            float side = ((MathF.Abs(q.Y) - 0.085f - ((q.X + 0.1f) * slope)) / MathF.Sqrt(1f + (slope * slope))) + 0.015f;
            float cone = MathF.Max(MathF.Max(side, -0.1f - q.X), q.X - 0.06f) - 0.015f;
            return MathF.Min(box, cone);
        };

        Shape extra = picture == 1
            ? p => MathF.Min(Arc(p, new Vector2(Shift + 0.06f, 0f), 0.14f, 40f), Arc(p, new Vector2(Shift + 0.06f, 0f), 0.26f, 42f))
            : p => MathF.Min(
                Sdf.Capsule(p, new Vector2(0.12f, -0.09f), new Vector2(0.3f, 0.09f), Stroke),
                Sdf.Capsule(p, new Vector2(0.12f, 0.09f), new Vector2(0.3f, -0.09f), Stroke));
        PaintIcon(canvas, p => MathF.Min(speaker(p), extra(p)));
    }

    /// <summary>A golden pill with a long arrow pointing back.</summary>
    public static void PaintBack(Canvas canvas, int variant)
    {
        Vector2 half = new((canvas.UnitsWide * 0.5f) - 0.12f, (canvas.UnitsHigh * 0.5f) - 0.14f);
        PaintFace(canvas, p => Sdf.RoundedBox(p, Vector2.Zero, half, half.Y), half.Y);
        const float Reach = 0.62f;
        const float Head = 0.27f;
        const float Line = 0.07f;
        PaintIcon(canvas, p => MathF.Min(
            Sdf.Capsule(p, new Vector2(-Reach, 0f), new Vector2(Reach, 0f), Line),
            MathF.Min(
                Sdf.Capsule(p, new Vector2(-Reach, 0f), new Vector2(-Reach + Head, Head), Line),
                Sdf.Capsule(p, new Vector2(-Reach, 0f), new Vector2(-Reach + Head, -Head), Line))));
    }

    /// <summary>A thin warm ring in a soft glow; the scene grows and fades it.</summary>
    public static void PaintRing(Canvas canvas, int variant)
    {
        float radius = canvas.UnitsWide * 0.39f;
        Shape ring = p => MathF.Abs(p.Length() - radius);
        canvas.Paint(p => ring(p) - 0.05f, Tone.Hex(0xFFB340, 0.35f), 0.16f);
        canvas.Paint(p => ring(p) - 0.018f, Tone.Hex(0xFFE9A0, 0.9f), 0.03f);
        canvas.Paint(p => ring(p) - 0.006f, Tone.Hex(0xFFFDF5));
    }

    /// <summary>The round button's base; gives back its face for icons that cut through to it.</summary>
    private static Shape PaintRound(Canvas canvas)
    {
        float r = (canvas.UnitsWide * 0.5f) - 0.1f;
        Shape face = p => p.Length() - r;
        PaintFace(canvas, face, r);
        return face;
    }

    /// <summary>Shadow, golden rim, violet face lit from above and a glossy lip, for a face of the given half height.</summary>
    private static void PaintFace(Canvas canvas, Shape outline, float halfHigh)
    {
        canvas.Paint(p => outline(p + new Vector2(0f, 0.07f)), Tone.WithAlpha(s_shadow, 0.55f), 0.14f);
        canvas.Paint(outline, (p, _) => ShopCardArt.Gold(p.Y / halfHigh));
        canvas.Paint(p => outline(p) + 0.07f, Tone.Hex(0x7A3E06, 0.7f));
        canvas.Paint(p => outline(p) + 0.08f, (p, _) => FaceAt(p, outline));
        canvas.Paint(
            p => MathF.Max(outline(p) + 0.11f, -(outline(p + new Vector2(0f, 0.06f)) + 0.11f)),
            Tone.Hex(0xFFFFFF, 0.22f));
    }

    private static Vector4 FaceAt(Vector2 p, Shape outline)
    {
        float lift = Tone.Smooth(0.5f, -0.5f, p.Y);
        float edge = Tone.Smooth(-0.02f, -0.25f, outline(p));
        return Tone.Shade(Tone.Mix(Tone.Shade(s_face, 1.3f), Tone.Shade(s_face, 0.72f), lift), 0.82f + (edge * 0.18f));
    }

    /// <summary>A cream icon pressed into the face: dark below, lit above.</summary>
    private static void PaintIcon(Canvas canvas, Shape icon)
    {
        canvas.Paint(p => icon(p + new Vector2(0f, 0.035f)), Tone.WithAlpha(s_shadow, 0.6f), 0.04f);
        canvas.Paint(icon, (p, d) => Tone.Shade(
            Tone.Mix(Tone.Hex(0xFFD9A8), Tone.Hex(0xFFFDF5), (p.Y * 2f) + 0.5f),
            0.9f + (Tone.Smooth(0f, 0.025f, -d) * 0.1f)));
    }

    /// <summary>A round-ended stroke along a circle, opening to the right through a half angle, in degrees.</summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, float halfAngle)
    {
        Vector2 q = p - centre;
        if (MathF.Abs(MathF.Atan2(q.Y, q.X)) * (180f / MathF.PI) <= halfAngle)
        {
            return MathF.Abs(q.Length() - radius) - Stroke;
        }

        var end = new Vector2(MathF.Cos(halfAngle * (MathF.PI / 180f)), MathF.Sin(halfAngle * (MathF.PI / 180f))) * radius;
        return Vector2.Distance(new Vector2(q.X, MathF.Abs(q.Y)), end) - Stroke;
    }
}
