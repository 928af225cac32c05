using System.Numerics;

namespace Footfall.Art;

/// <summary>Deterministic value noise, so the art is the same at every start.</summary>
internal static class Noise
{
    /// <summary>A repeatable number in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y)
    {
        uint h = unchecked(((uint)x * 374761393u) + ((uint)y * 668265263u));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth noise in [0, 1] with features about one unit of <paramref name="p"/> apart.</summary>
    public static float Value(Vector2 p)
    {
        int x = (int)MathF.Floor(p.X);
        int y = (int)MathF.Floor(p.Y);
        float fx = p.X - x;
        float fy = p.Y - y;
        float u = fx * fx * (3f - (2f * fx));
        float v = fy * fy * (3f - (2f * fy));
        float top = float.Lerp(Hash(x, y), Hash(x + 1, y), u);
        float bottom = float.Lerp(Hash(x, y + 1), Hash(x + 1, y + 1), u);
        return float.Lerp(top, bottom, v);
    }

    /// <summary>Three octaves of <see cref="Value"/>: stone grain, cloud edges.</summary>
    public static float Fractal(Vector2 p) =>
        ((Value(p) * 0.57f) + (Value((p * 2.03f) + new Vector2(5.2f, 1.3f)) * 0.29f) + (Value((p * 4.01f) + new Vector2(1.7f, 9.2f)) * 0.14f));
}
