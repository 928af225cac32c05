using System.Numerics;

namespace Footfall.Runtime.Input;

/// <summary>
/// The primary pointer. Hosts report events as they come; the world samples once per frame, so a press
/// released within the same frame still counts as a press.
/// </summary>
public sealed class Pointer
{
    private bool _down;
    private bool _pressSinceSample;
    private Vector2 _latest;

    /// <summary>Went down since the previous frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Down now, or pressed in this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Position in view pixels: (0, 0) top left, <see cref="Camera.ViewWidth"/> by <see cref="Camera.ViewHeight"/> of the camera.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>A press; a position that is not a finite number keeps the last good one.</summary>
    public void Press(Vector2 position)
    {
        _down = true;
        _pressSinceSample = true;
        MoveTo(position);
    }

    /// <summary>A move; one to a position that is not a finite number (a host's bad reading) is ignored.</summary>
    public void MoveTo(Vector2 position)
    {
        if (float.IsFinite(position.X) && float.IsFinite(position.Y))
        {
            _latest = position;
        }
    }

    public void Release() => _down = false;

    /// <summary>A press has come in that the world has not sampled yet.</summary>
    public bool PressWaiting => _pressSinceSample;

    /// <summary>Lets go and forgets a press not yet sampled: input meant for the host, not the game.</summary>
    public void Cancel()
    {
        _down = false;
        _pressSinceSample = false;
    }

    internal void Sample()
    {
        Pressed = _pressSinceSample;
        Held = _down || _pressSinceSample;
        Position = _latest;
        _pressSinceSample = false;
    }
}
