namespace Footfall.Art.Sound;

/// <summary>
/// Renders the sound effects as mono 16-bit samples, each scaled to its own peak. The peaks are set so that
/// all of them at once on top of the music at full volume stay under -1 dBFS (see <see cref="WorstCasePeak"/>).
/// </summary>
internal static class EffectSynth
{
    public const int SampleRate = MusicSynth.SampleRate;

    /// <summary>The perfect chime climbs a pentatonic scale with the combo, and stays on top from here.</summary>
    public const int ChimeLevels = 10;

    /// <summary>
    /// The share of its rendered level the host plays the music at, on top of the game's own volume: room for
    /// the effects to be heard over it while all of it together stays under -1 dBFS.
    /// </summary>
    public const float MusicMix = 0.5f;

    /// <summary>The music's own peak times the loudest volume the game sets it to, as the host plays it.</summary>
    public const float MusicPeak = 0.7f * 0.6f * MusicMix;

    private static readonly int[] s_chimeNotes = [76, 79, 81, 83, 86, 88, 91, 93, 95, 98];

    /// <summary>
    /// Peak of each effect as a fraction of full scale, in the order of <see cref="SoundEffect"/>: each sets its
    /// sound's loudness (over its own length) about 5.5 dB under the music's, so a step is heard clearly over it.
    /// </summary>
    public static float PeakOf(SoundEffect effect) => effect switch
    {
        SoundEffect.Step => 0.095f,
        SoundEffect.ScoreTick => 0.106f,
        SoundEffect.Perfect => 0.1f,
        SoundEffect.Miss => 0.09f,
        SoundEffect.Unlock => 0.117f,
        _ => 0.144f,
    };

    /// <summary>Every effect at its peak in the same sample as the music's: the loudest the mix can ever be.</summary>
    public static float WorstCasePeak()
    {
        float sum = MusicPeak;
        foreach (SoundEffect effect in Enum.GetValues<SoundEffect>())
        {
            sum += PeakOf(effect);
        }

        return sum;
    }

    /// <param name="level">Only for <see cref="SoundEffect.Perfect"/>: 0 to <see cref="ChimeLevels"/> − 1.</param>
    public static short[] Render(SoundEffect effect, int level = 0)
    {
        float[] samples = effect switch
        {
            SoundEffect.Step => Thump(0.14, 150, 70, 0.04, 0.35f),
            SoundEffect.ScoreTick => Tick(),
            SoundEffect.Perfect => Chime(s_chimeNotes[Math.Clamp(level, 0, ChimeLevels - 1)]),
            SoundEffect.Miss => Thump(0.5, 90, 38, 0.15, 0.2f),
            SoundEffect.Unlock => Sparkle(),
            _ => Click(),
        };
        return ToPcm(samples, PeakOf(effect));
    }

    /// <summary>A falling sine with a little noise on top: a footfall when short, a dull miss when long and low.</summary>
    private static float[] Thump(double seconds, double fromHertz, double toHertz, double fallSeconds, float grit)
    {
        var samples = new float[Envelope.Frames(seconds)];
        Decay drop = new(0.025), fall = new(fallSeconds);
        var noise = new Noise(7);
        var filter = new BandPass(900, 1.2);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float level = fall.Next();
            float tone = Wavetable.Sine.At(phase);
            samples[i] = level * (tone + (grit * filter.Next(noise.Next())));
            phase = Voices.Step(phase, (toHertz + ((fromHertz - toHertz) * drop.Next())) / SampleRate);
        }

        return samples;
    }

    private static float[] Tick()
    {
        var samples = new float[Envelope.Frames(0.07)];
        Note(samples, 0, samples.Length, 2093, 0.012, 1f);
        return samples;
    }

    private static float[] Chime(int midi)
    {
        var samples = new float[Envelope.Frames(0.42)];
        double hertz = Voices.Frequency(midi);
        Note(samples, 0, samples.Length, hertz, 0.12, 1f);
        Note(samples, 0, samples.Length, hertz * 2, 0.05, 0.35f);
        Note(samples, 0, samples.Length, hertz * 3, 0.03, 0.15f);
        return samples;
    }

    /// <summary>Five quick high notes going up, each ringing on under the next.</summary>
    private static float[] Sparkle()
    {
        var samples = new float[Envelope.Frames(0.7)];
        ReadOnlySpan<int> notes = [88, 91, 95, 98, 100];
        int gap = Envelope.Frames(0.05);
        for (int n = 0; n < notes.Length; n++)
        {
            Note(samples, n * gap, samples.Length - (n * gap), Voices.Frequency(notes[n]), 0.09, 0.6f + (0.1f * n));
        }

        return samples;
    }

    private static float[] Click()
    {
        var samples = new float[Envelope.Frames(0.035)];
        var noise = new Noise(3);
        var filter = new BandPass(3200, 0.7);
        var fall = new Decay(0.006);
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float level = fall.Next();
            samples[i] = level * ((0.6f * Wavetable.Sine.At(phase)) + filter.Next(noise.Next()));
            phase = Voices.Step(phase, 1200.0 / SampleRate);
        }

        return samples;
    }

    /// <summary>A sine that strikes at once and dies away, added into the buffer.</summary>
    private static void Note(float[] into, int start, int length, double hertz, double fallSeconds, float velocity)
    {
        var fall = new Decay(fallSeconds);
        double phase = 0;
        double step = hertz / SampleRate;
        for (int i = 0; i < length; i++)
        {
            into[start + i] += velocity * fall.Next() * Wavetable.Sine.At(phase);
            phase = Voices.Step(phase, step);
        }
    }

    /// <summary>Scaled to the peak, with a few milliseconds of fade at both ends so nothing clicks.</summary>
    private static short[] ToPcm(float[] samples, float peakLevel)
    {
        int edge = Math.Min(Envelope.Frames(0.002), samples.Length / 4);
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= Envelope.Rise(i, edge) * Envelope.Tail(i, samples.Length, edge);
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }

        float scale = peakLevel * short.MaxValue / peak;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(samples[i] * scale);
        }

        return pcm;
    }
}
