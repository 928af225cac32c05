using System.Numerics;
using Footfall.Runtime.Data;

namespace Footfall.Runtime.Input;

/// <summary>
/// The main camera: orthographic, resting at (0, 0), as wide and tall as the game's view says. Screen points
/// are view pixels with y down; the desktop host maps its window onto that view.
/// </summary>
public sealed class Camera(ViewSetup view)
{
    public float ViewWidth { get; } = view.Width;

    public float ViewHeight { get; } = view.Height;

    /// <summary>Half the view's height in world units.</summary>
    public float HalfHeight { get; } = view.WorldHeight / 2f;

    public float HalfWidth => HalfHeight * ViewWidth / ViewHeight;

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerUnit => ViewHeight / (2f * HalfHeight);

    public Vector3 Position { get; set; } = new(0f, 0f, -10f);

    /// <summary>The world point under a screen point; screen z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => new(
        Position.X + ((screen.X / ViewWidth) - 0.5f) * 2f * HalfWidth,
        Position.Y + (0.5f - (screen.Y / ViewHeight)) * 2f * HalfHeight,
        Position.Z + screen.Z);

    public Vector2 WorldToScreen(Vector3 world) => new(
        ((world.X - Position.X) / (2f * HalfWidth) + 0.5f) * ViewWidth,
        (0.5f - (world.Y - Position.Y) / (2f * HalfHeight)) * ViewHeight);
}
