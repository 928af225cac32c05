using System.Numerics;

namespace Footfall.Art;

/// <summary>
/// The hints that teach the one move: the blinking "PRESS THE FOOT" prompt, the gloved hand that presses and
/// drags, and the track with arrows both ways that it drags along.
/// </summary>
internal static class HintArt
{
    private const string Prompt = "PRESS THE FOOT";

    private static readonly Vector4 s_shadow = Tone.Hex(0x0C0726);
    private static readonly Vector4 s_ink = Tone.Hex(0x24164D);

    /// <summary>
    /// Light letters with an ink rim and a soft shadow, between a pair of golden footprints, over a faint haze
    /// so the words still read when the blink leaves them faint over the bright horizon.
    /// </summary>
    public static void PaintStartPrompt(Canvas canvas, int variant)
    {
        Vector2 half = new(canvas.UnitsWide * 0.5f, canvas.UnitsHigh * 0.5f);
        canvas.Paint(
            p => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(half.X - 0.45f, half.Y * 0.2f), half.Y * 0.2f),
            Tone.WithAlpha(s_shadow, 0.3f),
            half.Y * 1.1f);

        const float FootScale = 0.29f;
        float footX = half.X - 0.13f - (FootShape.Width * FootScale * 0.5f);
        Shape feet = p =>
        {
            Vector2 left = Sdf.Rotate(p - new Vector2(-footX, 0.01f), 12f) / FootScale;
            Vector2 right = Sdf.Rotate(p - new Vector2(footX, 0.01f), -12f) / FootScale;
            return MathF.Min(FootShape.Whole(left), FootShape.Whole(new Vector2(-right.X, right.Y))) * FootScale;
        };

        float room = 2f * (footX - (FootShape.Width * FootScale * 0.5f) - 0.16f);
        float cap = MathF.Min(room / RoundLetters.Width(Prompt), half.Y * 0.95f);
        var origin = new Vector2(-RoundLetters.Width(Prompt) * cap * 0.5f, -cap * 0.5f);
        Shape words = p => RoundLetters.Word(Prompt, (p - origin) / cap, 0.145f) * cap;
        float rim = cap * 0.075f;

        canvas.Paint(p => MathF.Min(words(p), feet(p)) - rim + (cap * 0.02f), s_shadow, cap * 0.24f);
        canvas.Paint(p => words(p + new Vector2(0f, cap * 0.1f)) - rim, Tone.WithAlpha(s_shadow, 0.7f), cap * 0.12f);
        canvas.Paint(p => feet(p + new Vector2(0f, cap * 0.1f)) - rim, Tone.WithAlpha(s_shadow, 0.6f), cap * 0.12f);
        canvas.Paint(p => words(p) - rim, s_ink);
        canvas.Paint(p => feet(p) - rim, s_ink);
        canvas.Paint(words, (p, d) =>
        {
            float height = ((p.Y - origin.Y) / cap) - 0.5f;
            Vector4 fill = Tone.Ramp(0.5f - height, Tone.Hex(0xFFFDF5), Tone.Hex(0xFFEBC8), Tone.Hex(0xFFC08A));
            return Tone.Shade(fill, 0.9f + (Tone.Smooth(0f, cap * 0.05f, -d) * 0.1f));
        });
        canvas.Paint(feet, (p, d) => Tone.Mix(Tone.Hex(0xFFB340), Tone.Hex(0xFFE27A), Tone.Smooth(0f, 0.05f, -d) + (p.Y * 0.6f)));
    }

    /// <summary>A white cartoon glove, index finger pointing straight down; the fingertip is the bottom of the look.</summary>
    public static void PaintHand(Canvas canvas, int variant)
    {
        const float Line = 0.028f;
        Shape finger = p => Sdf.Capsule(p, new Vector2(0f, -0.58f), new Vector2(0f, 0.05f), 0.125f);
        Shape palm = p => Sdf.RoundedBox(p, new Vector2(0.12f, 0.19f), new Vector2(0.28f, 0.21f), 0.17f);
        Shape thumb = p => Sdf.Capsule(p, new Vector2(-0.08f, 0.22f), new Vector2(-0.25f, 0.02f), 0.09f);
        Shape cuff = p => Sdf.RoundedBox(p, new Vector2(0.12f, 0.47f), new Vector2(0.33f, 0.1f), 0.09f);

        // The curled fingers, lowest (the little finger) first so each one above laps over it.
        Shape[] curled =
        [
            p => Sdf.Capsule(p, new Vector2(0.15f, -0.27f), new Vector2(0.3f, -0.27f), 0.068f),
            p => Sdf.Capsule(p, new Vector2(0.15f, -0.15f), new Vector2(0.35f, -0.15f), 0.075f),
            p => Sdf.Capsule(p, new Vector2(0.15f, -0.02f), new Vector2(0.37f, -0.02f), 0.08f),
        ];
        Shape hand = p => MathF.Min(
            MathF.Min(MathF.Min(finger(p), palm(p)), MathF.Min(thumb(p), cuff(p))),
            MathF.Min(MathF.Min(curled[0](p), curled[1](p)), curled[2](p)));

        canvas.Paint(p => hand(p + new Vector2(-0.05f, 0.07f)) - Line, Tone.WithAlpha(s_shadow, 0.45f), 0.12f);
        canvas.Paint(p => hand(p) - (Line * 1.8f), s_ink);
        Shape[] backToFront = [finger, .. curled, thumb, palm];
        foreach (Shape part in backToFront)
        {
            canvas.Paint(p => part(p) - Line, s_ink);
            canvas.Paint(part, Glove);
        }

        // Three stitched lines on the back, the mark of a cartoon glove.
        for (int i = -1; i <= 1; i++)
        {
            float x = 0.14f + (i * 0.1f);
            canvas.Paint(p => Sdf.Capsule(p, new Vector2(x, 0.33f), new Vector2(x, 0.15f), 0.012f), Tone.Hex(0xA79BD0));
        }

        canvas.Paint(p => cuff(p) - Line, s_ink);
        canvas.Paint(cuff, (p, d) =>
        {
            // Ribbed like a knitted cuff, warm against the white.
            float rib = 0.5f + (0.5f * MathF.Cos((p.X - 0.12f) * 40f));
            Vector4 warm = Tone.Mix(Tone.Hex(0xFF9E6B), Tone.Hex(0xFFD08A), ((p.Y - 0.37f) / 0.2f) + (rib * 0.15f));
            return Tone.Shade(warm, 0.85f + (Tone.Smooth(0f, 0.04f, -d) * 0.15f));
        });
        canvas.Paint(p => Sdf.Ellipse(p, new Vector2(0f, 0.3f), new Vector2(0.07f, 0.04f)), Tone.Hex(0xFFFFFF, 0.9f), 0.05f);
        canvas.Paint(p => Sdf.Capsule(p, new Vector2(-0.05f, -0.5f), new Vector2(-0.05f, -0.12f), 0.022f), Tone.Hex(0xFFFFFF, 0.9f), 0.04f);
    }

    /// <summary>A slim glassy track with a golden bead in the middle and a pair of chevrons at each end.</summary>
    public static void PaintSlider(Canvas canvas, int variant)
    {
        Vector2 half = new(canvas.UnitsWide * 0.5f, canvas.UnitsHigh * 0.5f);
        float tip = half.X - 0.14f;
        float reach = half.Y * 0.62f;
        float stroke = half.Y * 0.16f;
        float trackEnd = tip - (reach * 2.6f);
        const float TrackRadius = 0.075f;

        Shape track = p => Sdf.Capsule(p, new Vector2(-trackEnd, 0f), new Vector2(trackEnd, 0f), TrackRadius);
        canvas.Paint(p => track(p + new Vector2(0f, 0.05f)), Tone.WithAlpha(s_shadow, 0.4f), 0.14f);
        canvas.Paint(track, (p, _) => Tone.Mix(Tone.Hex(0x1E1446, 0.6f), Tone.Hex(0x3A2775, 0.45f), (p.Y / TrackRadius * 0.5f) + 0.5f));

        // A lit groove down the middle, brightest towards the ends, where the arrows pull.
        canvas.Paint(p => track(p) + (TrackRadius * 0.55f), (p, _) =>
            Tone.Hex(0xFFEBC8, 0.45f + (Tone.Smooth(0f, trackEnd, MathF.Abs(p.X)) * 0.4f)));
        canvas.Paint(p => MathF.Max(track(p), -track(p - new Vector2(0f, 0.014f))), Tone.Hex(0xFFFFFF, 0.35f));

        Shape bead = p => Sdf.Circle(p, Vector2.Zero, TrackRadius * 1.7f);
        canvas.Paint(p => bead(p) - 0.02f, s_ink);
        canvas.Paint(bead, (p, d) => Tone.Mix(Tone.Hex(0xFFB340), Tone.Hex(0xFFF0B0), Tone.Smooth(-0.06f, 0.12f, p.Y - p.X)));

        // A smaller golden chevron inside a light one at each end, so the pair reads as movement outwards.
        PaintArrows(canvas, tip - (reach * 1.45f), reach * 0.72f, stroke * 0.8f, Tone.Hex(0xFFB340), Tone.Hex(0xFFE27A));
        PaintArrows(canvas, tip, reach, stroke, Tone.Hex(0xFFC08A), Tone.Hex(0xFFFDF5));
    }

    private static void PaintArrows(Canvas canvas, float tip, float reach, float stroke, Vector4 low, Vector4 high)
    {
        Shape arrows = p => MathF.Min(
            Chevron(p, new Vector2(-tip, 0f), -1f, reach, stroke),
            Chevron(p, new Vector2(tip, 0f), 1f, reach, stroke));
        canvas.Paint(p => arrows(p + new Vector2(0f, 0.05f)) - 0.03f, Tone.WithAlpha(s_shadow, 0.5f), 0.1f);
        canvas.Paint(p => arrows(p) - 0.03f, s_ink);
        canvas.Paint(arrows, (p, d) =>
            Tone.Shade(Tone.Mix(low, high, (p.Y / reach) + 0.55f), 0.9f + (Tone.Smooth(0f, 0.03f, -d) * 0.1f)));
    }

    private static Vector4 Glove(Vector2 p, float d)
    {
        // Lit from the upper left: a cool lavender turn at the rim and towards the lower right.
        float rim = 1f - Tone.Smooth(0f, 0.07f, -d);
        float away = Tone.Smooth(-0.4f, 0.6f, p.X - p.Y);
        return Tone.Mix(Tone.Hex(0xFFFFFF), Tone.Hex(0xCFC6EC), (rim * 0.55f) + (away * 0.35f));
    }

    /// <summary>An arrowhead of two round strokes meeting at the tip; direction +1 points right.</summary>
    private static float Chevron(Vector2 p, Vector2 tip, float direction, float reach, float stroke)
    {
        Vector2 back = tip - new Vector2(direction * reach * 0.8f, 0f);
        return MathF.Min(
            Sdf.Capsule(p, tip, back + new Vector2(0f, reach), stroke),
            Sdf.Capsule(p, tip, back - new Vector2(0f, reach), stroke));
    }
}
