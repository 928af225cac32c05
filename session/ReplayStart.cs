using Footfall.Rules;
using Footfall.Runtime;

namespace Footfall.Session;

/// <summary>
/// Everything a world's frames depend on besides the pointer, taken just before a scene load: the scene, where
/// the random sequence and the clock stand, the run state and the settings.
/// </summary>
public sealed record ReplayStart(string Scene, long RandomState, double ClockStart, RunState Globals, IReadOnlyList<KeyValuePair<string, int>> Settings)
{
    public static ReplayStart Capture(World world, string scene)
    {
        var capture = new ReplayStartCapture();
        capture.Take(world, scene);
        return capture.ToReplayStart();
    }
}
