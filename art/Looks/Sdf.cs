using System.Numerics;

namespace Footfall.Art;

/// <summary>Signed distances of the few primitives the looks are built from, and ways to combine them.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A close approximation, exact on the axes; good enough for edges a pixel or two wide.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        Vector2 q = p - centre;
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A thick line with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 pa = p - a;
        Vector2 ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    public static float Ring(Vector2 p, Vector2 centre, Vector2 radii, float halfThickness) =>
        MathF.Abs(Ellipse(p, centre, radii)) - halfThickness;

    /// <summary>A four-pointed sparkle: the arms thin towards their tips.</summary>
    public static float Sparkle(Vector2 p, Vector2 centre, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) / radius;
        return (MathF.Pow(q.X, 0.5f) + MathF.Pow(q.Y, 0.5f) - 1f) * radius * 0.5f;
    }

    public static float SmoothUnion(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + (0.5f * (b - a) / k), 0f, 1f);
        return float.Lerp(b, a, h) - (k * h * (1f - h));
    }

    public static float SmoothCut(float shape, float cutter, float k)
    {
        float h = Math.Clamp(0.5f - (0.5f * (shape + cutter) / k), 0f, 1f);
        return float.Lerp(shape, -cutter, h) + (k * h * (1f - h));
    }

    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2((c * p.X) - (s * p.Y), (s * p.X) + (c * p.Y));
    }
}
