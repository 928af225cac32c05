using System.Numerics;

namespace Footfall.Art;

/// <summary>A signed distance in world units: negative inside the shape.</summary>
internal delegate float Shape(Vector2 point);

/// <summary>The straight (not premultiplied) colour of a shape at a point, given its distance there.</summary>
internal delegate Vector4 Surface(Vector2 point, float distance);

/// <summary>
/// A picture painted once at start-up, in world units centred on the look (y up), kept premultiplied so that
/// bilinear filtering and mipmaps never bleed dark fringes from the transparent border.
/// </summary>
internal sealed class Canvas
{
    private const int Block = 8;

    private readonly Vector4[] _pixels;

    public Canvas(int width, int height, float unitsWide, float unitsHigh)
    {
        Width = width;
        Height = height;
        UnitsWide = unitsWide;
        UnitsHigh = unitsHigh;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public float UnitsWide { get; }

    public float UnitsHigh { get; }

    /// <summary>The width of one pixel in world units: the edge width of a crisp shape.</summary>
    public float Pixel => UnitsWide / Width;

    public Vector2 PointAt(int x, int y) => new(
        ((x + 0.5f) / Width - 0.5f) * UnitsWide,
        (0.5f - (y + 0.5f) / Height) * UnitsHigh);

    /// <summary>Lays a shape over the picture; softness widens its edge into a smooth ramp (shadows, glows).</summary>
    public void Paint(Shape shape, Surface surface, float softness = 0f)
    {
        float edge = MathF.Max(softness, Pixel);
        bool smooth = softness > Pixel;

        // Blocks whose centre is far outside the shape are skipped whole; the slack covers distances that are
        // only close to exact (ellipses, noisy edges).
        float skipBeyond = (Block * Pixel * 0.71f * 1.5f) + (edge * 0.5f) + (2f * Pixel);
        int blocksHigh = (Height + Block - 1) / Block;
        Parallel.For(0, blocksHigh, by =>
        {
            for (int bx = 0; bx * Block < Width; bx++)
            {
                Vector2 centre = PointAt((bx * Block) + (Block / 2), (by * Block) + (Block / 2));
                if (shape(centre) > skipBeyond)
                {
                    continue;
                }

                for (int y = by * Block; y < Math.Min(Height, (by + 1) * Block); y++)
                {
                    for (int x = bx * Block; x < Math.Min(Width, (bx + 1) * Block); x++)
                    {
                        Vector2 point = PointAt(x, y);
                        float distance = shape(point);
                        float cover = Math.Clamp(0.5f - (distance / edge), 0f, 1f);
                        if (cover <= 0f)
                        {
                            continue;
                        }

                        if (smooth)
                        {
                            cover = cover * cover * (3f - (2f * cover));
                        }

                        Over(x, y, surface(point, distance), cover);
                    }
                }
            }
        });
    }

    public void Paint(Shape shape, Vector4 colour, float softness = 0f) =>
        Paint(shape, (_, _) => colour, softness);

    /// <summary>Covers every pixel, for backgrounds.</summary>
    public void Flood(Func<Vector2, Vector4> surface) => Paint(static _ => -1e6f, (p, _) => surface(p));

    /// <summary>Bytes for an R8G8B8A8 texture, premultiplied, with a little dither so gradients do not band.</summary>
    public byte[] ToBytes()
    {
        byte[] bytes = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width) + x;
                float dither = (Noise.Hash(x, y) - 0.5f) / 255f;
                Vector4 p = _pixels[i];
                bytes[(i * 4) + 0] = ToByte(p.X + (dither * p.W));
                bytes[(i * 4) + 1] = ToByte(p.Y + (dither * p.W));
                bytes[(i * 4) + 2] = ToByte(p.Z + (dither * p.W));
                bytes[(i * 4) + 3] = ToByte(p.W);
            }
        }

        return bytes;
    }

    /// <summary>Lays a straight colour over one pixel with a coverage, for pictures built pixel by pixel.</summary>
    public void Over(int x, int y, Vector4 colour, float cover)
    {
        float alpha = Math.Clamp(colour.W, 0f, 1f) * cover;
        ref Vector4 pixel = ref _pixels[(y * Width) + x];
        var source = new Vector4(colour.X * alpha, colour.Y * alpha, colour.Z * alpha, alpha);
        pixel = source + (pixel * (1f - alpha));
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
