using System.Numerics;

namespace Footfall.Art;

/// <summary>The game's icon: the bare foot on a rounded tile of the dusk sky.</summary>
internal static class IconArt
{
    public const int Size = 256;

    /// <summary>World units across the icon: the foot's height and a margin.</summary>
    private const float Units = FootShape.Height * 1.3f;

    /// <summary>Straight-alpha R8G8B8A8 pixels, as window icons and PNG files take them.</summary>
    public static byte[] Paint()
    {
        var canvas = new Canvas(Size, Size, Units, Units);
        float half = Units * 0.5f;
        canvas.Paint(
            p => Sdf.RoundedBox(p, Vector2.Zero, new Vector2(half * 0.94f), half * 0.36f),
            (p, _) => Tone.Ramp((p.Y / Units) + 0.5f, Tone.Hex(0xF0936B), Tone.Hex(0x8A4FA3), Tone.Hex(0x2B1B5E)));
        FootArt.PaintFoot(canvas, 0);
        byte[] pixels = canvas.ToBytes();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int alpha = pixels[i + 3];
            for (int c = 0; c < 3 && alpha > 0; c++)
            {
                pixels[i + c] = (byte)Math.Min(255, pixels[i + c] * 255 / alpha);
            }
        }

        return pixels;
    }
}
