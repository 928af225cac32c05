using Footfall.Rules;

namespace Footfall.Tests.Game;

/// <summary>The game's statics live for the whole process; each test starts from a fresh process's values.</summary>
internal static class RunState
{
    public static void Reset()
    {
        Global.speed = 5f;
        Global.xofshadow = 1f;
        Global.shadowtime = 0.2f;
        Global.tauxdegrowing = 0.4f;
        Global.perfectcounter = 0;
        Global.Score = 0;
        Global.highscore = 0;
        Global.GameStart = false;
        Global.PlaySessionCounterBeforeShowingAds = 2;
    }
}
