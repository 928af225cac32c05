using System.Numerics;
using Footfall.Scenes;
using Footfall.Runtime;
using Footfall.Runtime.Objects;

namespace Footfall.Desktop.Input;

/// <summary>
/// Keys and buttons played as a finger on the game's own pointer, so the game's rules see nothing new: a drag
/// that nudges by a fixed step at each tap and speeds up while a side is held, and a quick press on the very
/// object a key stands for.
/// </summary>
internal sealed class VirtualFinger(World world)
{
    /// <summary>
    /// World units a second, reached after 0.15 s held. At the top speed tier a step follows the
    /// last by under half a second (3.5 units of descent at 7.5 a second) and the widest jump between tiles is
    /// about 7.4 units; a player who sets off as the foot lands misses some jumps from 12 down and none at 15,
    /// so 16 leaves a margin.
    /// </summary>
    public const float SteerSpeed = 16f;

    /// <summary>A tap's step: a quarter of a narrow tile's width, and under the perfect mark's width (0.4), so taps can line the foot up on it.</summary>
    public const float Nudge = 0.3f;

    private const float StartSpeed = 6f;
    private const float Acceleration = (SteerSpeed - StartSpeed) / 0.15f;

    // The foot eases towards the finger; closer than this it has arrived, and the finger lifts.
    private const float Arrived = 0.002f;

    // Above the view: no collider is ever there, so going down to steer presses nothing.
    private const float SteerScreenY = -GameView.Height;

    private float _x;
    private float _speed;

    public bool Steering { get; private set; }

    /// <param name="direction">Held: −1 full left to 1 full right, 0 for none.</param>
    /// <param name="nudges">Taps this frame: negative to the left, positive to the right.</param>
    /// <param name="edge">How far from the middle the foot may go, either way.</param>
    public void Steer(float direction, int nudges, float seconds, GameObject foot, float edge)
    {
        if (!Steering)
        {
            if (direction == 0f && nudges == 0)
            {
                return;
            }

            // The game steers relative to where the finger went down: down on the foot, the foot follows the
            // finger from the next frame on.
            Steering = true;
            _speed = StartSpeed;
            _x = Math.Clamp(foot.Position.X + (nudges * Nudge), -edge, edge);
            world.Pointer.Press(ToScreen(foot.Position.X));
            return;
        }

        _speed = direction == 0f ? StartSpeed : Math.Min(SteerSpeed, _speed + (Acceleration * seconds));
        _x = Math.Clamp(_x + (nudges * Nudge) + (Math.Clamp(direction, -1f, 1f) * _speed * seconds), -edge, edge);
        world.Pointer.MoveTo(ToScreen(_x));
        if (direction == 0f && nudges == 0 && MathF.Abs(foot.Position.X - _x) < Arrived)
        {
            Lift();
        }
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
