using Footfall.Runtime;

namespace Footfall.Rules;

/// <summary>
/// The run-wide state of one world: it lasts as long as its world, across scene loads, so a demo, a replay or a
/// rehearsal beside the player's world has one of its own. A copy (<c>with { }</c>) is a snapshot of it.
/// </summary>
public sealed record RunState
{
    public float DescentSpeed { get; set; } = 5f;

    public float ShadowOffset { get; set; } = 1f;

    public float ShadowTick { get; set; } = 0.2f;

    public float StepTime { get; set; } = 0.4f;

    public int PerfectCombo { get; set; }

    public int Score { get; set; }

    public bool RunOn { get; set; }

    /// <summary>The last run beat the best before it: the title after it says so, once.</summary>
    public bool NewBest { get; set; }

    /// <summary>The skins unlocked in the last run, one bit each (bit 1 for skin 1): the title after it names them.</summary>
    public int UnlockedInRun { get; set; }

    /// <summary>The skin the newest unlock was for: its notice names it.</summary>
    public int LastUnlockedSkin { get; set; }

    // The first run end of a process shows an interstitial.
    public int RunsSinceInterstitial { get; set; } = 2;
}

/// <summary>How a world's behaviours and its host reach its run state.</summary>
public static class WorldRunState
{
    extension(World world)
    {
        public RunState Run => world.State<RunState>();
    }
}
