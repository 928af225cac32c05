using Footfall.Runtime;
using Footfall.Rules;

namespace Footfall.Session;

/// <summary>Counts the runs of a session and keeps their scores; look after every world frame.</summary>
public sealed class RunTally
{
    private bool _inRun;

    /// <summary>Runs started so far.</summary>
    public int Runs { get; private set; }

    public int BestScore { get; private set; }

    /// <summary>The score of the latest run, ended or still under way; 0 before the first.</summary>
    public int FinalScore { get; private set; }

    public void Observe(World world)
    {
        // The reload that ends a run leaves the score standing until the new scene's first frame resets it.
        if (!world.Run.RunOn)
        {
            _inRun = false;
            return;
        }

        if (!_inRun)
        {
            _inRun = true;
            Runs++;
        }

        FinalScore = world.Run.Score;
        BestScore = Math.Max(BestScore, FinalScore);
    }
}
