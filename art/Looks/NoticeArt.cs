/*
 * Paints two signs from distance shapes, laid down from shadow to lettering so that each layer
 * covers part of the one before. The badge scales with half its canvas width, while the notice
 * takes its pill from the canvas and then places the foot and the words inside it, each position
 * worked out from the previous one. Lettering and foot are defined at unit scale: a point is
 * divided by the size on the way in and the distance multiplied by it on the way out, which keeps
 * rims and soft edges in world units.
 */
using System.Numerics;

namespace Footfall.Art;

/// <summary>The signs of a newly unlocked skin: the small badge and the pop-up notice.</summary>
internal static class NoticeArt
{
    private const string Words = "NEW FOOT!";

    public static void PaintBadge(Canvas canvas, int variant)
    {
        float r = canvas.UnitsWide * 0.5f;
        canvas.Paint(p => Sdf.Circle(p, new Vector2(0f, -r * 0.08f), r * 0.78f), Tone.Hex(0x1A0B2E, 0.4f), r * 0.2f);
        canvas.Paint(p => p.Length() - (r * 0.8f), Tone.Hex(0xFFFFFF));
        // Smaller than the white disc by 0.14r, which is the width of the white ring left showing.
        canvas.Paint(p => p.Length() - (r * 0.66f), (p, _) => Tone.Mix(Tone.Hex(0xE8243C), Tone.Hex(0xFF5A6E), (p.Y / r) + 0.5f));
        float cap = r * 0.8f;
        // Word draws rightwards and upwards from its origin, so half the advance and half the cap
        // height are taken off to centre the mark.
        var origin = new Vector2(-RoundLetters.Advance('!') * cap * 0.5f, -cap * 0.5f);
        canvas.Paint(p => RoundLetters.Word("!", (p - origin) / cap, 0.14f) * cap, Tone.Hex(0xFFFFFF));
    }

    /// <summary>A dark pill with a golden rim, a little foot and the words.</summary>
    public static void PaintNotice(Canvas canvas, int variant)
    {
        // The margins leave room for the 0.05 rim and the lowered, softened shadow; on a 5 by 1.4
        // canvas the half size is 2.38 by 0.54.
        Vector2 half = new((canvas.UnitsWide * 0.5f) - 0.12f, (canvas.UnitsHigh * 0.5f) - 0.16f);
        // A corner radius equal to the half height makes the ends full half circles.
        Shape pill = p => Sdf.RoundedBox(p, Vector2.Zero, half, half.Y);
        canvas.Paint(p => pill(p + new Vector2(0f, 0.07f)), Tone.Hex(0x0C0726, 0.5f), 0.12f);
        canvas.Paint(p => pill(p) - 0.05f, (p, _) => Tone.Mix(Tone.Hex(0xFFB340), Tone.Hex(0xFFE9A0), (p.Y / half.Y * 0.5f) + 0.5f));
        canvas.Paint(pill, (p, _) => Tone.Mix(Tone.Hex(0x1E1446), Tone.Hex(0x3A2775), (p.Y / half.Y * 0.5f) + 0.5f));

        const float FootScale = 0.42f;
        var footAt = new Vector2(-half.X + (half.Y * 0.95f), 0f);
        Shape foot = p => FootShape.Whole(Sdf.Rotate(p - footAt, 15f) / FootScale) * FootScale;
        canvas.Paint(foot, (p, d) => Tone.Shade(Tone.Hex(0xFFCE6B), 0.8f + (Tone.Smooth(0f, 0.05f, -d) * 0.25f)));

        float textLeft = footAt.X + (half.Y * 0.7f);
        float cap = MathF.Min(half.Y * 0.9f, (half.X - textLeft - 0.05f) / RoundLetters.Width(Words) * 2f);
        float room = half.X - textLeft;
        // Splits the space left over beside the words equally, centring them between textLeft and
        // the pill's right end.
        var origin = new Vector2(textLeft + ((room - (RoundLetters.Width(Words) * cap)) * 0.5f), -cap * 0.5f);
        Shape words = p => RoundLetters.Word(Words, (p - origin) / cap, 0.13f) * cap;
        canvas.Paint(p => words(p + new Vector2(0f, cap * 0.08f)), Tone.Hex(0x0C0726, 0.6f), cap * 0.08f);
        canvas.Paint(words, (p, _) => Tone.Mix(Tone.Hex(0xFFD08A), Tone.Hex(0xFFFDF5), ((p.Y - origin.Y) / cap) - 0.1f));
    }
}
