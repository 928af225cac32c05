using System.Diagnostics;

namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>Waits on another process by asking again and again; the wait is patience, not part of what is tested.</summary>
internal static class Poll
{
    private static readonly TimeSpan s_between = TimeSpan.FromMilliseconds(50);

    public static void Until(Func<bool> condition, TimeSpan patience, string failure) =>
        Until(condition, done => done, patience, failure);

    /// <summary>The first reading that is done; fails the test if none is within the patience.</summary>
    public static T Until<T>(Func<T> read, Func<T, bool> done, TimeSpan patience, string failure) =>
        TryUntil(read, done, patience, out T value) ? value : throw new Xunit.Sdk.XunitException($"{failure} within {patience.TotalSeconds} s");

    public static bool TryUntil(Func<bool> condition, TimeSpan patience) => TryUntil(condition, done => done, patience, out _);

    public static bool TryUntil<T>(Func<T> read, Func<T, bool> done, TimeSpan patience, out T value)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            value = read();
            if (done(value))
            {
                return true;
            }

            if (clock.Elapsed > patience)
            {
                return false;
            }

            Thread.Sleep(s_between);
        }
    }
}
