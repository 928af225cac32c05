namespace Footfall.Art.Sound;

/// <summary>Seeded white noise, so every hit sounds the same on every run.</summary>
internal struct Noise
{
    private uint _state;

    public Noise(int seed) => _state = (((uint)seed * 2654435761u) + 0x9E3779B9u) | 1u;

    /// <summary>From -1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }
}
