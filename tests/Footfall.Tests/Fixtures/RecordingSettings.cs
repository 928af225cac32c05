using Footfall.Runtime.Facilities;

namespace Footfall.Tests.Fixtures;

/// <summary>Settings in memory that remember the order of writes and count the commits; commits can be made to fail.</summary>
internal sealed class RecordingSettings(bool commitFails = false) : ISettingsStore
{
    private readonly MemorySettingsStore _values = new();

    public List<string> Writes { get; } = [];

    public int Commits { get; private set; }

    public int GetInt(string key) => _values.GetInt(key);

    public void SetInt(string key, int value)
    {
        Writes.Add($"{key}={value}");
        _values.SetInt(key, value);
    }

    public void Commit()
    {
        Commits++;
        if (commitFails)
        {
            throw new IOException("disk full");
        }
    }
}
