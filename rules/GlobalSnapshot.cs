namespace Footfall.Rules;

/// <summary>
/// The values of <see cref="Global"/>'s statics at one moment. They live for the whole process, so a second world
/// (a demo, a replay) saves them first and puts them back after, and a replay begins from the ones it was recorded with.
/// </summary>
public readonly record struct GlobalSnapshot(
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
    public static GlobalSnapshot Fresh { get; } = new(
        Speed: 5f,
        Xofshadow: 1f,
        Shadowtime: 0.2f,
        Tauxdegrowing: 0.4f,
        Perfectcounter: 0,
        Score: 0,
        Highscore: 0,
        GameStart: false,
        PlaySessionCounterBeforeShowingAds: 2);

    public static GlobalSnapshot Take() => new(
        Global.speed,
        Global.xofshadow,
        Global.shadowtime,
        Global.tauxdegrowing,
        Global.perfectcounter,
        Global.Score,
        Global.highscore,
        Global.GameStart,
        Global.PlaySessionCounterBeforeShowingAds);

    public void Restore()
    {
        Global.speed = Speed;
        Global.xofshadow = Xofshadow;
        Global.shadowtime = Shadowtime;
        Global.tauxdegrowing = Tauxdegrowing;
        Global.perfectcounter = Perfectcounter;
        Global.Score = Score;
        Global.highscore = Highscore;
        Global.GameStart = GameStart;
        Global.PlaySessionCounterBeforeShowingAds = PlaySessionCounterBeforeShowingAds;
    }
}
