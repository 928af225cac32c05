namespace Footfall.Session;

/// <summary>Everything every run of every window has played, summed; the longest combo is the longest of all.</summary>
public readonly record struct LifetimeTally(long Runs, long Steps, long PerfectSteps, int LongestCombo, double Seconds)
{
    public LifetimeTally Plus(LifetimeTally other) => new(
        Runs + other.Runs,
        Steps + other.Steps,
        PerfectSteps + other.PerfectSteps,
        Math.Max(LongestCombo, other.LongestCombo),
        Seconds + other.Seconds);
}
