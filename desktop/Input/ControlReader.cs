using Raylib_cs;

namespace Footfall.Desktop.Input;

/// <summary>
/// Reads the keyboard and the first gamepad into one frame's <see cref="ControlState"/>. Taps come from the
/// frame's <see cref="TappedKeys"/>, so a key pressed and let go between two polls still counts; they are
/// handed on one a frame, in the order typed, so that Esc, Up, Enter typed during a slow frame still
/// open the menu, move and choose rather than arrive together.
/// </summary>
internal sealed class ControlReader(TappedKeys keys)
{
    private const int Pad = 0;
    private readonly ArrivalQueue<int> _waiting = new();
    private int _tapped;

    // Below this a resting stick drifts; above it the stick's tilt sets the speed.
    private const float StickDeadZone = 0.25f;

    /// <summary>True when this read handed on a tap of any key.</summary>
    public bool AnyKey { get; private set; }

    public ControlState Read()
    {
        TakeNextTap();
        bool pad = Raylib.IsGamepadAvailable(Pad);
        float steer = Axis(KeyboardKey.Left, KeyboardKey.A, KeyboardKey.Right, KeyboardKey.D);
        if (pad && steer == 0f)
        {
            steer = PadSteer();
        }

        return new ControlState(
            Steer: steer,
            Nudge: Step(KeyboardKey.Left, KeyboardKey.Right) + Step(KeyboardKey.A, KeyboardKey.D) + (pad ? PadStep(GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight) : 0),
            Confirm: Tapped(KeyboardKey.Space) || Tapped(KeyboardKey.Enter) || Tapped(KeyboardKey.KpEnter) || (pad && PadTapped(GamepadButton.RightFaceDown)),
            Back: Tapped(KeyboardKey.Backspace) || (pad && PadTapped(GamepadButton.RightFaceRight)),
            Music: Tapped(KeyboardKey.M) || (pad && PadTapped(GamepadButton.RightFaceUp)),
            MoveX: Step(KeyboardKey.Left, KeyboardKey.Right) + (pad ? PadStep(GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight) : 0),
            MoveY: Step(KeyboardKey.Up, KeyboardKey.Down) + (pad ? PadStep(GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown) : 0),
            Menu: Tapped(KeyboardKey.Escape) || (pad && PadTapped(GamepadButton.MiddleRight)),
            Pause: Tapped(KeyboardKey.P),
            Records: Tapped(KeyboardKey.R),
            Speed: Tapped(KeyboardKey.One) || Tapped(KeyboardKey.Kp1) ? 1 : Tapped(KeyboardKey.Two) || Tapped(KeyboardKey.Kp2) ? 2 : Tapped(KeyboardKey.Four) || Tapped(KeyboardKey.Kp4) ? 4 : 0);
    }

    private static float Axis(KeyboardKey left, KeyboardKey altLeft, KeyboardKey right, KeyboardKey altRight) =>
        (Raylib.IsKeyDown(right) || Raylib.IsKeyDown(altRight) ? 1f : 0f) - (Raylib.IsKeyDown(left) || Raylib.IsKeyDown(altLeft) ? 1f : 0f);

    private static float PadSteer()
    {
        float pad = (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft) ? 1f : 0f);
        if (pad != 0f)
        {
            return pad;
        }

        return StickToSteer(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
    }

    /// <summary>Nothing inside the dead zone, then the tilt past it, up to full speed at full tilt.</summary>
    public static float StickToSteer(float stick) =>
        MathF.Abs(stick) < StickDeadZone ? 0f : (stick - (MathF.Sign(stick) * StickDeadZone)) / (1f - StickDeadZone);

    private void TakeNextTap()
    {
        for (int i = 0; i < keys.Count; i++)
        {
            _waiting.Add((int)keys[i]);
        }

        _tapped = _waiting.TryTake(out int key) ? key : 0;
        AnyKey = _tapped != 0;
    }

    private int Step(KeyboardKey back, KeyboardKey forward) => (Tapped(forward) ? 1 : 0) - (Tapped(back) ? 1 : 0);

    private static int PadStep(GamepadButton back, GamepadButton forward) => (PadTapped(forward) ? 1 : 0) - (PadTapped(back) ? 1 : 0);

    private bool Tapped(KeyboardKey key) => _tapped == (int)key;

    private static bool PadTapped(GamepadButton button) => Raylib.IsGamepadButtonPressed(Pad, button);
}
