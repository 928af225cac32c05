using Footfall.Runtime;
using Footfall.Runtime.Hosting;

namespace Footfall.Desktop;

/// <summary>Runs the game with no window and no Raylib call at all: fixed frames, as fast as they go.</summary>
internal static class HeadlessRunner
{
    /// <summary>Steps the given number of frames, or for ever when there is no limit.</summary>
    public static int Run(World world, int? frames)
    {
        for (long frame = 0; frames is not { } limit || frame < limit; frame++)
        {
            world.Step(HeadlessHost.DefaultFrameTime);
        }

        return 0;
    }
}
