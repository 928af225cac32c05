namespace Footfall.Tests.Facilities;

/// <summary>
/// A fixed wall clock over the real stopwatch. A lock just let go can stay held for a moment by a process another
/// test is starting (its copy of the file, until it runs its program), so a waiter must wait in real time.
/// </summary>
internal sealed class FixedDate(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
