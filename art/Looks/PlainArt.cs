namespace Footfall.Art;

/// <summary>Flat fills: the flash, the scene cover, and the box that stands in for a look with no art.</summary>
internal static class PlainArt
{
    public const uint Flash = 0xFFFFFF;

    public const uint Cover = 0x0E1030;

    public static void PaintFlash(Canvas canvas, int variant) => canvas.Flood(_ => Tone.Hex(Flash));

    public static void PaintCover(Canvas canvas, int variant) => canvas.Flood(_ => Tone.Hex(Cover));

    public static void PaintMissing(Canvas canvas, int variant)
    {
        float inset = canvas.UnitsWide * 0.12f;
        canvas.Flood(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) > (canvas.UnitsWide * 0.5f) - inset
            ? Tone.Hex(0x5A005A)
            : Tone.Hex(0xFF00FF));
    }
}
