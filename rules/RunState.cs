namespace Footfall.Rules;

/// <summary>The run-wide state: it lasts the whole process, not a scene.</summary>
public static class RunState
{
    public static float DescentSpeed { get; set; }
    public static float ShadowOffset { get; set; }
    public static float ShadowTick { get; set; }
    public static float StepTime { get; set; }
    public static int PerfectCombo { get; set; }
    public static int Score { get; set; }

    public static bool RunOn { get; set; }
    public static int RunsSinceInterstitial { get; set; }

    static RunState() => Reset();

    /// <summary>The run-wide state a fresh process starts with.</summary>
    public static void Reset() => RunStateSnapshot.Fresh.Restore();
}
