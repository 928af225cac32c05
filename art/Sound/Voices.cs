/*
 * Turns notes and drum hits into sound, added frame by frame to the mixer's dry loop and effect
 * sends. Each instrument multiplies an envelope by a wavetable tone or filtered noise and hands
 * the result to Mixer.Add, which applies the channel's gains. Phases count cycles from 0 to 1 and
 * move on through Step. Phases, decays and noise start anew in each call, so equal arguments give
 * equal samples. A note may run past the loop's end by less than one loop, since Mixer.Add wraps
 * only once.
 */
using System.Runtime.CompilerServices;

namespace Footfall.Art.Sound;

/// <summary>The instruments. Each plays one note into the mix at a frame of the loop.</summary>
internal static class Voices
{
    private const double Rate = MusicSynth.SampleRate;

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: twelve notes up doubles it, so 81 gives 880 and
    /// 57 gives 220.
    /// </summary>
    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// A chord of warm tones, each from three slowly drifting, detuned soft saws spread across the field,
    /// swelling in and dying away over a long release.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(Mixer mix, in Channel channel, int start, int length, ReadOnlySpan<int> chord)
    {
        int attack = Envelope.Frames(0.5);
        int release = Envelope.Frames(1.0);
        // The release comes on top of the length, so a four-beat pad of 105840 frames sounds for
        // 149940 and overlaps the next chord.
        int total = length + release;
        Span<double> steps = stackalloc double[chord.Length];
        Span<double> phases = stackalloc double[chord.Length * 3];
        for (int n = 0; n < chord.Length; n++)
        {
            steps[n] = Frequency(chord[n]) / Rate;
            // Spreads the start phases by note number so the saws don't all begin in step, yet
            // keeps them the same in every render: note 54 gives 0.94, 0.98 and 0.34.
            phases[3 * n] = 0.11 * chord[n] % 1;
            phases[(3 * n) + 1] = 0.37 * chord[n] % 1;
            phases[(3 * n) + 2] = 0.71 * chord[n] % 1;
        }

        double lfo = 0.19 * chord[0] % 1;
        double lfoStep = 0.23 / Rate;
        for (int i = 0; i < total; i++)
        {
            double drift = 0.0015 * Wavetable.Sine.At(lfo);
            lfo = Step(lfo, lfoStep);
            float left = 0, right = 0;
            for (int n = 0; n < steps.Length; n++)
            {
                double step = steps[n];
                int at = 3 * n;
                // The outer saws sit about 9 cents below and 8 above the middle one. Drift pulls
                // both the same way while the middle holds its pitch, so the beating between them
                // keeps changing.
                phases[at] = Step(phases[at], step * (1 - 0.0052 - drift));
                phases[at + 1] = Step(phases[at + 1], step);
                phases[at + 2] = Step(phases[at + 2], step * (1 + 0.0046 - drift));
                float middle = 0.45f * Wavetable.Warm.At(phases[at + 1]);
                left += middle + (0.55f * Wavetable.Warm.At(phases[at]));
                right += middle + (0.55f * Wavetable.Warm.At(phases[at + 2]));
            }

            float envelope = Envelope.Rise(i, attack);
            if (i >= length)
            {
                // Falls from 1 to nearly 0 and is then cubed, so halfway through the release the
                // level is already down to 0.125.
                float t = 1f - ((i - length) / (float)release);
                envelope *= t * t * t;
            }

            mix.Add(start + i, envelope * left, envelope * right, channel);
        }
    }

    /// <summary>A round, slightly fading bass note.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(Mixer mix, in Channel channel, int start, int length, int midi, float velocity)
    {
        int release = Envelope.Frames(0.12);
        int total = length + release;
        double step = Frequency(midi) / Rate;
        int attack = Envelope.Frames(0.008);
        var fall = new Decay(0.5);
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            // Sinks from full level towards 0.6 rather than to silence; the tail below is what
            // ends the note.
            float envelope = Envelope.Rise(i, attack) * (0.6f + (0.4f * fall.Next()));
            envelope *= Envelope.Tail(i, total, release);
            float sample = velocity * envelope * Wavetable.Round.At(phase);
            phase = Step(phase, step);
            mix.Add(start + i, sample, sample, channel);
        }
    }

    /// <summary>A soft FM bell: a bright strike settling into a long, pure ring.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(Mixer mix, in Channel channel, int start, int midi, float velocity)
    {
        int total = Envelope.Frames(2.2);
        int fade = Envelope.Frames(0.5);
        double step = Frequency(midi) / Rate;
        int attack = Envelope.Frames(0.004);
        Decay brightness = new(0.14), ring = new(0.06), fall = new(0.75);
        double carrier = 0, modulator = 0, strike = 0;
        for (int i = 0; i < total; i++)
        {
            float index = 0.25f + (1.5f * brightness.Next());
            // The index is in radians, and dividing by 2π turns it into cycles: at its first value
            // of 1.75 the phase swings by up to 0.28 either way. That can land below 0 or past 1,
            // hence Wrap. As the index falls to 0.25, the overtones fade.
            float tone = Wavetable.Sine.At(Wrap(carrier + (index * Wavetable.Sine.At(modulator) / (2 * Math.PI))));
            float chime = 0.12f * ring.Next() * Wavetable.Sine.At(strike);
            // The decay alone would still be at about 5% after 2.2 s (exp(-2.2 / 0.75)), an
            // audible cut, so Tail brings it down over the last half second.
            float envelope = Envelope.Rise(i, attack) * fall.Next() * Envelope.Tail(i, total, fade);
            float sample = velocity * envelope * (tone + chime);
            carrier = Step(carrier, step);
            modulator = Step(modulator, 2 * step);
            strike = Step(strike, 4.2 * step);
            mix.Add(start + i, sample, sample, channel);
        }
    }

    /// <summary>A short kalimba-like pluck: a bright edge that rounds off at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(Mixer mix, in Channel channel, int start, int midi, float velocity)
    {
        int total = Envelope.Frames(1.1);
        int fade = Envelope.Frames(0.3);
        double step = Frequency(midi) / Rate;
        int attack = Envelope.Frames(0.003);
        Decay brightness = new(0.025), fall = new(0.26);
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            float index = 0.15f + (2f * brightness.Next());
            // The tone is bent by a sine at its own pitch, so one phase serves as both carrier and
            // modulator.
            float tone = Wavetable.Sine.At(Wrap(phase + (index * Wavetable.Sine.At(phase) / (2 * Math.PI))));
            float envelope = Envelope.Rise(i, attack) * fall.Next() * Envelope.Tail(i, total, fade);
            float sample = velocity * envelope * tone;
            phase = Step(phase, step);
            mix.Add(start + i, sample, sample, channel);
        }
    }

    /// <summary>A soft, low thump with a quick pitch drop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(Mixer mix, in Channel channel, int start, float velocity)
    {
        int total = Envelope.Frames(0.5);
        int fade = Envelope.Frames(0.1);
        int attack = Envelope.Frames(0.003);
        Decay drop = new(0.03), fall = new(0.14);
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            // Falls from 122 Hz towards 47 and is near 75 after 0.03 s. Adding each frame's pitch
            // to a running phase keeps the wave unbroken as it drops.
            double hertz = 47 + (75 * drop.Next());
            float envelope = Envelope.Rise(i, attack) * fall.Next() * Envelope.Tail(i, total, fade);
            float sample = velocity * envelope * Wavetable.Sine.At(phase);
            phase = Step(phase, hertz / Rate);
            mix.Add(start + i, sample, sample, channel);
        }
    }

    /// <summary>A brush on the snare: band-passed noise that swells in rather than cracks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brush(Mixer mix, in Channel channel, int start, float velocity, int seed)
    {
        var noise = new Noise(seed);
        BandPass body = new(2600, 0.9), soft = new(2600, 0.9);
        int total = Envelope.Frames(0.45);
        int fade = Envelope.Frames(0.1);
        int attack = Envelope.Frames(0.012);
        var fall = new Decay(0.09);
        for (int i = 0; i < total; i++)
        {
            float envelope = Envelope.Rise(i, attack) * fall.Next() * Envelope.Tail(i, total, fade);
            // Two passes through the band take the hiss off the top.
            float sample = velocity * envelope * soft.Next(body.Next(noise.Next()));
            mix.Add(start + i, sample, sample, channel);
        }
    }

    /// <summary>A light shaker tick: high noise, very short.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shaker(Mixer mix, in Channel channel, int start, float velocity, int seed)
    {
        // The seed fixes the hiss. Song gives shakers bar * 16 plus 8 to 15 and brushes plus 1, 3
        // or 7, so no two hits in the loop share one.
        var noise = new Noise(seed);
        var filter = new BandPass(5200, 0.8);
        int total = Envelope.Frames(0.16);
        int fade = Envelope.Frames(0.05);
        int attack = Envelope.Frames(0.005);
        var fall = new Decay(0.028);
        for (int i = 0; i < total; i++)
        {
            float envelope = Envelope.Rise(i, attack) * fall.Next() * Envelope.Tail(i, total, fade);
            float sample = velocity * envelope * filter.Next(noise.Next());
            mix.Add(start + i, sample, sample, channel);
        }
    }

    /// <summary>
    /// Floor brings negative phases back into range too: -0.25 becomes 0.75.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Wrap(double phase) => phase - Math.Floor(phase);

    /// <summary>A phase moved on by less than a cycle, kept within 0 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static double Step(double phase, double step)
    {
        // Takes off one cycle at most, so the step must be from 0 to below 1: 0.98 plus 0.05 gives
        // 0.03. Larger or backward moves need Wrap.
        phase += step;
        return phase >= 1 ? phase - 1 : phase;
    }
}
