using System.Numerics;
using Footfall.Desktop.Adverts;
using Footfall.Runtime.Input;
using Raylib_cs;
using Footfall.Desktop.Platform;
using Footfall.Desktop.Rendering;

namespace Footfall.Desktop.Input;

/// <summary>
/// Turns the mouse and the first touch into the game's pointer, in view pixels. The button's changes that a
/// hook queued come one a frame, each where it happened, so a click shorter than a frame is a press in one frame
/// and a release in the next; with none waiting the button is polled. The pointer latches a press, so one
/// released before the world's next frame still counts. While a house advert holds the pointer, the world sees
/// it let go and nothing more.
/// </summary>
internal sealed class PointerFeed(Pointer pointer, HouseAdverts adverts, ArrivalQueue<ButtonChange> buttons)
{
    private bool _down;

    public void Update(Letterbox box)
    {
        if (buttons.TryTake(out ButtonChange change))
        {
            Apply(change.Down, change.Down, box.WindowToView(change.At));
            return;
        }

        bool touching = Raylib.GetTouchPointCount() > 0;
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        Apply(pressed, down, box.WindowToView(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition()));
    }

    /// <summary>One poll's worth: a press seen since the last poll, whether the button is down now, and where.</summary>
    internal void Apply(bool pressed, bool down, Vector2 at)
    {
        pressed |= down && !_down;
        bool wasDown = _down;
        _down = down;
        if (adverts.CapturesPointer(pressed, down))
        {
            pointer.Release();
            return;
        }

        if (pressed)
        {
            pointer.Press(at);
        }
        else if (down)
        {
            pointer.MoveTo(at);
        }

        // A press already let go goes in as a press and a release: the world sees it for one frame.
        if ((wasDown || pressed) && !down)
        {
            pointer.MoveTo(at);
            pointer.Release();
        }
    }
}
