/*
 * Feeds StallWatch made-up play positions, one per quarter second, and checks the first frame it
 * reports as a stall. Each row of Streams gets a fresh watch, since the watch adds up time from
 * call to call.
 */
using Footfall.Desktop.Audio;

namespace Footfall.Tests.Desktop;

public sealed class StallWatchTests
{
    private const float N = float.NaN;

    /// <summary>
    /// A position first seen at frame 1 has stood for eight steps, 2 seconds, at frame 9. In the
    /// last two rows each standstill lasts six steps, 1.5 seconds, before a pause or a jump
    /// backwards starts the count anew.
    /// </summary>
    public static TheoryData<string, float[], int> Streams => new()
    {
        // Play positions frame by frame, a quarter of a second apart (NaN: not playing), and the first frame
        // that must count as a stall, or -1.
        { "moving", [0.1f, 0.35f, 0.6f, 0.85f, 1.1f, 1.35f, 1.6f, 1.85f, 2.1f, 2.35f, 2.6f], -1 },
        { "stopped for two seconds", [0.1f, 0.35f, 0.35f, 0.35f, 0.35f, 0.35f, 0.35f, 0.35f, 0.35f, 0.35f, 0.35f], 9 },
        { "not playing, then stopped", [N, N, N, N, N, N, N, N, N, N, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f], 18 },
        { "paused between stops", [0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, N, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f, 0.4f], -1 },
        { "looping back to the start", [5f, 5f, 5f, 5f, 5f, 5f, 5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f], -1 },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void OnlyAPlayingStreamThatStandsStillForTwoSecondsCountsAsAStall(string name, float[] positions, int firstStall)
    {
        var watch = new StallWatch();
        int stalled = -1;
        for (int frame = 0; frame < positions.Length && stalled < 0; frame++)
        {
            float? position = float.IsNaN(positions[frame]) ? null : positions[frame];
            if (watch.Stalled(position, 0.25))
            {
                stalled = frame;
            }
        }

        Assert.True(firstStall == stalled, $"{name}: first stall at frame {stalled}, expected {firstStall}");
    }
}
