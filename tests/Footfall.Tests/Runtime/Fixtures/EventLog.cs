namespace Footfall.Tests.Runtime.Fixtures;

/// <summary>What the fixture behaviours saw, in order, so a test reads as a timeline.</summary>
public sealed class EventLog
{
    private readonly List<(long Frame, string Who, string What)> _entries = [];

    public void Add(long frame, string who, string what) => _entries.Add((frame, who, what));

    /// <summary>One object's lines as "frame what".</summary>
    public string[] Of(string who) => [.. _entries.Where(e => e.Who == who).Select(e => $"{e.Frame} {e.What}")];

    /// <summary>Every line as "frame who what".</summary>
    public string[] All() => [.. _entries.Select(e => $"{e.Frame} {e.Who} {e.What}")];
}
