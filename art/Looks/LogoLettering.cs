using System.Numerics;

namespace Footfall.Art;

/// <summary>The lettering of the logo and the headings that match it: shadow, ink outline, cream fill, glossy lip.</summary>
internal static class LogoLettering
{
    /// <summary>The soft drop shadow and the thick ink outline, under everything else.</summary>
    public static void PaintBacking(Canvas canvas, Shape shape, float cap)
    {
        float outline = cap * 0.09f;
        canvas.Paint(p => shape(p + new Vector2(0f, cap * 0.1f)) - outline, Tone.Hex(0x0C0726, 0.55f), cap * 0.1f);
        canvas.Paint(p => shape(p) - outline, Tone.Hex(0x24164D));
    }

    /// <summary>Cream at the top warming to peach at the foot of the letters, a little darker at their edges.</summary>
    public static void PaintFill(Canvas canvas, Shape letters, Vector2 origin, float cap) =>
        canvas.Paint(letters, (p, d) =>
        {
            float height = ((p.Y - origin.Y) / cap) - 0.5f;
            Vector4 fill = Tone.Ramp(0.5f - height, Tone.Hex(0xFFFDF5), Tone.Hex(0xFFE4B8), Tone.Hex(0xFFA86B));
            return Tone.Shade(fill, 0.86f + (Tone.Smooth(0f, cap * 0.05f, -d) * 0.14f));
        });

    /// <summary>A glossy lip along the top of every stroke.</summary>
    public static void PaintGloss(Canvas canvas, Shape shape, float cap) =>
        canvas.Paint(p => MathF.Max(shape(p), -shape(p + new Vector2(0f, cap * 0.035f))), Tone.Hex(0xFFFFFF, 0.7f));
}
