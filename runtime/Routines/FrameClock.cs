namespace Footfall.Runtime.Routines;

/// <summary>
/// The one clock of the game: frame time and real-time waits both read it. A long stall counts as at most
/// <see cref="MaxDelta"/>, so a dragged window or a sleeping machine never fires a burst of waits.
/// </summary>
public sealed class FrameClock
{
    public const float MaxDelta = 0.1f;

    /// <summary>Seconds of game time since the world began.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds since the previous frame, after the stall clamp.</summary>
    public float Delta { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long Frame { get; private set; }

    /// <summary>Sets the time before the first frame, so a replay taken mid-session sums its frame times as the session did.</summary>
    public void StartAt(double now)
    {
        if (Frame != 0)
        {
            throw new InvalidOperationException("The clock has already run a frame.");
        }

        Now = now;
    }

    public void Advance(double elapsedSeconds)
    {
        if (!(elapsedSeconds >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(elapsedSeconds), elapsedSeconds, "Frame time must be zero or more.");
        }

        Delta = (float)Math.Min(elapsedSeconds, MaxDelta);
        Now += Delta;
        Frame++;
    }
}
