using System.Numerics;
using Footfall.Scenes;

namespace Footfall.Desktop.Menu;

/// <summary>Where the menu's lines sit in the view, for drawing them and for finding the one a press lands on.</summary>
internal static class MenuLayout
{
    public const float LineHeight = 76f;
    public const float Width = 420f;
    public static readonly MenuItem[] Items = Enum.GetValues<MenuItem>();
    public static readonly int Lines = Items.Length;
    public static readonly float Top = (GameView.Height - (Lines * LineHeight)) * 0.5f;
    public static readonly float Left = (GameView.Width - Width) * 0.5f;

    public static Vector2 LineTopLeft(MenuItem item) => new(Left, Top + ((int)item * LineHeight));

    /// <summary>The line under a view point, or null between and around the lines.</summary>
    public static MenuItem? ItemAt(Vector2 viewPoint)
    {
        if (viewPoint.X < Left || viewPoint.X > Left + Width || viewPoint.Y < Top)
        {
            return null;
        }

        int line = (int)((viewPoint.Y - Top) / LineHeight);
        return line < Lines ? (MenuItem)line : null;
    }
}
