namespace Footfall.Rules;

/// <summary>
/// The values of <see cref="RunState"/>'s statics at one moment. They live for the whole process, so a second world
/// (a demo, a replay) saves them first and puts them back after, and a replay begins from the ones it was recorded with.
/// </summary>
public readonly record struct RunStateSnapshot(
    float Speed,
    float Xofshadow,
    float Shadowtime,
    float Tauxdegrowing,
    int Perfectcounter,
    int Score,
    int Highscore,
    bool GameStart,
    int PlaySessionCounterBeforeShowingAds)
{
    /// <summary>What a fresh process starts with.</summary>
    public static RunStateSnapshot Fresh { get; } = new(
        Speed: 5f,
        Xofshadow: 1f,
        Shadowtime: 0.2f,
        Tauxdegrowing: 0.4f,
        Perfectcounter: 0,
        Score: 0,
        Highscore: 0,
        GameStart: false,
        PlaySessionCounterBeforeShowingAds: 2);

    public static RunStateSnapshot Take() => new(
        RunState.DescentSpeed,
        RunState.ShadowOffset,
        RunState.ShadowTick,
        RunState.StepTime,
        RunState.PerfectCombo,
        RunState.Score,
        0,
        RunState.RunOn,
        RunState.RunsSinceInterstitial);

    public void Restore()
    {
        RunState.DescentSpeed = Speed;
        RunState.ShadowOffset = Xofshadow;
        RunState.ShadowTick = Shadowtime;
        RunState.StepTime = Tauxdegrowing;
        RunState.PerfectCombo = Perfectcounter;
        RunState.Score = Score;
        RunState.RunOn = GameStart;
        RunState.RunsSinceInterstitial = PlaySessionCounterBeforeShowingAds;
    }
}
