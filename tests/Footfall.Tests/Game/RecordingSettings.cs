/*
 * Wraps a MemorySettingsStore and logs each SetInt as "key=value" before passing it on, so a test
 * can compare the exact sequence, repeats and unchanged values included.
 */
using Footfall.Runtime.Facilities;

namespace Footfall.Tests.Game;

/// <summary>Settings in memory that remember the order of writes.</summary>
internal sealed class RecordingSettings : ISettingsStore
{
    private readonly MemorySettingsStore _values = new();

    /// <summary>
    /// Clearing this list leaves the stored values as they are.
    /// </summary>
    public List<string> Writes { get; } = [];

    public int GetInt(string key) => _values.GetInt(key);

    public void SetInt(string key, int value)
    {
        Writes.Add($"{key}={value}");
        _values.SetInt(key, value);
    }

    public void Commit()
    {
    }
}
