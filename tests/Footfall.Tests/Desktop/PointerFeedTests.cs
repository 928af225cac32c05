using System.Numerics;
using Footfall.Desktop.Adverts;
using Footfall.Desktop.Input;
using Footfall.Desktop.Rendering;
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

    [Fact]
    public void QueuedClicksReachTheWorldOneChangeAFrameEachWhereItHappened()
    {
        var pointer = new Pointer();
        var buttons = new ArrivalQueue<ButtonChange>();
        var feed = new PointerFeed(pointer, new HouseAdverts(3, 2), buttons);

        // Two quick clicks in one poll, in a window twice the view's size.
        foreach ((bool down, Vector2 at) in new[] { (true, new Vector2(200f, 400f)), (false, new Vector2(200f, 400f)), (true, new Vector2(600f, 1000f)), (false, new Vector2(600f, 1000f)) })
        {
            buttons.Add(new ButtonChange(down, at));
        }

        var seen = new List<(string, Vector2)>();
        for (int frame = 0; frame < 4; frame++)
        {
            feed.Update(Letterbox.Fit(1080f, 1920f));
            pointer.Sample();
            seen.Add((pointer.Pressed ? "P" : pointer.Held ? "H" : "-", pointer.Position));
        }

        Assert.Equal([("P", new Vector2(100f, 200f)), ("-", new Vector2(100f, 200f)), ("P", new Vector2(300f, 500f)), ("-", new Vector2(300f, 500f))], seen);
    }
}
