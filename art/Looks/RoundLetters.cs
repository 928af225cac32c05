using System.Numerics;

namespace Footfall.Art;

/// <summary>
/// The game's own lettering for painted words: capitals built from round-ended strokes, in units of the cap
/// height with the baseline at y = 0, so outlines and shadows come straight from the distance.
/// </summary>
internal static class RoundLetters
{
    public const float Gap = 0.1f;

    // Where the bowl of the P and R closes, in caps above the baseline.
    private const float BowlFoot = 0.44f;

    public static float Advance(char letter) => letter switch
    {
        'O' or 'A' => 0.86f,
        'W' => 1.1f,
        'N' => 0.78f,
        'T' => 0.74f,
        'F' or 'E' => 0.62f,
        'P' or 'R' or 'S' or 'H' => 0.6f,
        '!' => 0.32f,
        ' ' => 0.3f,
        _ => 0.6f,
    };

    public static float Width(string word)
    {
        float width = -Gap;
        foreach (char letter in word)
        {
            width += Advance(letter) + Gap;
        }

        return width;
    }

    /// <summary>Where each letter starts along the line.</summary>
    public static float Offset(string word, int index)
    {
        float x = 0f;
        for (int i = 0; i < index; i++)
        {
            x += Advance(word[i]) + Gap;
        }

        return x;
    }

    public static float Word(string word, Vector2 p, float stroke)
    {
        float d = float.MaxValue;
        float x = 0f;
        foreach (char letter in word)
        {
            float advance = Advance(letter);

            // Letters far from the point cannot be nearest; skipping them keeps long words cheap.
            if (p.X > x - 0.5f && p.X < x + advance + 0.5f)
            {
                d = MathF.Min(d, Letter(letter, p - new Vector2(x, 0f), stroke));
            }

            x += advance + Gap;
        }

        return d;
    }

    private static float Letter(char letter, Vector2 p, float r)
    {
        float w = Advance(letter);
        float top = 1f - r;
        switch (letter)
        {
            case 'F':
                return Min(
                    Line(p, r, top, r, r, r),
                    Line(p, r, top, w - r, top, r),
                    Line(p, r, 0.52f, w - r - 0.08f, 0.52f, r));
            case 'E':
                return Min(
                    Line(p, r, top, r, r, r),
                    Line(p, r, top, w - r, top, r),
                    Line(p, r, 0.5f, w - r - 0.06f, 0.5f, r),
                    Line(p, r, r, w - r, r, r));
            case 'O':
                var half = new Vector2((w * 0.5f) - r, 0.5f - r);
                return MathF.Abs(Sdf.RoundedBox(p, new Vector2(w * 0.5f, 0.5f), half, MathF.Min(half.X, half.Y))) - r;
            case 'T':
                return MathF.Min(Line(p, r, top, w - r, top, r), Line(p, w * 0.5f, r, w * 0.5f, top, r));
            case 'A':
                float bar = (0.36f - r) / (1f - (2f * r));
                return Min(
                    Line(p, r, r, w * 0.5f, top, r),
                    Line(p, w - r, r, w * 0.5f, top, r),
                    Line(p, float.Lerp(r, w * 0.5f, bar), 0.36f, float.Lerp(w - r, w * 0.5f, bar), 0.36f, r * 0.9f));
            case 'N':
                return Min(Line(p, r, r, r, top, r), Line(p, w - r, r, w - r, top, r), Line(p, r, top, w - r, r, r));
            case 'W':
                return Min(
                    Line(p, r, top, w * 0.28f, r, r),
                    Line(p, w * 0.28f, r, w * 0.5f, 0.62f, r),
                    Line(p, w * 0.5f, 0.62f, w * 0.72f, r, r),
                    Line(p, w * 0.72f, r, w - r, top, r));
            case 'P':
                return Bowl(p, w, r);
            case 'R':
                return MathF.Min(Bowl(p, w, r), Line(p, BowlStart(w, r), BowlFoot, w - r, r, r));
            case 'S':
                return Ess(p, w, r);
            case 'H':
                return Min(Line(p, r, r, r, top, r), Line(p, w - r, r, w - r, top, r), Line(p, r, 0.5f, w - r, 0.5f, r));
            case '!':
                return MathF.Min(Line(p, w * 0.5f, 0.4f, w * 0.5f, top, r), Sdf.Circle(p, new Vector2(w * 0.5f, r), r * 1.05f));
            case ' ':
                return float.MaxValue;
            default:
                return MathF.Min(Line(p, r, r, r, top, r), Line(p, r, r, w - r, r, r));
        }
    }

    private static float BowlStart(float width, float r) => width - r - ((1f - r - BowlFoot) * 0.5f);

    /// <summary>A stem with a round bowl on its upper half: the P, and the R before its leg.</summary>
    private static float Bowl(Vector2 p, float width, float r)
    {
        float top = 1f - r;
        float radius = (top - BowlFoot) * 0.5f;
        float start = BowlStart(width, r);
        float d = Min(Line(p, r, r, r, top, r), Line(p, r, top, start, top, r), Line(p, r, BowlFoot, start, BowlFoot, r));

        // Only the right half of the ring; the bars meet its ends.
        return p.X < start ? d : MathF.Min(d, MathF.Abs(Vector2.Distance(p, new Vector2(start, BowlFoot + radius)) - radius) - r);
    }

    /// <summary>Two stacked arcs, each open on the side the other closes.</summary>
    private static float Ess(Vector2 p, float width, float r)
    {
        float radius = (1f - (2f * r)) * 0.25f;
        const float Squeeze = 0.9f;
        var q = new Vector2(((p.X - (width * 0.5f)) / Squeeze) + (width * 0.5f), p.Y);
        float upper = Arc(q, new Vector2(width * 0.5f, 1f - r - radius), radius, 25f, 245f, r);
        float lower = Arc(q, new Vector2(width * 0.5f, r + radius), radius, 205f, 245f, r);
        return MathF.Min(upper, lower) * Squeeze;
    }

    /// <summary>A round-ended stroke along a circle, from a start angle anticlockwise through a span, in degrees.</summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, float start, float span, float r)
    {
        Vector2 q = p - centre;
        float angle = MathF.Atan2(q.Y, q.X) * (180f / MathF.PI);
        float along = ((angle - start) % 360f + 360f) % 360f;
        if (along <= span)
        {
            return MathF.Abs(q.Length() - radius) - r;
        }

        Vector2 from = Sdf.Rotate(new Vector2(radius, 0f), start);
        Vector2 to = Sdf.Rotate(new Vector2(radius, 0f), start + span);
        return MathF.Min(Vector2.Distance(q, from), Vector2.Distance(q, to)) - r;
    }

    private static float Line(Vector2 p, float ax, float ay, float bx, float by, float r) =>
        Sdf.Capsule(p, new Vector2(ax, ay), new Vector2(bx, by), r);

    private static float Min(float a, float b, float c, float d = float.MaxValue) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
}
