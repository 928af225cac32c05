using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;

namespace Footfall.Session;

/// <summary>
/// Everything a world's frames depend on besides the pointer, taken just before a scene load: the scene, where
/// the random sequence and the clock stand, the run state and the settings.
/// </summary>
public sealed record ReplayStart(string Scene, long RandomState, double ClockStart, RunState Globals, IReadOnlyList<KeyValuePair<string, int>> Settings)
{
    public static ReplayStart Capture(World world, string scene)
    {
        if (world.Random is not SeededRandom random)
        {
            throw new InvalidOperationException("Only a world drawing from a seeded random can be replayed.");
        }

        var settings = new KeyValuePair<string, int>[GameSettings.Keys.Count];
        for (int i = 0; i < settings.Length; i++)
        {
            string key = GameSettings.Keys[i];
            settings[i] = new(key, world.Settings.GetInt(key));
        }

        return new ReplayStart(scene, random.State, world.Clock.Now, world.Run with { }, settings);
    }
}
