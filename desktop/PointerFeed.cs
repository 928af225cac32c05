using System.Numerics;
using Footfall.Runtime.Input;
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>
/// Turns the mouse and the first touch into the game's pointer, in view pixels. Presses and releases go in
/// as events; the pointer latches a press, so one released before the world's next frame still counts.
/// </summary>
internal sealed class PointerFeed(Pointer pointer)
{
    private bool _down;

    public void Update(Letterbox box)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        Vector2 at = box.WindowToView(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        if (pressed || (down && !_down))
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
