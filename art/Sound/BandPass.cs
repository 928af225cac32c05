using System.Runtime.CompilerServices;

namespace Footfall.Art.Sound;

/// <summary>A state-variable band-pass filter (Chamberlin), enough to shape noise into brushes and shakers.</summary>
internal struct BandPass
{
    private readonly float _tune;
    private readonly float _damping;
    private float _low;
    private float _band;

    /// <param name="damping">About 1/Q: higher is wider.</param>
    public BandPass(double hertz, double damping)
    {
        _tune = (float)(2 * Math.Sin(Math.PI * hertz / MusicSynth.SampleRate));
        _damping = (float)damping;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float input)
    {
        _low += _tune * _band;
        float high = input - _low - (_damping * _band);
        _band += _tune * high;
        return _band;
    }
}
