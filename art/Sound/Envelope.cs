using System.Runtime.CompilerServices;

namespace Footfall.Art.Sound;

/// <summary>Envelope shapes that start and end at exactly zero, so no note clicks in or out.</summary>
internal static class Envelope
{
    public static int Frames(double seconds) => (int)Math.Round(seconds * MusicSynth.SampleRate);

    /// <summary>0 to 1 over <paramref name="frames"/>, with a smooth start and finish.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Rise(int frame, int frames)
    {
        if (frame >= frames)
        {
            return 1f;
        }

        float t = frame / (float)frames;
        return t * t * (3f - (2f * t));
    }

    /// <summary>1 until the last <paramref name="fade"/> frames of <paramref name="total"/>, then down to 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Tail(int frame, int total, int fade)
    {
        int left = total - frame;
        return left >= fade ? 1f : Rise(left, fade);
    }

}
