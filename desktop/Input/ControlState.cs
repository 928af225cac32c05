namespace Footfall.Desktop.Input;

/// <summary>
/// One frame of keys and gamepad, as the game's moves: <see cref="Steer"/> is held (−1 left to 1 right),
/// the rest went down in this frame. <see cref="MoveX"/> and <see cref="MoveY"/> step a highlight (y down);
/// <see cref="Speed"/> is a watched run's speed typed (1, 2 or 4), 0 when none was.
/// <see cref="Nudge"/> steps the foot (the steering keys' taps, negative to the left).
/// </summary>
internal readonly record struct ControlState(
    float Steer = 0f,
    int Nudge = 0,
    bool Confirm = false,
    bool Back = false,
    bool Music = false,
    int MoveX = 0,
    int MoveY = 0,
    bool Menu = false,
    bool Pause = false,
    bool Records = false,
    int Speed = 0);
