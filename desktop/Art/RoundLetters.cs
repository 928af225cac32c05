/*
 * Computes signed distances, negative inside the ink, from a point to a word's strokes. Word walks
 * a pen along the line, moves the point into each nearby letter's own frame and keeps the smallest
 * distance Letter returns. Letter builds its shapes from capsules, a rounded box and a circle.
 * Advance sets both the spacing and the shapes, so Width, Offset and Word agree only while they
 * all step by Advance plus Gap.
 */
using System.Numerics;

namespace Footfall.Desktop.Art;

/// <summary>
/// The game's own lettering for painted words: capitals built from round-ended strokes, in units of the cap
/// height with the baseline at y = 0, so outlines and shadows come straight from the distance.
/// </summary>
internal static class RoundLetters
{
    public const float Gap = 0.1f;

    /// <summary>
    /// Letter also takes its drawing width from here, so changing a value reshapes the letter as
    /// well as moving its neighbours.
    /// </summary>
    public static float Advance(char letter) => letter switch
    {
        'O' or 'A' => 0.86f,
        'W' => 1.1f,
        'N' => 0.78f,
        'T' => 0.74f,
        'F' or 'E' => 0.62f,
        '!' => 0.32f,
        ' ' => 0.3f,
        _ => 0.6f,
    };

    public static float Width(string word)
    {
        // Starting one gap short cancels the gap after the last letter: "TO" gives -0.1 + 0.84 +
        // 0.96 = 1.7. An empty word gives -0.1.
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
        // Stays at MaxValue when no letter is within half a cap height sideways, so an outline or
        // shadow reaching further than 0.5 would be cut off.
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
        // Centre lines are inset by r, half the stroke's thickness, so the round ends stop at the
        // cap height and baseline.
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
                // The absolute value turns the filled box into its edge line, and subtracting r
                // thickens that into a ring.
                return MathF.Abs(Sdf.RoundedBox(p, new Vector2(w * 0.5f, 0.5f), half, MathF.Min(half.X, half.Y))) - r;
            case 'T':
                return MathF.Min(Line(p, r, top, w - r, top, r), Line(p, w * 0.5f, r, w * 0.5f, top, r));
            case 'A':
                // How far up the legs height 0.36 lies, so the bar's ends meet them: with r = 0.1,
                // 0.26 / 0.8 = 0.325. Needs r below 0.5.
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
            case '!':
                return MathF.Min(Line(p, w * 0.5f, 0.4f, w * 0.5f, top, r), Sdf.Circle(p, new Vector2(w * 0.5f, r), r * 1.05f));
            case ' ':
                // Never the minimum, so a space only moves the pen.
                return float.MaxValue;
            default:
                // Any other character is drawn as an L.
                return MathF.Min(Line(p, r, r, r, top, r), Line(p, r, r, w - r, r, r));
        }
    }

    private static float Line(Vector2 p, float ax, float ay, float bx, float by, float r) =>
        Sdf.Capsule(p, new Vector2(ax, ay), new Vector2(bx, by), r);

    private static float Min(float a, float b, float c, float d = float.MaxValue) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
}
