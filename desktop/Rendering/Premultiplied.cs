using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Every texture here holds premultiplied colour, so drawing uses the premultiplied blend, a fade scales all
/// four channels, and painting into a transparent target keeps its edges clean.
/// </summary>
internal static class Premultiplied
{
    /// <summary>The tint that draws a premultiplied texture at the given opacity.</summary>
    public static Color Fade(float alpha)
    {
        byte a = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
        return new Color(a, a, a, a);
    }

    /// <summary>A straight colour as the tint that draws premultiplied white in that colour.</summary>
    public static Color Tint(Color straight) => new(
        (byte)(straight.R * straight.A / 255),
        (byte)(straight.G * straight.A / 255),
        (byte)(straight.B * straight.A / 255),
        straight.A);

    public static void BeginDrawing() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

    public static void End() => Raylib.EndBlendMode();
}
