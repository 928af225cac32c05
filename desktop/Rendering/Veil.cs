using System.Numerics;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// A flat colour laid over all that is drawn before it, as the flash and the scene cover are: its colour
/// premultiplied by its coverage. Several laid one over another make one veil.
/// </summary>
internal readonly record struct Veil(Vector3 Colour, float Alpha)
{
    /// <summary>Nothing drawn beneath shows through.</summary>
    public bool Opaque => Alpha >= 1f;

    /// <summary>An opaque straight colour drawn with a premultiplied fade tint, as a sprite would be.</summary>
    public static Veil Of(Vector4 straight, Color fade)
    {
        float alpha = fade.A / 255f;
        return new Veil(new Vector3(straight.X, straight.Y, straight.Z) * alpha, alpha);
    }

    /// <summary>This veil with <paramref name="over"/> laid on top of it.</summary>
    public Veil Under(Veil over) => new(over.Colour + (Colour * (1f - over.Alpha)), over.Alpha + (Alpha * (1f - over.Alpha)));
}
