namespace Footfall.Session;

/// <summary>A replay that cannot be played; the message says why, in words for the player.</summary>
/// <param name="damaged">The file is broken, not merely of another build or out of reach: a kept one is set aside.</param>
public sealed class ReplayException(string message, bool damaged = true) : Exception(message)
{
    public bool Damaged { get; } = damaged;
}
