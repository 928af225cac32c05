using System.Numerics;
using Footfall.Desktop.Adverts;
using Footfall.Runtime.Input;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>
/// Turns the mouse and the first touch into the game's pointer, in view pixels. Presses and releases go in
/// as events; the pointer latches a press, so one released before the world's next frame still counts.
/// While a house advert holds the pointer, the world sees it let go and nothing more.
/// </summary>
internal sealed class PointerFeed(Pointer pointer, HouseAdverts adverts)
{
    private bool _down;

    public void Update(Letterbox box)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        Vector2 at = box.WindowToView(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        pressed |= down && !_down;
        if (adverts.CapturesPointer(pressed, down))
        {
            pointer.Release();
            _down = down;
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

        if (_down && !down)
        {
            pointer.MoveTo(at);
            pointer.Release();
        }

        _down = down;
    }
}
