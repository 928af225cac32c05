using System.Numerics;
using Footfall.Runtime.Input;

namespace Footfall.Desktop;

/// <summary>
/// Where the 9:16 view sits in the window, in the window's own coordinates (those of GetScreenWidth and of
/// the mouse): as large as fits, centred, with bars on the long sides.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    /// <summary>Window units per view pixel.</summary>
    public float Scale => Width / Camera.ViewWidth;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        float scale = MathF.Max(0f, MathF.Min(windowWidth / Camera.ViewWidth, windowHeight / Camera.ViewHeight));
        float width = Camera.ViewWidth * scale;
        float height = Camera.ViewHeight * scale;
        return new Letterbox((windowWidth - width) * 0.5f, (windowHeight - height) * 0.5f, width, height);
    }

    /// <summary>
    /// The one place a window point becomes a view point. Points over the bars clamp to the nearest edge, so a
    /// drag that overshoots the view still steers to the side.
    /// </summary>
    public Vector2 WindowToView(Vector2 window)
    {
        if (Width <= 0f || Height <= 0f)
        {
            return new Vector2(Camera.ViewWidth * 0.5f, Camera.ViewHeight * 0.5f);
        }

        float x = (window.X - X) / Scale;
        float y = (window.Y - Y) / Scale;
        return new Vector2(Math.Clamp(x, 0f, Camera.ViewWidth), Math.Clamp(y, 0f, Camera.ViewHeight));
    }
}
