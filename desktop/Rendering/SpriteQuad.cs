using Footfall.Scenes;
using System.Numerics;
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>One sprite as raylib draws it: which part of which page goes where in view pixels, turned and tinted.</summary>
internal readonly record struct SpriteQuad(Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Degrees, Color Tint)
{
    /// <summary>Fills the whole view unturned, as the sky and the background layers do.</summary>
    public bool CoversView =>
        Degrees == 0f
        && MathF.Abs(Destination.Width - GameView.Width) < 0.01f && MathF.Abs(Destination.Height - GameView.Height) < 0.01f
        && MathF.Abs(Destination.X - Origin.X) < 0.01f && MathF.Abs(Destination.Y - Origin.Y) < 0.01f;

    /// <summary>Unturned and reaching to or past every edge of the view.</summary>
    public bool ReachesOverView =>
        Degrees == 0f
        && Destination.X - Origin.X < 0.01f && Destination.Y - Origin.Y < 0.01f
        && Destination.X - Origin.X + Destination.Width > GameView.Width - 0.01f
        && Destination.Y - Origin.Y + Destination.Height > GameView.Height - 0.01f;

    public void Draw() => Raylib.DrawTexturePro(Texture, Source, Destination, Origin, Degrees, Tint);

    /// <summary>Field by field, so that comparing quads every frame never boxes raylib's structs.</summary>
    public bool Same(in SpriteQuad other) =>
        Texture.Id == other.Texture.Id
        && Source.X == other.Source.X && Source.Y == other.Source.Y && Source.Width == other.Source.Width && Source.Height == other.Source.Height
        && Destination.X == other.Destination.X && Destination.Y == other.Destination.Y
        && Destination.Width == other.Destination.Width && Destination.Height == other.Destination.Height
        && Origin == other.Origin && Degrees == other.Degrees
        && Tint.R == other.Tint.R && Tint.G == other.Tint.G && Tint.B == other.Tint.B && Tint.A == other.Tint.A;
}
