using System.Numerics;

namespace Footfall.Art;

/// <summary>Colours as straight RGBA in [0, 1].</summary>
internal static class Tone
{
    public static Vector4 Hex(uint rgb, float alpha = 1f) => new(
        ((rgb >> 16) & 0xFF) / 255f,
        ((rgb >> 8) & 0xFF) / 255f,
        (rgb & 0xFF) / 255f,
        alpha);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Scales the colour, keeping alpha: below 1 darkens, above 1 lightens towards white.</summary>
    public static Vector4 Shade(Vector4 c, float factor) => factor <= 1f
        ? new Vector4(c.X * factor, c.Y * factor, c.Z * factor, c.W)
        : Mix(c, new Vector4(1f, 1f, 1f, c.W), factor - 1f);

    public static Vector4 WithAlpha(Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);

    /// <summary>0 at <paramref name="edge0"/>, 1 at <paramref name="edge1"/>, smooth between.</summary>
    public static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>A gradient through evenly spaced stops.</summary>
    public static Vector4 Ramp(float t, params ReadOnlySpan<Vector4> stops)
    {
        float scaled = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)scaled, stops.Length - 2);
        return Mix(stops[i], stops[i + 1], scaled - i);
    }
}
