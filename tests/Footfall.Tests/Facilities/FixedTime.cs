namespace Footfall.Tests.Facilities;

/// <summary>A fixed wall clock, and a stopwatch that moves on a second each time it is read.</summary>
internal sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    private long _ticks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => 1000;

    public override DateTimeOffset GetUtcNow() => now;

    public override long GetTimestamp() => _ticks += TimestampFrequency;
}
