namespace Footfall.Runtime.Facilities;

/// <summary>Settings held in memory only: for tests and headless runs.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key) => _values.TryGetValue(key, out int value) ? value : 0;

    public void SetInt(string key, int value) => _values[key] = value;

    public void Commit()
    {
    }
}
