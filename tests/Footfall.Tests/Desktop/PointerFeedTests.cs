using System.Numerics;
using Footfall.Desktop.Adverts;
using Footfall.Desktop.Input;
using Footfall.Runtime.Input;

namespace Footfall.Tests.Desktop;

public sealed class PointerFeedTests
{
    // A touch shows only as down, so down after up is a press too.
    // Each poll: "P" a press was seen since the last poll, "D" the button is down at the poll, "-" neither.
    // Each frame the world then sees: "P" pressed and held, "H" held only, "-" neither.
    [Theory]
    [InlineData("P - -", "P - -")]
    [InlineData("PD D D -", "P H H -")]
    [InlineData("PD - P -", "P - P -")]
    [InlineData("PD P -", "P P -")]
    [InlineData("- D D -", "- P H -")]
    public void APressLetGoBeforeThePollReachesTheWorldForOneFrame(string polls, string frames)
    {
        var pointer = new Pointer();
        var feed = new PointerFeed(pointer, new HouseAdverts(3, 2), new ArrivalQueue<ButtonChange>());
        var seen = new List<string>();

        foreach (string poll in polls.Split(' '))
        {
            feed.Apply(poll.Contains('P'), poll.Contains('D'), new Vector2(100f, 200f));
            pointer.Sample();
            seen.Add(pointer.Pressed ? "P" : pointer.Held ? "H" : "-");
        }

        Assert.Equal(frames, string.Join(' ', seen));
    }
}
