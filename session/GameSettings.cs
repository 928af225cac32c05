using Footfall.Rules;
using Footfall.Runtime.Facilities;

namespace Footfall.Session;

/// <summary>Every settings key the game reads or writes, for copies that a demo, an autoplay or a replay plays on.</summary>
public static class GameSettings
{
    public static IReadOnlyList<string> Keys { get; } = AllKeys();

    /// <summary>A copy in memory: whatever is played on it, the store it came from is never written.</summary>
    public static MemorySettingsStore CopyOf(ISettingsStore source)
    {
        var copy = new MemorySettingsStore();
        foreach (string key in Keys)
        {
            copy.SetInt(key, source.GetInt(key));
        }

        return copy;
    }

    private static string[] AllKeys()
    {
        string[] keys = [SettingsKeys.Highscore, SettingsKeys.Last, SettingsKeys.Skin, SettingsKeys.Badge, SettingsKeys.Sound, .. new string[UnlockRule.InOrder.Length]];
        for (int i = 0; i < UnlockRule.InOrder.Length; i++)
        {
            keys[5 + i] = UnlockRule.InOrder[i].Key;
        }

        return keys;
    }
}
