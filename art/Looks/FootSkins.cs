/*
 * Supplies the colour pattern that FootArt paints the foot with, chosen by index from a fixed
 * table. Each entry pairs a finish, which selects the lighting path, with a function from a point
 * in foot units to an unlit colour, plus a nail colour that is blended over that pattern. Canvas
 * calls these functions from parallel blocks, so they work only from their arguments and constants
 * and keep no state between points. FootArt also samples a skin at one fixed point to choose its
 * outline colour, so changing a pattern can change the outline too.
 */
using System.Numerics;

namespace Footfall.Art;

/// <summary>How a skin catches the light.</summary>
internal enum Finish
{
    Matte,
    /// <summary>
    /// Lit adds a stronger highlight, a glint towards the light and a diagonal streak for this
    /// finish.
    /// </summary>
    Metal,
    /// <summary>
    /// Bypasses Lit: FootArt samples the surface once at the origin and uses that colour for the
    /// whole glow, so a pattern here would show only through the nails.
    /// </summary>
    Neon,
}

/// <summary>One of the foot's looks: the colour of its surface at each point of the foot, and its finish.</summary>
internal sealed record FootSkin(string Name, Finish Finish, Func<Vector2, Vector4> Surface, Vector4 Nail);

/// <summary>The 23 skins, in the order of the "footskin" parameter: 0 is the bare foot everyone starts with.</summary>
internal static class FootSkins
{
    /// <summary>
    /// Half the width, in foot units, of the blend at a pattern's edges, which would otherwise look
    /// jagged.
    /// </summary>
    private const float Aa = 0.008f;

    /// <summary>
    /// The position is the skin's identity, since PaintFoot indexes this list directly; inserting
    /// or reordering entries changes which skin an existing number shows.
    /// </summary>
    public static IReadOnlyList<FootSkin> All { get; } =
    [
        new("natural", Finish.Matte, Natural, Tone.Hex(0xFBE6DA)),
        Plain("sky", 0x5BC0F8),
        Plain("mint", 0x4FDCA8),
        Plain("coral", 0xFF7B6B),
        Plain("sunflower", 0xFFC93C),
        Plain("lavender", 0xB08CFF),
        Plain("bubblegum", 0xFF8FC7),
        new("candy", Finish.Matte, p => Stripes(p, 9f, Tone.Hex(0xFF5E8A), Tone.Hex(0xFFF4F0)), Tone.Hex(0xFFFFFF)),
        new("tiger", Finish.Matte, Tiger, Tone.Hex(0xFFE9C9)),
        new("zebra", Finish.Matte, Zebra, Tone.Hex(0xF2F2F2)),
        new("polka", Finish.Matte, p => Dots(p, 0.2f, 0.055f, Tone.Hex(0xE8394A), _ => Tone.Hex(0xFFF6EE)), Tone.Hex(0xFFE3E0)),
        new("confetti", Finish.Matte, p => Dots(p, 0.16f, 0.04f, Tone.Hex(0xFFF8EE), Confetti), Tone.Hex(0xFFFFFF)),
        new("leopard", Finish.Matte, Leopard, Tone.Hex(0xFFF0D0)),
        new("sunset", Finish.Matte, p => Vertical(p, Tone.Hex(0xFFE066), Tone.Hex(0xFF8A4C), Tone.Hex(0xE8477E)), Tone.Hex(0xFFF3D6)),
        new("ocean", Finish.Matte, p => Vertical(p, Tone.Hex(0x6FF7E0), Tone.Hex(0x22A6D8), Tone.Hex(0x2B4CC9)), Tone.Hex(0xE6FFFB)),
        new("rainbow", Finish.Matte, Rainbow, Tone.Hex(0xFFFFFF)),
        new("gold", Finish.Metal, p => Metal(p, Tone.Hex(0x8A5A12), Tone.Hex(0xFFD35C), Tone.Hex(0xFFF6C8)), Tone.Hex(0xFFF6D0)),
        new("chrome", Finish.Metal, p => Metal(p, Tone.Hex(0x4B5668), Tone.Hex(0xC9D3E0), Tone.Hex(0xFFFFFF)), Tone.Hex(0xFFFFFF)),
        new("rosegold", Finish.Metal, p => Metal(p, Tone.Hex(0x7A3B35), Tone.Hex(0xF0A08E), Tone.Hex(0xFFE6DC)), Tone.Hex(0xFFF0EA)),
        new("neonpink", Finish.Neon, _ => Tone.Hex(0xFF3FD0), Tone.Hex(0xFFC2F1)),
        new("neongreen", Finish.Neon, _ => Tone.Hex(0x59FF6A), Tone.Hex(0xD2FFD6)),
        new("neoncyan", Finish.Neon, _ => Tone.Hex(0x3FE9FF), Tone.Hex(0xC8FAFF)),
        new("galaxy", Finish.Matte, Galaxy, Tone.Hex(0xE9DDFF)),
    ];

    /// <summary>
    /// The lighter tint's weight follows height, from 0 at the foot's middle to 0.38 at its top
    /// edge (0.95 * 0.4).
    /// </summary>
    private static FootSkin Plain(string name, uint rgb) =>
        new(name, Finish.Matte, p => Tone.Mix(Tone.Hex(rgb), Tone.Shade(Tone.Hex(rgb), 1.25f), p.Y * 0.4f), Tone.Shade(Tone.Hex(rgb), 1.6f));

    private static Vector4 Natural(Vector2 p)
    {
        Vector4 skin = Tone.Hex(0xF6C7A2);
        Vector4 blush = Tone.Hex(0xEE9F86);
        // Blush gathers at the toes and the heel; taking the larger ramp and scaling it keeps at
        // least 55% of the base skin.
        float warm = MathF.Max(Tone.Smooth(0.35f, 0.75f, p.Y), Tone.Smooth(-0.45f, -0.8f, p.Y)) * 0.45f;
        return Tone.Mix(skin, blush, warm);
    }

    private static Vector4 Stripes(Vector2 p, float frequency, Vector4 a, Vector4 b)
    {
        // A triangle wave across the diagonal, repeating every 2 / frequency of x + y, about 0.22
        // for candy. It changes by frequency per unit, hence the Aa * frequency below.
        float band = MathF.Abs(Frac((p.X + p.Y) * frequency * 0.5f) - 0.5f) * 2f;
        return Tone.Mix(a, b, Tone.Smooth(0.5f - (Aa * frequency), 0.5f + (Aa * frequency), band));
    }

    private static Vector4 Tiger(Vector2 p)
    {
        Vector4 fur = Tone.Mix(Tone.Hex(0xFF9A2E), Tone.Hex(0xFFC266), Tone.Smooth(-0.5f, 0.3f, -MathF.Abs(p.X)));
        float wave = MathF.Sin((p.Y * 15f) + (MathF.Sin(p.X * 7f) * 1.3f) + (Noise.Fractal(p * 4f) * 2.5f));
        // This is the level the wave must pass to turn dark, so stripes thin towards the sides:
        // 0.55 at the centre line, 0.85 at x = 0.5.
        float width = 0.55f + (MathF.Abs(p.X) * 0.6f);
        return Tone.Mix(fur, Tone.Hex(0x2A1A12), Tone.Smooth(width - 0.06f, width + 0.06f, wave));
    }

    private static Vector4 Zebra(Vector2 p)
    {
        float wave = MathF.Sin((p.Y * 11f) + (MathF.Sin((p.X * 5f) + (p.Y * 2f)) * 1.6f) + (Noise.Value(p * 5f) * 1.2f));
        // A threshold just above the sine's midpoint gives dark and light nearly equal shares.
        return Tone.Mix(Tone.Hex(0xF7F5F2), Tone.Hex(0x1E1E24), Tone.Smooth(0.05f, 0.17f, wave));
    }

    private static Vector4 Dots(Vector2 p, float spacing, float radius, Vector4 ground, Func<Vector2, Vector4> dot)
    {
        float row = MathF.Floor(p.Y / spacing);
        // Odd rows, negative ones included, move half a cell. With spacing 0.2, the point (0.05,
        // 0.25) lies in row 1, cell 0, whose dot is centred at (0, 0.3).
        float shift = (row % 2f == 0f) ? 0f : spacing * 0.5f;
        Vector2 cell = new(MathF.Floor((p.X + shift) / spacing), row);
        Vector2 centre = new((cell.X * spacing) + (spacing * 0.5f) - shift, (row * spacing) + (spacing * 0.5f));
        // Only the point's own cell is tested, so radius + Aa must stay below half the spacing or
        // dots are cut off at cell borders.
        float d = Vector2.Distance(p, centre) - radius;
        return Tone.Mix(dot(cell), ground, Tone.Smooth(-Aa, Aa, d));
    }

    /// <summary>
    /// Hashing the cell rather than the point gives a whole dot one colour.
    /// </summary>
    private static Vector4 Confetti(Vector2 cell) => Tone.Ramp(
        Noise.Hash((int)cell.X + 50, (int)cell.Y + 50),
        Tone.Hex(0xFF4D6D),
        Tone.Hex(0xFFB830),
        Tone.Hex(0x3DD68C),
        Tone.Hex(0x3DA5FF),
        Tone.Hex(0xA66CFF));

    private static Vector4 Leopard(Vector2 p)
    {
        Vector4 ground = Tone.Mix(Tone.Hex(0xF2B84B), Tone.Hex(0xFFD98A), Tone.Smooth(-0.4f, 0.2f, -MathF.Abs(p.X)));
        const float Spacing = 0.2f;
        Vector2 cell = new(MathF.Floor(p.X / Spacing), MathF.Floor(p.Y / Spacing));
        float nearest = float.MaxValue;
        // Jittered spots can spill over their cell's border, so the neighbours are searched too.
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int cx = (int)cell.X + dx;
                int cy = (int)cell.Y + dy;
                // The swapped, offset hash gives y its own jitter; reusing the first would put
                // every centre on its cell's diagonal.
                Vector2 centre = new Vector2(cx + 0.2f + (Noise.Hash(cx, cy) * 0.6f), cy + 0.2f + (Noise.Hash(cy, cx + 9) * 0.6f)) * Spacing;
                // Noise scales the distance, which makes the outlines uneven.
                nearest = MathF.Min(nearest, Vector2.Distance(p, centre) * (0.9f + (Noise.Value(p * 30f) * 0.25f)));
            }
        }

        Vector4 inner = Tone.Hex(0xC9781E);
        Vector4 rim = Tone.Hex(0x3B2110);
        Vector4 spot = nearest < 0.04f ? inner : rim;
        float inSpot = 1f - Tone.Smooth(0.058f - Aa, 0.058f + Aa, nearest);
        return Tone.Mix(ground, spot, inSpot);
    }

    private static Vector4 Vertical(Vector2 p, Vector4 top, Vector4 middle, Vector4 bottom) =>
        Tone.Ramp(0.5f - (p.Y / FootShape.Height) + (p.X * 0.1f), top, middle, bottom);

    private static Vector4 Rainbow(Vector2 p)
    {
        float t = 0.5f - (p.Y / FootShape.Height) - (p.X * 0.15f);
        return Tone.Ramp(
            t,
            Tone.Hex(0xFF4F6E),
            Tone.Hex(0xFF9F43),
            Tone.Hex(0xFFE14D),
            Tone.Hex(0x4EDB7A),
            Tone.Hex(0x3FA8FF),
            Tone.Hex(0x8E6BFF));
    }

    /// <summary>Brushed bands of a polished metal; the finish adds the shine on top.</summary>
    private static Vector4 Metal(Vector2 p, Vector4 dark, Vector4 middle, Vector4 light)
    {
        float band = 0.5f + (0.5f * MathF.Sin((p.Y * 5.5f) + (p.X * 3f) + 0.8f));
        // Noise stretched far more finely in y than in x leaves thin, nearly horizontal brush
        // lines.
        band = (band * 0.92f) + (Noise.Value(new Vector2(p.X * 3f, p.Y * 40f)) * 0.08f);
        // Ending on the middle tone again keeps the light tone a narrow band with a falloff on
        // both sides.
        return Tone.Ramp(band, dark, middle, light, middle);
    }

    private static Vector4 Galaxy(Vector2 p)
    {
        float cloud = Noise.Fractal((p * 3.2f) + new Vector2(3f, 7f));
        Vector4 space = Tone.Mix(Tone.Hex(0x140B36), Tone.Hex(0x3B1F7A), cloud);
        space = Tone.Mix(space, Tone.Hex(0xE0509A), Tone.Smooth(0.55f, 0.85f, Noise.Fractal((p * 2.1f) + new Vector2(11f, 2f))) * 0.7f);
        const float Grid = 0.045f;
        int sx = (int)MathF.Floor(p.X / Grid);
        int sy = (int)MathF.Floor(p.Y / Grid);
        float star = Noise.Hash(sx + 300, sy + 300);
        if (star > 0.9f)
        {
            Vector2 centre = new((sx + 0.5f) * Grid, (sy + 0.5f) * Grid);
            // Rarer hashes make bigger stars. At 0.95 the size is 0.006 and the star fades out by
            // 0.014; even at 1 it ends at 0.02, inside the half cell of 0.0225, so no star is
            // clipped.
            float size = (star - 0.9f) * 0.12f;
            space = Tone.Mix(Tone.Hex(0xFFFFFF), space, Tone.Smooth(0f, size + Aa, Vector2.Distance(p, centre)));
        }

        return space;
    }

    /// <summary>
    /// Flooring keeps the result from 0 up to 1 for negative x too (-0.25 gives 0.75), so stripes
    /// continue evenly across the origin.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);
}
