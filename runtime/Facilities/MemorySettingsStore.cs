namespace Footfall.Runtime.Facilities;

/// <summary>Settings held in memory only: for tests and headless runs.</summary>
/// <param name="keys">How many keys the game may write: room is made for them all at once, not as each first comes.</param>
public sealed class MemorySettingsStore(int keys = 0) : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(keys, StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key) => _values.TryGetValue(key, out int value) ? value : 0;

    public void SetInt(string key, int value) => _values[key] = value;

    public void Commit()
    {
    }
}
