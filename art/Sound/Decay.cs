using System.Runtime.CompilerServices;

namespace Footfall.Art.Sound;

/// <summary>An exponential fall from 1, one frame at a time: a multiply where an exp per sample would cost far more.</summary>
internal struct Decay
{
    private readonly double _factor;
    private double _level = 1;

    /// <param name="seconds">Time to fall to 1/e.</param>
    public Decay(double seconds) => _factor = Math.Exp(-1 / (seconds * MusicSynth.SampleRate));

    /// <summary>The level now, then one frame on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        float level = (float)_level;
        _level *= _factor;
        return level;
    }
}
