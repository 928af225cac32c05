/*
 * Checks that a TextElement can show a prefix and a number through a caller's buffer without
 * allocating, and that its Text property reads the same. It also covers the change back to plain
 * text and a buffer that is too small.
 */
using Footfall.Runtime.Parts;

namespace Footfall.Tests.Runtime;

public sealed class TextElementTests
{
    [Theory]
    [InlineData("", 0, "0")]
    [InlineData("BEST : ", 1234, "BEST : 1234")]
    [InlineData("COMBO x", -7, "COMBO x-7")]
    [InlineData("", int.MinValue, "-2147483648")]
    public void ANumberShownIsWrittenWithoutAStringAndReadsTheSameAsOne(string prefix, int number, string expected)
    {
        var text = new TextElement { Text = "before" };

        text.ShowNumber(prefix, number);
        // Room for the prefix and the longest int, "-2147483648", which takes 11 characters.
        Span<char> scratch = stackalloc char[prefix.Length + TextElement.NumberCharacters];
        long before = GC.GetAllocatedBytesForCurrentThread();
        ReadOnlySpan<char> written = text.Written(scratch);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Strings are made only after the count is taken, so they do not add to it.
        Assert.Equal(expected, new string(written));
        Assert.Equal(0, allocated);
        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void ATextSetAfterANumberShowsAndTooSmallAScratchFallsBackToTheString()
    {
        var text = new TextElement();
        text.ShowNumber("BEST : ", 99);

        // Four characters cannot hold the nine of "BEST : 99", yet the full text must come back.
        Assert.Equal("BEST : 99", new string(text.Written(new char[4])));

        text.Text = "Paused";
        Assert.Equal("Paused", new string(text.Written(new char[32])));
        Assert.Equal("Paused", text.Text);
    }
}
