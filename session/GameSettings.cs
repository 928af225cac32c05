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
        var copy = new MemorySettingsStore(Keys.Count);
        foreach (string key in Keys)
        {
            copy.SetInt(key, source.GetInt(key));
        }

        return copy;
    }

    /// <summary>
    /// A copy in memory of a settings file, read and nothing more: a file that cannot be read is left as it is,
    /// not moved aside, and the copy starts from defaults.
    /// </summary>
    public static MemorySettingsStore ReadCopy(string path, TextWriter warnings)
    {
        var copy = new MemorySettingsStore(Keys.Count);
        if (JsonFileSettingsStore.ReadValues(path, out string? problem) is { } values)
        {
            foreach (string key in Keys)
            {
                if (values.TryGetValue(key, out int value))
                {
                    copy.SetInt(key, value);
                }
            }
        }
        else if (problem is not null)
        {
            warnings.WriteLine($"Could not read the settings in \"{path}\" ({problem}); playing on defaults, and leaving the file alone.");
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
