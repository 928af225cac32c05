/*
 * Checks the synthesised theme as bytes and as sound: the same on each render, equal to the baked
 * file, with a correct header, and free of clipping, silent gaps, a clicking loop and a constant
 * offset. The Theme fixture renders once and decodes the samples, and the tests share its two
 * arrays, so they must only read them. Samples are interleaved, so a channel's sample in frame i
 * sits at 2 * i + channel.
 */
using Footfall.Art;
using System.Buffers.Binary;
using System.Text;
using Footfall.Art.Sound;

namespace Footfall.Tests.Desktop;

/// <summary>The theme is rendered once for the class: it is the same every time, and that is the first thing tested.</summary>
public sealed class MusicSynthTests : IClassFixture<MusicSynthTests.Theme>
{
    private const int Rate = MusicSynth.SampleRate;
    private readonly Theme _theme;

    public MusicSynthTests(Theme theme) => _theme = theme;

    /// <summary>
    /// Compares the fixture's render with a second one in the same process, so state left over from
    /// the first would show.
    /// </summary>
    [Fact]
    public void RendersTheSameBytesEveryTime() => Assert.Equal(_theme.Wav, MusicSynth.RenderWav());

    /// <summary>
    /// A change to the synth fails here until the theme is baked again.
    /// </summary>
    [Fact]
    public void TheBuildBakedTheThemeTheGameWouldRender() =>
        Assert.Equal(_theme.Wav, File.ReadAllBytes(MusicSynth.BakedPath(LookFiles.DefaultFolder)));

    [Fact]
    public void HeaderDescribesSixteenBitStereoOfTheRightLength()
    {
        byte[] wav = _theme.Wav;
        int dataBytes = wav.Length - Wav.HeaderBytes;

        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the eight bytes of the tag and the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // A frame is four bytes: two channels of two bytes.
        Assert.Equal(Rate * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(dataBytes, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(0, dataBytes % 4);
        // The check above makes the division by four exact, which leaves frames, and then seconds.
        Assert.InRange(dataBytes / 4 / (double)Rate, 16, 24);
    }

    [Fact]
    public void PeaksBelowMinusOneDecibel()
    {
        int peak = 0;
        foreach (short sample in _theme.Samples)
        {
            // Widened to int first, because Math.Abs on the short -32768 throws.
            peak = Math.Max(peak, Math.Abs((int)sample));
        }

        // The upper limit is about 29,204 of 32,768; the lower one rejects pure silence.
        Assert.InRange(peak, 1, 32768 * Math.Pow(10, -1 / 20.0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EverySecondIsAudible(int channel)
    {
        short[] samples = _theme.Samples;
        int frames = samples.Length / 2;
        // Only whole seconds are measured; a shorter remainder at the end is skipped.
        for (int second = 0; (second + 1) * Rate <= frames; second++)
        {
            double sum = 0;
            for (int i = second * Rate; i < (second + 1) * Rate; i++)
            {
                double sample = samples[(2 * i) + channel];
                sum += sample * sample;
            }

            // -40 dBFS: quiet, but nowhere near a dead gap.
            Assert.True(Math.Sqrt(sum / Rate) > 328, $"second {second} of channel {channel} is all but silent");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void LoopSeamIsNoJumpierThanTheMusic(int channel)
    {
        short[] samples = _theme.Samples;
        int frames = samples.Length / 2;
        var steps = new int[frames - 1];
        for (int i = 1; i < frames; i++)
        {
            steps[i - 1] = Math.Abs(samples[(2 * i) + channel] - samples[(2 * (i - 1)) + channel]);
        }

        Array.Sort(steps);
        // The jump heard when the last frame is followed by the first.
        int seam = Math.Abs(samples[channel] - samples[(2 * (frames - 1)) + channel]);

        // Held to the 99th percentile and not the largest step, so one sharp drum hit can't excuse
        // a click: of 1000 sorted steps, it is the one at index 990.
        Assert.True(seam <= steps[steps.Length * 99 / 100], $"seam step {seam}, 99th percentile {steps[steps.Length * 99 / 100]}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void HasNoDcOffset(int channel)
    {
        short[] samples = _theme.Samples;
        long sum = 0;
        for (int i = channel; i < samples.Length; i += 2)
        {
            sum += samples[i];
        }

        // The channel's mean must lie within one sample unit of zero.
        Assert.InRange(sum / (samples.Length / 2.0), -1, 1);
    }

    /// <summary>
    /// Three samples can't fill frames of two channels, and no frame has zero channels. ThrowsAny
    /// also accepts types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 0)]
    public void WavRejectsPartFrames(int samples, int channels) =>
        Assert.ThrowsAny<ArgumentException>(() => Wav.Encode(new short[samples], Rate, channels));

    public sealed class Theme
    {
        public Theme()
        {
            Wav = MusicSynth.RenderWav();
            // Two bytes make a sample. The full name is needed because the Wav property hides the
            // Wav class in here.
            Samples = new short[(Wav.Length - global::Footfall.Art.Sound.Wav.HeaderBytes) / 2];
            for (int i = 0; i < Samples.Length; i++)
            {
                Samples[i] = BinaryPrimitives.ReadInt16LittleEndian(Wav.AsSpan(global::Footfall.Art.Sound.Wav.HeaderBytes + (2 * i)));
            }
        }

        public byte[] Wav { get; }

        public short[] Samples { get; }
    }
}
