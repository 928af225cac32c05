namespace Footfall.Desktop.Audio;

/// <summary>
/// Notices a sound server that has gone away: raylib keeps taking the stream, but its play position stops.
/// Frame time is the world's, clamped, so one long frame (a window drag, a slow load) never looks like a stall.
/// </summary>
internal sealed class StallWatch
{
    /// <summary>Game seconds the position may stand still; a live device moves it every buffer, about a tenth of a second.</summary>
    public const double Patience = 2.0;

    private float _position = float.NaN;
    private double _still;

    /// <summary>Once a frame with the stream's position, or null while it is not playing; true once it has stood still too long.</summary>
    public bool Stalled(float? position, double frameSeconds)
    {
        if (position is not { } now || now != _position)
        {
            _position = position ?? float.NaN;
            _still = 0;
            return false;
        }

        _still += frameSeconds;
        return _still >= Patience;
    }
}
