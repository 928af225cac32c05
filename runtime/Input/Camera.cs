using System.Numerics;

namespace Footfall.Runtime.Input;

/// <summary>
/// The main camera: orthographic, 20 world units tall, 9:16 portrait, resting at (0, 0). Screen points are
/// view pixels of a 540 by 960 view with y down; the desktop host maps its window onto that view.
/// </summary>
public sealed class Camera
{
    public const float ViewWidth = 540f;
    public const float ViewHeight = 960f;
    public const float HalfHeight = 10f;
    public const float HalfWidth = HalfHeight * ViewWidth / ViewHeight;

    public Vector3 Position { get; set; } = new(0f, 0f, -10f);

    /// <summary>The world point under a screen point; screen z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => new(
        Position.X + ((screen.X / ViewWidth) - 0.5f) * 2f * HalfWidth,
        Position.Y + (0.5f - (screen.Y / ViewHeight)) * 2f * HalfHeight,
        Position.Z + screen.Z);

    public Vector2 WorldToScreen(Vector3 world) => new(
        ((world.X - Position.X) / (2f * HalfWidth) + 0.5f) * ViewWidth,
        (0.5f - (world.Y - Position.Y) / (2f * HalfHeight)) * ViewHeight);

    /// <summary>View pixels per world unit.</summary>
    public static float PixelsPerUnit => ViewHeight / (2f * HalfHeight);
}
