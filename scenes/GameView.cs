using Footfall.Runtime.Data;
using Footfall.Runtime.Parts;

namespace Footfall.Scenes;

/// <summary>The game's view: portrait 9:16, 20 world units tall, and its draw layers back to front.</summary>
public static class GameView
{
    public const float Width = 540f;
    public const float Height = 960f;
    public const float HalfHeight = 10f;
    public const float HalfWidth = HalfHeight * Width / Height;

    /// <summary>View pixels per world unit.</summary>
    public const float PixelsPerUnit = Height / (2f * HalfHeight);

    public const string Background = "Background";

    /// <summary>The far clouds: a cloud moves here when it sinks behind the others.</summary>
    public const string FarClouds = "nuage2";

    public const string Clouds = "Clouds";
    public const string Default = DrawLayers.Default;
    public const string Field = "Field";
    public const string Foot = "Foot";
    public const string Effects = "Effects";
    public const string Ui = "UI";
    public const string Cover = "Cover";

    public static ViewSetup Setup() =>
        new(Width, Height, 2f * HalfHeight, new DrawLayers(Background, FarClouds, Clouds, Default, Field, Foot, Effects, Ui, Cover));
}
