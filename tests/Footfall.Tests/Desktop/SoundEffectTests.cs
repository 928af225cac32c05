/*
 * Tests the synthesised sound effects in two halves. The first renders samples with EffectSynth
 * and measures them through the helpers Peak, Rms and ZeroCrossings, checking length, level, pitch
 * and loudness against the music. The second plays whole runs and hands the world to one
 * EffectCues after each frame, then compares the collected cues with what the test counted from
 * the run state itself. EffectCues is asked frame by frame and carries its memory between calls,
 * so each test keeps a single instance and observes once after every step.
 */
using Footfall.Scenes;
using Footfall.Rules;
using Footfall.Runtime.Hosting;
using Footfall.Scenes.Templates;
using Footfall.Session;
using Footfall.Tests.Fixtures;
using Footfall.Art.Sound;
using Footfall.Desktop.Audio;

namespace Footfall.Tests.Desktop;

public class SoundEffectTests
{
    private const int Rate = EffectSynth.SampleRate;

    [Theory]
    [InlineData(nameof(SoundEffect.Step), 0.1, 0.2)]
    [InlineData(nameof(SoundEffect.ScoreTick), 0.03, 0.1)]
    [InlineData(nameof(SoundEffect.Perfect), 0.3, 0.5)]
    [InlineData(nameof(SoundEffect.Miss), 0.3, 0.6)]
    [InlineData(nameof(SoundEffect.Unlock), 0.5, 0.9)]
    [InlineData(nameof(SoundEffect.Click), 0.02, 0.05)]
    public void EachEffectIsShortStartsAtOnceEndsSilentAndPeaksAtItsLevel(string name, double shortest, double longest)
    {
        SoundEffect effect = Enum.Parse<SoundEffect>(name);
        short[] samples = EffectSynth.Render(effect);

        Assert.InRange(samples.Length / (double)Rate, shortest, longest);
        int peak = Peak(samples);
        // PeakOf is a fraction of full scale; the margin of one sample step either way allows for
        // the rounding to a whole number.
        Assert.InRange(peak, (EffectSynth.PeakOf(effect) * short.MaxValue) - 1, (EffectSynth.PeakOf(effect) * short.MaxValue) + 1);

        // Heard within a few milliseconds of being started, so the sound meets the frame of its moment.
        Assert.True(Peak(samples.AsSpan(0, Rate * 5 / 1000)) > peak / 4, "the effect starts late");
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
    }

    [Fact]
    public void TheChimeRisesWithEachLevelOfTheCombo()
    {
        double previous = 0;
        for (int level = 0; level < EffectSynth.ChimeLevels; level++)
        {
            // The crossings are not divided by the length, so they stand for pitch only as far as
            // the levels last equally long. Starting from 0 also requires the lowest level to
            // cross at least once.
            double pitch = ZeroCrossings(EffectSynth.Render(SoundEffect.Perfect, level));
            Assert.True(pitch > previous, $"level {level} is not above level {level - 1}");
            previous = pitch;
        }

        // A level past the top renders sample for sample like the top one, so a long combo needs
        // no limit at the caller.
        Assert.Equal(EffectSynth.Render(SoundEffect.Perfect, EffectSynth.ChimeLevels - 1), EffectSynth.Render(SoundEffect.Perfect, 50));
    }

    [Fact]
    public void EveryEffectIsAsLoudAsTheMusicPlayedUnderItWithin6Decibels()
    {
        double music = Rms(MusicSynth.Render(), 0.6f * EffectSynth.MusicMix);
        foreach (SoundEffect effect in Enum.GetValues<SoundEffect>())
        {
            // Both values are in decibels, so the difference is a ratio: 6 dB either way is about
            // half or twice the amplitude.
            double gap = Rms(EffectSynth.Render(effect), 1f) - music;
            Assert.True(Math.Abs(gap) <= 6, $"{effect} is {gap:0.0} dB from the music");
        }
    }

    /// <summary>Root mean square over the whole sound, in dB below full scale.</summary>
    private static double Rms(short[] samples, float gain)
    {
        double sum = 0;
        foreach (short sample in samples)
        {
            double level = sample * gain / 32768.0;
            sum += level * level;
        }

        // Ten times the logarithm of the mean square equals twenty times that of its root, so no
        // square root is taken. A constant 16384 at gain 1 gives 0.25, about -6 dB; pure silence
        // gives negative infinity.
        return 10 * Math.Log10(sum / samples.Length);
    }

    /// <summary>
    /// The upper bound, 10 to the power -1/20, is about 0.89 of full scale; the lower one rejects a
    /// peak too small to be a real mix.
    /// </summary>
    [Fact]
    public void EveryEffectAtOnceOverTheLoudestMusicStaysUnderMinusOneDecibel() =>
        Assert.InRange(EffectSynth.WorstCasePeak(), 0.3f, MathF.Pow(10f, -1f / 20f));

    [Fact]
    public void ARunsMomentsEachCallForTheirOwnSound()
    {
        HeadlessHost host = FullGame.Loaded(seed: 4);
        var cues = new EffectCues();
        var heard = new List<EffectCue>();
        var pilot = new Autopilot(host.World, skill: 1f, seed: 4);
        host.Run(Autopilot.PauseBeforePress);
        Observe(host, cues, heard);
        Assert.Empty(heard);

        pilot.PressFoot();
        host.Step();
        Observe(host, cues, heard);
        Assert.Equal([new EffectCue(SoundEffect.Click)], heard);

        // The click of the first press has been checked; dropping it lets the last assertion
        // demand that no other click follows.
        heard.Clear();
        int risesOfScore = 0, previousScore = 0, previousCombo = 0;
        var combos = new List<int>();
        while (host.World.Run.Score < 21 && host.World.Clock.Now < 120)
        {
            pilot.Act();
            host.Step();
            if (host.World.Run.Score > previousScore)
            {
                risesOfScore++;
            }

            // Only climbs are noted. A combo that falls back still updates previousCombo below, so
            // the next climb from there counts again.
            if (host.World.Run.PerfectCombo > previousCombo)
            {
                combos.Add(host.World.Run.PerfectCombo);
            }

            previousScore = host.World.Run.Score;
            previousCombo = host.World.Run.PerfectCombo;
            Observe(host, cues, heard);
        }

        // The pilot now aims off until the error object appears. Rises of the score are no longer
        // counted here, so the equalities below also require that nothing scores after this point.
        pilot.Offset = 3f;
        while (!host.World.Objects.Any(o => o.Name == EffectTemplates.Error))
        {
            pilot.Act();
            host.Step();
            Observe(host, cues, heard);
        }

        Assert.True(host.World.Run.Score >= 21, $"the pilot reached only {host.World.Run.Score}");
        Assert.Contains(combos, c => c >= 2);

        // Every footprint but the last scores, and a footprint's score comes in one frame, perfect or not.
        Assert.Equal(risesOfScore + 1, heard.Count(c => c.Effect == SoundEffect.Step));
        Assert.Equal(risesOfScore, heard.Count(c => c.Effect == SoundEffect.ScoreTick));
        // A combo of 1 sounds at level 0, a combo of 2 at level 1, and one beyond ChimeLevels
        // stays at the top. The order is compared as well as the values.
        Assert.Equal(combos.Select(c => Math.Min(c, EffectSynth.ChimeLevels) - 1), heard.Where(c => c.Effect == SoundEffect.Perfect).Select(c => c.Level));
        Assert.Single(heard, c => c.Effect == SoundEffect.Miss);
        Assert.Equal(UnlockRule.InOrder.Count(r => host.Settings.GetInt(r.Key) == 1), heard.Count(c => c.Effect == SoundEffect.Unlock));
        Assert.DoesNotContain(heard, c => c.Effect == SoundEffect.Click);
    }

    [Fact]
    public void DuringADemoTheCuesFollowTheDemosWorldAloneAndItsEndIsSilent()
    {
        var driver = new SessionDriver(seed: 2, skill: 1f);
        driver.Play(60);
        var live = new LiveWorld(driver.World);
        var cues = new EffectCues();
        Assert.Empty(cues.Observe(live.Current));

        var demo = new Demo(GameCatalogue.Create(), driver.World.Settings, bestRun: null, seed: 5);
        live.Show(demo.World);
        var heard = new List<EffectCue>();
        int rises = 0, previousScore = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // Only the demo is stepped; the player's world stands still, so a cue heard in this
            // loop comes from the demo.
            demo.Step(SessionDriver.Frame);
            RunState run = demo.World.Run;
            // A score that drops, as when a new run begins, adds nothing but resets the mark for
            // the next rise.
            rises += run.Score > previousScore ? 1 : 0;
            previousScore = run.Score;
            heard.AddRange(cues.Observe(live.Current));
        }

        // Every footprint of the demo's steps or misses, and only the demo's score ticks.
        int steps = heard.Count(c => c.Effect == SoundEffect.Step);
        Assert.True(rises >= 10, $"the demo scored only {rises} times");
        Assert.Equal(rises, heard.Count(c => c.Effect == SoundEffect.ScoreTick));
        Assert.Equal(rises + heard.Count(c => c.Effect == SoundEffect.Miss), steps);

        live.ShowPlayer();
        Assert.Empty(cues.Observe(live.Current));
        driver.Play(1);
        Assert.Empty(cues.Observe(live.Current));
    }

    private static void Observe(HeadlessHost host, EffectCues cues, List<EffectCue> heard) => heard.AddRange(cues.Observe(host.World));

    private static int Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short sample in samples)
        {
            // Widened to int first, because Math.Abs on a short of -32768 throws an overflow
            // exception.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }

        return peak;
    }

    private static int ZeroCrossings(short[] samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so 5, 0, -3 is one crossing and a stretch of zeroes is
            // none.
            if ((samples[i - 1] < 0) != (samples[i] < 0))
            {
                crossings++;
            }
        }

        return crossings;
    }
}
