namespace Footfall.Art.Sound;

/// <summary>
/// The dusk theme: eight bars in D major at 100 beats a minute, I–vi–IV–V then I–vi–ii–V, lightly swung.
/// Rootless seventh and ninth voicings on the pad, bass on the roots, a bell tune on top, a kalimba
/// arpeggio that fills out in the second half, and brushed drums.
/// </summary>
internal static class Song
{
    public const int Bpm = 100;
    public const int BeatsPerBar = 4;
    public const int Bars = 8;
    public const int FramesPerBeat = MusicSynth.SampleRate * 60 / Bpm;
    public const int Frames = Bars * BeatsPerBar * FramesPerBeat;

    /// <summary>Echo repeats on the dotted eighth.</summary>
    public const int EchoDelay = FramesPerBeat * 3 / 4;

    private const double Swing = 0.07;

    private static readonly Chord[] s_chords =
    [
        new(38, [54, 57, 61, 64]), // Dmaj9
        new(35, [54, 57, 59, 62]), // Bm7
        new(31, [55, 59, 62, 66]), // Gmaj7
        new(33, [55, 57, 62, 64]), // A9sus4
        new(38, [54, 57, 61, 64]), // Dmaj9
        new(35, [57, 61, 62, 66]), // Bm9
        new(40, [55, 59, 62, 66]), // Em9
        new(33, [55, 57, 61, 64]), // A7
    ];

    /// <summary>The tune: beat and note. Bells ring on, so lengths are left to the decay.</summary>
    private static readonly (double Beat, int Midi)[] s_tune =
    [
        (0, 78), (1, 76), (1.5, 74), (2, 69),
        (4, 71), (4.5, 74), (5, 78), (6, 76),
        (8, 74), (8.5, 76), (9, 78), (9.5, 81), (11, 78),
        (12, 76), (13.5, 74), (14, 76),
        (16, 78), (17, 81), (17.5, 78), (18, 76), (18.5, 74),
        (20, 74), (20.5, 73), (21, 71), (22, 66), (23, 69),
        (24, 71), (24.5, 74), (25, 76), (25.5, 79), (26.5, 78), (27, 76),
        (28, 76), (29, 73), (29.5, 69), (31.5, 69),
    ];

    /// <summary>Bass figure in one bar: beat, length in beats, interval above the root.</summary>
    private static readonly (double Beat, double Length, int Interval)[] s_bassFigure =
    [
        (0, 1.4, 0), (1.5, 0.4, 0), (2, 1.4, 7), (3.5, 0.4, 12),
    ];

    /// <summary>Chord tones, by index, for the eight eighths of an arpeggio bar.</summary>
    private static readonly int[] s_arpeggio = [0, 2, 1, 3, 2, 1, 3, 2];

    private static readonly Channel s_pad = new(0.07f, 0f, 0.6f, 0f);
    private static readonly Channel s_bass = new(0.34f, 0f, 0.04f, 0f);
    private static readonly Channel s_bell = new(0.2f, 0.12f, 0.45f, 0.32f);
    private static readonly Channel s_pluckLeft = new(0.085f, -0.5f, 0.4f, 0.12f);
    private static readonly Channel s_pluckRight = new(0.085f, 0.5f, 0.4f, 0.12f);
    private static readonly Channel s_kick = new(0.4f, 0f, 0f, 0f);
    private static readonly Channel s_brush = new(0.3f, -0.1f, 0.3f, 0f);
    private static readonly Channel s_shaker = new(0.05f, 0.35f, 0.15f, 0f);

    public static void Play(Mixer mix)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            Chord chord = s_chords[bar];
            int barBeat = bar * BeatsPerBar;
            Voices.Pad(mix, s_pad, At(barBeat), FramesPerBeat * BeatsPerBar, chord.Pad);

            foreach ((double beat, double length, int interval) in s_bassFigure)
            {
                // The last bar walks up into the first by a semitone.
                int midi = bar == Bars - 1 && beat == 3.5 ? chord.Bass + 4 : chord.Bass + interval;
                Voices.Bass(mix, s_bass, At(barBeat + beat), (int)(length * FramesPerBeat), midi, Humanize(bar, beat, 0.9f));
            }

            for (int eighth = 0; eighth < 8; eighth++)
            {
                // Sparse offbeats in the first half, every eighth in the second.
                if (bar < Bars / 2 && eighth % 2 == 0)
                {
                    continue;
                }

                int midi = chord.Pad[s_arpeggio[eighth]] + 12;
                Channel side = eighth % 2 == 0 ? s_pluckLeft : s_pluckRight;
                Voices.Pluck(mix, side, At(barBeat + (eighth * 0.5)), midi, Humanize(bar, eighth, 0.8f));
            }

            Drums(mix, bar);
        }

        foreach ((double beat, int midi) in s_tune)
        {
            Voices.Bell(mix, s_bell, At(beat), midi, Humanize(0, beat, beat % 1 == 0 ? 1f : 0.85f));
        }
    }

    private static void Drums(Mixer mix, int bar)
    {
        int barBeat = bar * BeatsPerBar;
        Voices.Kick(mix, s_kick, At(barBeat), 1f);
        Voices.Kick(mix, s_kick, At(barBeat + 2.5), 0.8f);
        Voices.Brush(mix, s_brush, At(barBeat + 1), Humanize(bar, 1, 1f), (bar * 16) + 1);
        Voices.Brush(mix, s_brush, At(barBeat + 3), Humanize(bar, 3, 1f), (bar * 16) + 3);
        if (bar % 4 == 3)
        {
            // A ghost stroke closes each four-bar phrase.
            Voices.Brush(mix, s_brush, At(barBeat + 3.5), 0.45f, (bar * 16) + 7);
        }

        for (int eighth = 0; eighth < 8; eighth++)
        {
            float accent = eighth % 2 == 0 ? 0.6f : 1f;
            Voices.Shaker(mix, s_shaker, At(barBeat + (eighth * 0.5)), Humanize(bar, eighth, accent), (bar * 16) + 8 + eighth);
        }
    }

    /// <summary>The loop frame of a beat, offbeat eighths pushed late for the swing.</summary>
    private static int At(double beat)
    {
        double offbeat = beat * 2 % 2 == 1 ? Swing : 0;
        return (int)Math.Round((beat + offbeat) * FramesPerBeat) % Frames;
    }

    /// <summary>A fixed, slight unevenness in loudness, as from a player's hand.</summary>
    private static float Humanize(int bar, double beat, float velocity)
    {
        uint hash = (uint)((bar * 73856093) ^ (int)(beat * 2 * 19349663));
        hash ^= hash >> 13;
        hash *= 0x5bd1e995;
        hash ^= hash >> 15;
        return velocity * (0.92f + (0.08f * (hash % 1000) / 1000f));
    }

    private readonly record struct Chord(int Bass, int[] Pad);
}
