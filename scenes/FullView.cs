namespace Footfall.Scenes;

/// <summary>
/// The size of what must cover the whole view, the flash and the screen cover: the camera shake carries the view
/// off centre, so they reach past every edge by more than a shake's jolts laid end to end, at up to 120 frames a
/// second (the window's frame cap on a 60 Hz screen).
/// </summary>
public static class FullView
{
    public const float Margin = 2f;

    public const float Width = 2f * (GameView.HalfWidth + Margin);

    public const float Height = 2f * (GameView.HalfHeight + Margin);
}
