using Footfall.Scenes;
using System.Numerics;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Where the 9:16 view sits in the window, in the window's own coordinates (those of GetScreenWidth and of
/// the mouse): as large as fits, centred, with bars on the long sides.
/// </summary>
internal readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    /// <summary>Window units per view pixel.</summary>
    public float Scale => Width / GameView.Width;

    /// <summary>The view covers the whole window: there are no bars to clear.</summary>
    public bool FillsWindow => X < 0.01f && Y < 0.01f;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        float scale = MathF.Max(0f, MathF.Min(windowWidth / GameView.Width, windowHeight / GameView.Height));
        float width = GameView.Width * scale;
        float height = GameView.Height * scale;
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
            return new Vector2(GameView.Width * 0.5f, GameView.Height * 0.5f);
        }

        float x = (window.X - X) / Scale;
        float y = (window.Y - Y) / Scale;
        return new Vector2(Math.Clamp(x, 0f, GameView.Width), Math.Clamp(y, 0f, GameView.Height));
    }
}
