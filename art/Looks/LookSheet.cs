using Footfall.Scenes;

namespace Footfall.Art;

/// <summary>
/// How one look is painted: its name in the scene data, the size in world units it is designed for (the
/// scene's sprite size stretches it), and the animation parameters that pick a variant or mirror it.
/// </summary>
internal sealed record LookSheet(string Name, float Width, float Height, Action<Canvas, int> Paint)
{
    /// <summary>The density most looks are designed at; a look asking more is drawn larger than its size.</summary>
    public const float PixelsPerUnit = 160f;

    public const int MaxPixels = 2048;

    public int Variants { get; init; } = 1;

    /// <summary>The integer parameter that picks the variant; a value out of range draws variant 0.</summary>
    public string? VariantParameter { get; init; }

    /// <summary>
    /// A bool parameter that picks between two painted sets of the variants: the paint is handed the variant
    /// while it reads false, and the variant plus <see cref="Variants"/> while it reads true.
    /// </summary>
    public string? SwitchParameter { get; init; }

    /// <summary>How many pictures are painted: every variant, twice over with a switch.</summary>
    public int Pictures => SwitchParameter is null ? Variants : Variants * 2;

    /// <summary>The bool parameter that mirrors the picture left to right.</summary>
    public string? MirrorParameter { get; init; }

    /// <summary>Always drawn mirrored: a right-hand copy of a left-hand picture.</summary>
    public bool Mirrored { get; init; }

    public float Density { get; init; } = PixelsPerUnit;

    /// <summary>The one opaque colour (0xRRGGBB) the whole picture is painted in, for a look that is a flat fill.</summary>
    public uint? Flat { get; init; }

    /// <summary>
    /// Texture pixels per world unit for a view drawn at a whole scale: what the screen shows, more for looks
    /// painted denser because they are drawn larger than their size, never more than the look asks for.
    /// </summary>
    public float DensityAt(int scale) =>
        MathF.Min(Density, scale * GameView.PixelsPerUnit * MathF.Max(1f, Density / PixelsPerUnit));

    public Canvas Render(int variant, float density)
    {
        density = MathF.Min(density, MathF.Min(MaxPixels / Width, MaxPixels / Height));
        var canvas = new Canvas(
            Math.Max(4, (int)MathF.Ceiling(Width * density)),
            Math.Max(4, (int)MathF.Ceiling(Height * density)),
            Width,
            Height);
        Paint(canvas, variant);
        return canvas;
    }
}
