using System.Numerics;
using Footfall.Runtime.Data;
using Footfall.Runtime.Input;
using Footfall.Scenes;

namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>Where an object of the game scene shows, in window pixels: the window is the view's size at start.</summary>
internal static class ViewPoint
{
    public static Vector2 SoundButton => Of(o => o.Name == "sound button");

    public static Vector2 Foot => Of(o => o.Tag == GameView.Foot);

    /// <summary>The xdotool words that move the pointer to the point and click with no hold.</summary>
    public static string[] Click(string window, Vector2 at) => ["mousemove", "--window", window, $"{at.X:0}", $"{at.Y:0}", "click", "1"];

    private static Vector2 Of(Func<ObjectData, bool> which) =>
        new Camera(GameView.Setup()).WorldToScreen(GameScene.Create().Objects.Single(which).Position);
}
