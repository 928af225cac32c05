using System.Numerics;
using Footfall.Scenes;
using Footfall.Runtime;
using Footfall.Runtime.Objects;

namespace Footfall.Desktop.Input;

/// <summary>
/// Keys and buttons played as a finger on the game's own pointer, so the game's rules see nothing new: a drag
/// that moves at a steady speed for steering, and a quick press on the very object a key stands for.
/// </summary>
internal sealed class VirtualFinger(World world)
{
    /// <summary>
    /// World units a second. At the top speed tier a step follows the last by under half a second (3.5 units of
    /// descent at 7.5 a second) and the widest jump between tiles is about 7.4 units; a player who sets off as
    /// the foot lands misses some jumps from 12 down and none at 15, so 16 leaves a margin and still stops
    /// within a narrow tile (a frame moves the foot about a quarter of a unit).
    /// </summary>
    public const float SteerSpeed = 16f;

    private const float Edge = 5.8f;

    // Above the view: no collider is ever there, so going down to steer presses nothing.
    private const float SteerScreenY = -GameView.Height;

    private float _x;

    public bool Steering { get; private set; }

    /// <param name="direction">−1 full left to 1 full right; 0 lifts the finger.</param>
    public void Steer(float direction, float seconds, GameObject foot)
    {
        if (direction == 0f)
        {
            Lift();
            return;
        }

        // The game steers relative to where the finger went down: down over the foot, the foot follows the finger.
        if (!Steering)
        {
            Steering = true;
            _x = foot.Position.X;
            world.Pointer.Press(ToScreen(_x));
            return;
        }

        _x = Math.Clamp(_x + (Math.Clamp(direction, -1f, 1f) * SteerSpeed * seconds), -Edge, Edge);
        world.Pointer.MoveTo(ToScreen(_x));
    }

    public void Lift()
    {
        if (Steering)
        {
            Steering = false;
            world.Pointer.Release();
        }
    }

    /// <summary>Stops steering without letting go: whoever took the pointer holds it now.</summary>
    public void GiveWay() => Steering = false;

    /// <summary>Down and up on the object's own point within one frame: the world sees one press there.</summary>
    public void Tap(GameObject target)
    {
        Lift();
        world.Pointer.Press(world.Camera.WorldToScreen(target.Position));
        world.Pointer.Release();
    }

    private Vector2 ToScreen(float worldX) =>
        new(world.Camera.WorldToScreen(new Vector3(worldX, 0f, 0f)).X, SteerScreenY);
}
