namespace Footfall.Art.Sound;

/// <summary>Renders the theme: the same samples on every run, a loop whose end runs seamlessly into its start.</summary>
internal static class MusicSynth
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Just under -3 dBFS: headroom for the resampler and any volume curve after us.</summary>
    private const float PeakLevel = 0.7f;
    private const float ReverbReturn = 0.05f;
    private const float EchoReturn = 0.5f;

    /// <summary>The theme as interleaved 16-bit stereo.</summary>
    public static short[] Render()
    {
        var mix = new Mixer(Song.Frames);
        Song.Play(mix);
        LoopBuffer output = mix.Dry;
        Echo.AddInto(output, mix.EchoSend, Song.EchoDelay, EchoReturn);
        Reverb.AddInto(output, mix.ReverbSend, ReverbReturn);
        RemoveOffset(output.Left);
        RemoveOffset(output.Right);
        float scale = PeakLevel * short.MaxValue / Math.Max(Peak(output.Left), Peak(output.Right));
        var samples = new short[output.Frames * Channels];
        for (int i = 0; i < output.Frames; i++)
        {
            samples[2 * i] = (short)MathF.Round(output.Left[i] * scale);
            samples[(2 * i) + 1] = (short)MathF.Round(output.Right[i] * scale);
        }

        return samples;
    }

    /// <summary>The theme as a WAV file, ready for raylib to stream from memory.</summary>
    public static byte[] RenderWav() => Wav.Encode(Render(), SampleRate, Channels);

    /// <summary>
    /// Where the build leaves the theme, rendered with the looks: streamed from there, the float mix and the
    /// samples are never in the game's memory, and no start spends its time rendering them.
    /// </summary>
    public static string BakedPath(string folder) => Path.Combine(folder, "theme.wav");

    private static void RemoveOffset(float[] samples)
    {
        double sum = 0;
        foreach (float sample in samples)
        {
            sum += sample;
        }

        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= mean;
        }
    }

    private static float Peak(float[] samples)
    {
        float peak = 0;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }
}
