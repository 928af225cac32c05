/*
 * Colours full-view layers point by point: PaintScene and PaintGlow pick a function by index and
 * flood the canvas with it. Each scene starts with a band of haze and lays land, mist and lights
 * over it with Over, from far to near, so the order of those calls decides what hides what. Land
 * turns a ridge height into a tinted, soft-edged colour, while Trees, Skyline and Peaks supply the
 * heights. Glows skip the layering and return one colour whose alpha is worked from distance,
 * angle or height. Shapes depend only on the point and fixed seeds, with no state kept between
 * points.
 */
using Footfall.Scenes;
using System.Numerics;

namespace Footfall.Art;

/// <summary>
/// The two full-view layers over the dusk sky: low silhouettes that change every few cycles ("bgindice") and a
/// faint glow above them ("radialindice"). Both stay clear overhead and muted below, so the tiles stay the thing
/// to look at.
/// </summary>
internal static class BackdropArt
{
    public const float Width = 2f * GameView.HalfWidth;
    public const float Height = 2f * GameView.HalfHeight;
    /// <summary>
    /// Indices run from 0 to 3, with 0 taking the default arm of the switch in PaintScene. Raising
    /// this without adding an arm would paint the hills again; the same holds for Glows and its
    /// rays.
    /// </summary>
    public const int Scenes = 4;
    public const int Glows = 4;

    // Far to near: the farther a layer, the more of the dusk shows through it.
    private static readonly Vector4 s_far = Tone.Hex(0x7E5896, 0.5f);
    private static readonly Vector4 s_middle = Tone.Hex(0x553A7E, 0.68f);
    private static readonly Vector4 s_near = Tone.Hex(0x35265E, 0.8f);
    private static readonly Vector4 s_haze = Tone.Hex(0xFFC4A6);
    private static readonly Vector4 s_window = Tone.Hex(0xFFC26A);

    /// <summary>
    /// A ridge is passed as a function so that Trees can ask for the ground at a tree's own x
    /// rather than at the point being painted.
    /// </summary>
    private delegate float Ridge(float x);

    public static void PaintScene(Canvas canvas, int scene)
    {
        // The soft edge follows the canvas's pixel size, so outlines stay equally crisp at each
        // bake scale.
        float edge = canvas.Pixel * 1.2f;
        Func<Vector2, float, Vector4> paint = scene switch
        {
            1 => City,
            2 => Mountains,
            3 => Sea,
            _ => Hills,
        };
        canvas.Flood(p => paint(p, edge));
    }

    public static void PaintGlow(Canvas canvas, int glow)
    {
        Func<Vector2, Vector4> paint = glow switch
        {
            1 => Halo,
            2 => Rings,
            3 => Aurora,
            _ => Rays,
        };
        canvas.Flood(paint);
    }

    private static Vector4 Hills(Vector2 p, float edge)
    {
        // The three ridges use different noise seeds and wave lengths, so their crests don't run
        // parallel.
        Ridge far = x => -3.3f + (1.3f * (Line(x * 0.22f, 11f) - 0.5f)) + (0.25f * MathF.Sin((x * 0.7f) + 2f));
        Ridge middle = x => -4.9f + (1.5f * (Line(x * 0.28f, 23f) - 0.5f)) + (0.4f * MathF.Sin((x * 0.45f) - 0.6f));
        Ridge near = x => -6.7f + (1.2f * (Line(x * 0.33f, 37f) - 0.5f)) + (0.55f * MathF.Sin((x * 0.38f) + 1.2f));
        Vector4 layer = Haze(p, -3.4f, 1.1f, 0.16f);
        layer = Over(layer, Land(p, far(p.X), s_far, edge));
        layer = Over(layer, Haze(p, -4.6f, 0.7f, 0.1f));
        // The higher of ridge and tree top is the outline, so trees and ground are one shape and
        // their see-through colours don't double where they overlap.
        layer = Over(layer, Land(p, MathF.Max(middle(p.X), Trees(p, middle, 7, 0.9f)), s_middle, edge));
        layer = Over(layer, Haze(p, -6.4f, 0.8f, 0.08f));
        return Over(layer, Land(p, MathF.Max(near(p.X), Trees(p, near, 3, 1.4f)), s_near, edge));
    }

    private static Vector4 City(Vector2 p, float edge)
    {
        Vector4 layer = Haze(p, -3.2f, 1.3f, 0.2f);
        // Two rows of towers with different cell widths and a sideways shift are merged, which
        // breaks up the regular grid a single row would show.
        layer = Over(layer, Land(p, MathF.Max(Skyline(p.X, 0.5f, -3.7f, 1.5f, 5), Skyline(p.X + 0.21f, 0.85f, -3.9f, 0.9f, 9)), s_far, edge));
        layer = Over(layer, Haze(p, -5f, 0.8f, 0.1f));
        float front = MathF.Max(Skyline(p.X, 0.95f, -5.6f, 1.7f, 17), Skyline(p.X + 0.4f, 1.4f, -5.9f, 1f, 29));
        layer = Over(layer, Land(p, front, s_middle, edge));
        float ground = -7.6f + (0.35f * MathF.Sin(p.X * 0.5f));
        // Windows stay 0.2 under the roofs and 0.1 above the near ground: with a roof at -5 and
        // ground at -7.6, they lie between -5.2 and -7.5. They go on before the last haze and
        // land, which must cover them.
        if (p.Y < front - 0.2f && p.Y > ground + 0.1f)
        {
            layer = Over(layer, Tone.WithAlpha(s_window, Window(p) * 0.75f));
        }

        layer = Over(layer, Haze(p, -7.3f, 0.7f, 0.07f));
        return Over(layer, Land(p, ground, s_near, edge));
    }

    private static Vector4 Mountains(Vector2 p, float edge)
    {
        float far = -3.3f + (1.9f * Peaks(p.X * 0.34f, 3f)) + (0.34f * (Line(p.X * 2.6f, 5f) - 0.5f));
        float near = -5.9f + (1.9f * Peaks((p.X * 0.42f) + 3f, 13f)) + (0.3f * (Line(p.X * 3.2f, 7f) - 0.5f));
        Vector4 layer = Haze(p, -3.2f, 1.2f, 0.14f);
        Vector4 snow = Tone.Mix(s_far, Tone.Hex(0xE2C4E6, s_far.W), Tone.Smooth(-1.2f, 0.4f, far) * (1f - Tone.Smooth(0.05f, 0.45f, far - p.Y)) * 0.45f);
        layer = Over(layer, Land(p, far, snow, edge));

        // The mist lies in the valley, thinning in slow drifts along its length.
        float drift = Noise.Fractal(new Vector2(p.X * 0.45f, p.Y * 1.6f));
        // Drift varies faster with height than along x, so the mist forms long flat streaks; the
        // lower band reuses it at half the strength.
        layer = Over(layer, Haze(p, -4.6f, 0.7f, 0.14f + (drift * 0.2f)));
        layer = Over(layer, Land(p, near, s_middle, edge));
        layer = Over(layer, Haze(p, -7.2f, 0.9f, 0.1f + (drift * 0.1f)));
        return Over(layer, Land(p, -8f + (0.9f * (Line(p.X * 0.4f, 19f) - 0.5f)), s_near, edge));
    }

    private static Vector4 Sea(Vector2 p, float edge)
    {
        const float Horizon = -3.8f;
        var moon = new Vector2(1.7f, -1.5f);
        float fromMoon = Vector2.Distance(p, moon);
        Vector4 layer = Haze(p, Horizon + 0.3f, 1f, 0.18f);
        layer = Over(layer, Tone.WithAlpha(Tone.Hex(0xFFE8D0), MathF.Exp(-fromMoon * fromMoon / 1.6f) * 0.22f));
        layer = Over(layer, Tone.WithAlpha(Tone.Hex(0xFFF4E4), (1f - Tone.Smooth(-edge, edge, fromMoon - 0.42f)) * 0.85f));
        // Only peaks above about 0.28 rise from the water, since 0.25 is taken off after scaling
        // by 0.9. The last factor is full left of -3.5 and zero from -1.2 on, which keeps the
        // isles away from the moon at x 1.7.
        float isle = Horizon + MathF.Max(0f, (0.9f * Peaks((p.X * 0.9f) + 1.3f, 41f)) - 0.25f) * (1f - Tone.Smooth(-3.5f, -1.2f, p.X));
        layer = Over(layer, Land(p, MathF.Max(isle, Horizon - 0.02f), s_far, edge));
        if (p.Y > Horizon)
        {
            return layer;
        }

        // Points above the horizon have returned by now, so depth is never negative in the water's
        // blends and the glint's spread.
        float depth = Horizon - p.Y;
        Vector4 water = Tone.Mix(Tone.Hex(0x6E5092), Tone.Hex(0x2E2358), Tone.Smooth(0f, 5.5f, depth));
        water = Tone.WithAlpha(water, float.Lerp(0.55f, 0.82f, Tone.Smooth(0f, 4f, depth)));
        float swell = Tone.Smooth(0.62f, 0.85f, Noise.Value(new Vector2(p.X * 0.9f, p.Y * 10f)));
        // The lighter tint carries the water's own alpha, so swells change its colour and not how
        // much shows through.
        water = Tone.Mix(water, Tone.Hex(0x9C7AB6, water.W), swell * 0.22f);
        layer = Over(layer, water);
        layer = Over(layer, Tone.WithAlpha(Tone.Hex(0xFFD6B8), MathF.Exp(-depth * depth / 0.01f) * 0.4f));

        // The moon's path: broken glints, widening and dimming towards the viewer.
        float spread = 0.22f + (depth * 0.16f);
        float column = MathF.Exp(-MathF.Pow((p.X - moon.X) / spread, 2f));
        float glint = Tone.Smooth(0.45f, 0.8f, Noise.Value(new Vector2(p.X * 2.2f / spread, p.Y * 14f)));
        float path = column * glint * (1f - Tone.Smooth(1f, 6.5f, depth)) * 0.6f;
        return Over(layer, Tone.WithAlpha(Tone.Hex(0xFFEBD2), path));
    }

    private static Vector4 Rays(Vector2 p)
    {
        var source = new Vector2(0f, 3.5f);
        Vector2 q = p - source;
        float d = q.Length();
        float angle = MathF.Atan2(q.Y, q.X);
        // The angle is multiplied only by whole numbers, so the pattern closes where Atan2 wraps.
        // The powers sharpen broad waves into narrow rays: a cosine of 0 gives 0.5 to the sixth,
        // about 0.016.
        float rays = (MathF.Pow(0.5f + (0.5f * MathF.Cos((angle * 9f) + (0.7f * MathF.Sin(angle * 3f)))), 6f) * 0.65f)
            + (MathF.Pow(0.5f + (0.5f * MathF.Cos((angle * 14f) + 1.3f)), 8f) * 0.35f);
        // Rays fade out near the source, where they would crowd together, and a plain round glow
        // fills that gap.
        float alpha = (rays * MathF.Exp(-d / 7f) * Tone.Smooth(0.5f, 3.5f, d) * 0.1f) + (MathF.Exp(-d * d / 8f) * 0.06f);
        return Tone.WithAlpha(Tone.Mix(Tone.Hex(0xFFE4B4), Tone.Hex(0xFFB27A), d / 10f), alpha);
    }

    private static Vector4 Halo(Vector2 p)
    {
        float d = Vector2.Distance(p, new Vector2(0f, 3f));
        float ring = MathF.Exp(-MathF.Pow((d - 3.2f) / 1.3f, 2f)) * 0.11f;
        float outer = MathF.Exp(-MathF.Pow((d - 6f) / 1.1f, 2f)) * 0.05f;
        float alpha = ring + outer + (MathF.Exp(-d * d / 9f) * 0.07f);
        return Tone.WithAlpha(Tone.Mix(Tone.Hex(0xEDE2FF), Tone.Hex(0xC3A8F2), d / 6f), alpha);
    }

    private static Vector4 Rings(Vector2 p)
    {
        float d = Vector2.Distance(p, new Vector2(0f, 2f));
        // Crests come every 1.7 units, and cubing thins them. The one at distance 0 is held back
        // by the Smooth factor in the next line.
        float rings = MathF.Pow(0.5f + (0.5f * MathF.Cos(d * MathF.Tau / 1.7f)), 3f);
        float alpha = (rings * MathF.Exp(-d / 7f) * Tone.Smooth(0.4f, 1.6f, d) * 0.09f) + (MathF.Exp(-d * d / 4f) * 0.06f);
        return Tone.WithAlpha(Tone.Mix(Tone.Hex(0xF6DCF4), Tone.Hex(0xFFC9A8), d / 9f), alpha);
    }

    private static Vector4 Aurora(Vector2 p)
    {
        float line = 4.6f + (1.1f * MathF.Sin((p.X * 0.42f) + 0.6f)) + (0.35f * MathF.Sin((p.X * 1.15f) - 1f));
        float v = p.Y - line;

        // Bright along the lower hem, rising into faint curtains.
        float hem = Tone.Smooth(-1.3f, 0.1f, v) * MathF.Exp(-MathF.Max(v, 0f) / 1.4f);
        // The noise changes quickly along x and slowly with height, which draws it out into
        // upright strands.
        float curtains = 0.35f + (0.65f * Noise.Fractal(new Vector2(p.X * 2.6f, v * 0.12f)));
        float alpha = hem * curtains * 0.3f;
        return Tone.WithAlpha(Tone.Mix(Tone.Hex(0xFFC85A), Tone.Hex(0xFF9FCB), Tone.Smooth(-0.2f, 1.8f, v)), alpha);
    }

    /// <summary>Ground below a ridge line, lit a touch along its crest and darker deeper down.</summary>
    private static Vector4 Land(Vector2 p, float top, Vector4 colour, float edge)
    {
        // Depth is measured straight down, not square to the slope, so cover is half exactly on
        // the ridge line and steep sides get a narrower soft edge.
        float below = top - p.Y;
        float cover = Tone.Smooth(-edge, edge, below);
        if (cover <= 0f)
        {
            return Vector4.Zero;
        }

        Vector4 shade = Tone.Shade(colour, 1f - (Tone.Smooth(0f, 3.5f, below) * 0.22f));
        // The crest's tint takes the layer's alpha, so the light line doesn't make the ridge more
        // solid.
        shade = Tone.Mix(shade, Tone.WithAlpha(s_haze, colour.W), (1f - Tone.Smooth(0f, 0.12f, below)) * 0.18f);
        return Tone.WithAlpha(shade, colour.W * cover);
    }

    /// <summary>A soft band of warm dusk light along a height.</summary>
    private static Vector4 Haze(Vector2 p, float height, float thickness, float strength) =>
        Tone.WithAlpha(s_haze, MathF.Exp(-MathF.Pow((p.Y - height) / thickness, 2f)) * strength);

    /// <summary>The top of the tiny trees standing on a ridge at a point, or far below where there are none.</summary>
    private static float Trees(Vector2 p, Ridge ground, int seed, float spacing)
    {
        int cell = (int)MathF.Floor(p.X / spacing);
        // This is far below the ridges, so a caller taking the maximum gets bare ground where no
        // tree stands.
        float top = -100f;
        for (int c = cell - 1; c <= cell + 1; c++)
        {
            if (Noise.Hash(c, seed) < 0.62f)
            {
                continue;
            }

            // The shifted cell gives a fresh hash. Reusing the one tested above, already at least
            // 0.62, would push trees to the right side of their cells.
            float x = (c + 0.2f + (Noise.Hash(c + 9, seed) * 0.6f)) * spacing;
            float tall = 0.2f + (Noise.Hash(c, seed + 4) * 0.22f);
            // The foot is sunk slightly so a tree on a slope shows no gap beneath it.
            float foot = ground(x) - 0.04f;
            float half = tall * 0.28f;
            float across = MathF.Abs(p.X - x);

            // A pine: a narrow cone on a ridge.
            if (across < half)
            {
                top = MathF.Max(top, foot + (tall * (1f - (across / half))));
            }
        }

        return top;
    }

    /// <summary>Flat roofs of towers standing side by side, each cell one tower of its own height.</summary>
    private static float Skyline(float x, float cellWidth, float ground, float rise, int seed)
    {
        int cell = (int)MathF.Floor(x / cellWidth);
        // Floor, unlike a plain cast, rounds down for negative x too, so this stays between 0 and
        // 1 on both sides of the centre.
        float within = (x / cellWidth) - cell;
        float inset = Noise.Hash(cell, seed + 1) * 0.25f;
        if (within < inset || within > 1f - (inset * 0.4f))
        {
            return ground;
        }

        // A tower takes at least a quarter of the rise: with a rise of 1.7, a hash of 0 gives
        // 0.425 and a hash of 1 the full 1.7.
        float height = ground + (rise * (0.25f + (0.75f * Noise.Hash(cell, seed))));
        bool mast = Noise.Hash(cell, seed + 2) > 0.85f && MathF.Abs(within - 0.5f) < 0.03f;
        return mast ? height + 0.45f : height;
    }

    /// <summary>How lit the window at a point is: most are dark, a few glow warm.</summary>
    private static float Window(Vector2 p)
    {
        const float Across = 0.17f;
        const float Up = 0.24f;
        int column = (int)MathF.Floor(p.X / Across);
        int row = (int)MathF.Floor(p.Y / Up);
        if (Noise.Hash(column + 300, row + 700) < 0.95f)
        {
            return 0f;
        }

        // Position within the window's cell, from 0 to 1; the pane is brightest round 0.5 and
        // fades out before the cell's border, leaving dark wall between windows.
        float u = (p.X / Across) - column;
        float v = (p.Y / Up) - row;
        return (1f - Tone.Smooth(0.25f, 0.38f, MathF.Abs(u - 0.5f))) * (1f - Tone.Smooth(0.22f, 0.32f, MathF.Abs(v - 0.5f)));
    }

    /// <summary>Ridged noise along a line: sharp crests, rounded valleys.</summary>
    private static float Peaks(float x, float seed)
    {
        float n = Line(x, seed);
        // Noise of 0.5 gives a crest of 1, 0.25 gives about 0.33, and 0 or 1 gives 0. The noise
        // must stay within 0 to 1, as a negative base with this power is NaN.
        return MathF.Pow(1f - MathF.Abs((2f * n) - 1f), 1.6f);
    }

    /// <summary>
    /// The seed is the second noise coordinate, so each seed reads a different row of the same
    /// field.
    /// </summary>
    private static float Line(float x, float seed) => Noise.Fractal(new Vector2(x, seed));

    /// <summary>Lays one straight colour over another, both straight alpha.</summary>
    private static Vector4 Over(Vector4 under, Vector4 over)
    {
        float alpha = over.W + (under.W * (1f - over.W));
        // Two clear colours would otherwise divide by zero. As an example above this limit, 0.5
        // over 0.4 gives 0.5 + 0.4 * 0.5 = 0.7, with the colours weighted 0.5 and 0.2 before the
        // division.
        if (alpha <= 1e-5f)
        {
            return Vector4.Zero;
        }

        Vector3 colour = ((new Vector3(over.X, over.Y, over.Z) * over.W) + (new Vector3(under.X, under.Y, under.Z) * under.W * (1f - over.W))) / alpha;
        return new Vector4(colour, alpha);
    }
}
