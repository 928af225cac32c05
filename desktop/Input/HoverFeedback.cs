using System.Numerics;
using Footfall.Desktop.Adverts;
using Footfall.Desktop.Menu;
using Footfall.Desktop.Rendering;
using Footfall.Runtime;
using Footfall.Scenes;
using Footfall.Runtime.Objects;
using Raylib_cs;

namespace Footfall.Desktop.Input;

/// <summary>
/// Shows what the mouse can press: a hand for the pointer over anything pressable, a frame round the game's
/// object under it, and the menu's highlight on the line it moves onto.
/// </summary>
internal sealed class HoverFeedback(World world, HouseAdverts adverts)
{
    private bool _hand;

    /// <summary>The game's object under the mouse that a press would land on, drawn with a frame.</summary>
    public GameObject? Target { get; private set; }

    /// <param name="mouseMoved">The mouse moved this frame: only then does the menu's highlight follow it, so that the arrow keys keep theirs.</param>
    public void Update(Letterbox box, PauseFlow pause, bool mouseMoved)
    {
        Vector2 at = box.WindowToView(Raylib.GetMousePosition());
        Target = null;
        bool pressable;
        if (pause.Reason == PauseReason.Menu)
        {
            MenuItem? line = MenuLayout.ItemAt(at);
            if (mouseMoved && line is { } moved)
            {
                pause.Point(moved);
            }

            pressable = line is not null;
        }
        else if (pause.Paused)
        {
            // Any click resumes.
            pressable = true;
        }
        else if (adverts.InterstitialShowing)
        {
            pressable = adverts.CloseButtonShown;
        }
        else
        {
            Target = world.PressableAt(at);
            pressable = Target is not null;
        }

        bool inView = at.X >= 0f && at.Y >= 0f && at.X <= GameView.Width && at.Y <= GameView.Height;
        SetHand(pressable && inView);
    }

    /// <summary>A soft frame round the object under the mouse, its collider's size.</summary>
    public void Draw(ViewTarget view)
    {
        if (Target is not { Collider: { } collider } target)
        {
            return;
        }

        float pixels = world.Camera.PixelsPerUnit;
        Vector2 size = new Vector2(collider.Size.X * MathF.Abs(target.LocalScale.X), collider.Size.Y * MathF.Abs(target.LocalScale.Y)) * pixels;
        PauseOverlay.DrawHighlight(world.Camera.WorldToScreen(target.Position), size + new Vector2(10f), view);
    }

    // Set only when it changes: the window system is asked nothing in the frames between.
    private void SetHand(bool hand)
    {
        if (hand != _hand)
        {
            _hand = hand;
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }
}
