/*
 * Pins down the seeded random generator: its exact sequence, the bounds of its ranges and the even
 * spread of its points. Every generator here starts from a fixed seed, so a run repeats the same
 * draws and a failure can be reproduced. Some tests compare single draws with known values, while
 * others take many draws and check limits or averages.
 */
using System.Numerics;
using Footfall.Runtime.Facilities;

namespace Footfall.Tests.Facilities;

public sealed class SeededRandomTests
{
    // Seeds whose first draw has its top 24 bits all ones / all zeros, found by search.
    private const long FirstUnitIsOne = 3_747_935;
    /// <summary>
    /// Both seeds depend on how the generator mixes its bits. If that changes, they have to be
    /// searched for again.
    /// </summary>
    private const long FirstUnitIsZero = 5_618_432;

    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndAnotherSeedAnother()
    {
        var first = new SeededRandom(1234);
        var second = new SeededRandom(1234);
        var other = new SeededRandom(1235);
        bool differs = false;
        // The kinds of draw are interleaved, so if one of them used up a different share of the
        // sequence in the second generator, the draws after it would disagree too.
        for (int i = 0; i < 100; i++)
        {
            int drawn = first.Range(0, 1_000_000);
            Assert.Equal(drawn, second.Range(0, 1_000_000));
            Assert.Equal(first.Range(-5f, 5f), second.Range(-5f, 5f));
            Assert.Equal(first.InsideUnitCircle(), second.InsideUnitCircle());
            Assert.Equal(first.OnUnitSphere(), second.OnUnitSphere());
            differs |= drawn != other.Range(0, 1_000_000);
        }

        Assert.True(differs);
    }

    [Fact]
    public void TheSequenceIsSplitMix64OnEveryMachine()
    {
        // The published SplitMix64 outputs for seed 0.
        ulong[] reference = [0xE220A8397B1DCDAFUL, 0x6E789E6AA1B965F4UL, 0x06C45D188009454FUL];
        // This is 4294967295, one less than 2 to the 32nd, because the upper end of an integer
        // range is left out.
        const ulong Span = uint.MaxValue; // int.MaxValue - int.MinValue
        var random = new SeededRandom(0);
        foreach (ulong expected in reference)
        {
            // Each draw uses one 64-bit output. The sum is done in long: the largest remainder,
            // 4294967294, added to int.MinValue gives 2147483646, just below int.MaxValue.
            Assert.Equal((int)(int.MinValue + (long)(expected % Span)), random.Range(int.MinValue, int.MaxValue));
        }
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(10, 27)]
    public void IntegerRangeGivesEveryValueFromMinToJustBelowMax(int min, int max)
    {
        var random = new SeededRandom(7);
        int[] counts = new int[max - min];
        // About 200 draws for each value, so for -3 to 4 that is 1400 draws over seven values. A
        // value that never comes up points to a wrong bound, not to bad luck.
        for (int i = 0; i < 200 * counts.Length; i++)
        {
            int drawn = random.Range(min, max);
            Assert.InRange(drawn, min, max - 1);
            counts[drawn - min]++;
        }

        Assert.All(counts, count => Assert.True(count > 0));
    }

    [Fact]
    public void IntegerRangeOverTheWholeIntSpanDoesNotOverflow()
    {
        var random = new SeededRandom(7);
        bool sawNegative = false;
        bool sawPositive = false;
        for (int i = 0; i < 1000; i++)
        {
            // In int arithmetic, max minus min would wrap round to -1 here, so the span has to be
            // worked out in a wider type.
            int drawn = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, drawn);
            sawNegative |= drawn < 0;
            sawPositive |= drawn > 0;
        }

        Assert.True(sawNegative && sawPositive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0.3f)]
    [InlineData(-2.5f, 0.1f)]
    [InlineData(1e-6f, 2e-6f)]
    [InlineData(-1e6f, 1e6f)]
    [InlineData(3f, 3f)]
    public void FloatRangeStaysWithinBothEnds(float min, float max)
    {
        var random = new SeededRandom(11);
        for (int i = 0; i < 20_000; i++)
        {
            // Unlike the integer range, both ends are allowed, and a range of 3 to 3 must give 3.
            Assert.InRange(random.Range(min, max), min, max);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 0.3f)]
    [InlineData(1.1f, 3.3f)]
    public void FloatRangeReachesBothEndsExactly(float min, float max)
    {
        // For the last two, min + (max - min) * 1 rounds short of max in float.
        Assert.Equal(max, new SeededRandom(FirstUnitIsOne).Range(min, max));
        // Each check needs a new generator, since only the first draw of these seeds has the
        // wanted bits.
        Assert.Equal(min, new SeededRandom(FirstUnitIsZero).Range(min, max));
    }

    [Fact]
    public void InsideUnitCircleStaysInTheDiscAndSpreadsOverItsArea()
    {
        var random = new SeededRandom(3);
        const int Draws = 20_000;
        int inner = 0;
        for (int i = 0; i < Draws; i++)
        {
            Vector2 point = random.InsideUnitCircle();
            Assert.True(point.Length() <= 1f, $"{point} lies outside the unit circle.");
            // A quarter of 20,000 draws is 5,000; the check below accepts 4,600 to 5,400.
            inner += point.Length() < 0.5f ? 1 : 0;
        }

        // The inner half radius is a quarter of the area; radii drawn without the square root would give half.
        Assert.InRange(inner / (double)Draws, 0.23, 0.27);
    }

    [Fact]
    public void OnUnitSphereHasLengthOneAndNoFavouredDirection()
    {
        var random = new SeededRandom(5);
        const int Draws = 20_000;
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < Draws; i++)
        {
            Vector3 direction = random.OnUnitSphere();
            Assert.Equal(1f, direction.Length(), 1e-5f);
            sum += direction;
        }

        // Evenly spread directions cancel out: the mean of 20,000 of them has a length of around
        // 0.007, one over the square root of the count, well under the limit.
        Assert.True((sum / Draws).Length() < 0.03f, $"Mean direction {sum / Draws} leans one way.");
    }
}
