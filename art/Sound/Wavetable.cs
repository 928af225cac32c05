using System.Runtime.CompilerServices;

namespace Footfall.Art.Sound;

/// <summary>One cycle of a waveform built from harmonics, read with linear interpolation: cheap and free of aliasing here.</summary>
internal sealed class Wavetable
{
    private const int Size = 4096;
    private readonly float[] _table = new float[Size + 1];

    /// <param name="harmonics">Amplitude of the fundamental, the second harmonic, and so on.</param>
    public Wavetable(params ReadOnlySpan<double> harmonics)
    {
        double peak = 0;
        for (int i = 0; i <= Size; i++)
        {
            double sum = 0;
            for (int h = 0; h < harmonics.Length; h++)
            {
                sum += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            }

            _table[i] = (float)sum;
            peak = Math.Max(peak, Math.Abs(sum));
        }

        for (int i = 0; i <= Size; i++)
        {
            _table[i] = (float)(_table[i] / peak);
        }
    }

    public static Wavetable Sine { get; } = new(1);

    /// <summary>A soft saw, its upper harmonics rolled off for a mellow pad.</summary>
    public static Wavetable Warm { get; } = new(1, 0.38, 0.19, 0.11, 0.07, 0.045, 0.03, 0.02);

    /// <summary>A sine with a little second and third harmonic, so a bass still shows on small speakers.</summary>
    public static Wavetable Round { get; } = new(1, 0.32, 0.1);

    /// <param name="phase">In cycles, 0 to 1.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(double phase)
    {
        double position = phase * Size;
        int index = (int)position;
        float fraction = (float)(position - index);
        return _table[index] + ((_table[index + 1] - _table[index]) * fraction);
    }
}
