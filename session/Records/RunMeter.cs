using Footfall.Rules;
using Footfall.Runtime;

namespace Footfall.Session;

/// <summary>
/// The figures of the run under way, from its world's run state after every frame: steps landed, perfect steps, the
/// longest perfect combo reached in it and its length. They stand once the run is over, until the next begins.
/// </summary>
public sealed class RunMeter
{
    private bool _inRun;
    private int _score;
    private int _combo;

    public int Steps { get; private set; }

    public int PerfectSteps { get; private set; }

    public int LongestCombo { get; private set; }

    public double Seconds { get; private set; }

    public void Observe(World world)
    {
        RunState state = world.Run;
        if (!state.RunOn)
        {
            _inRun = false;
            return;
        }

        if (!_inRun)
        {
            _inRun = true;
            Steps = PerfectSteps = LongestCombo = 0;
            Seconds = 0;
            _score = 0;

            // The combo carries over from the run before: only what this run adds to it counts.
            _combo = state.PerfectCombo;
        }

        Seconds += world.Clock.Delta;
        int combo = state.PerfectCombo;
        if (combo != _combo)
        {
            // A landed step scores 1 and a perfect one the new combo on top; a miss resets the combo, and the
            // perfect steps after it, in the same frame, count up again from 0.
            int from = combo > _combo ? _combo : 0;
            int perfect = combo - from;
            PerfectSteps += perfect;
            Steps -= Triangle(combo) - Triangle(from);
            LongestCombo = Math.Max(LongestCombo, combo);
            _combo = combo;
        }

        Steps += state.Score - _score;
        _score = state.Score;
    }

    /// <summary>Takes the figures another meter stands at, to keep them as it goes on to the next run.</summary>
    public void TakeFigures(RunMeter from)
    {
        Steps = from.Steps;
        PerfectSteps = from.PerfectSteps;
        LongestCombo = from.LongestCombo;
        Seconds = from.Seconds;
    }

    /// <summary>The run as the records keep it: to the millisecond, as records.json holds it.</summary>
    public RunRecord ToRecord(int score, DateTimeOffset endedAt, int foot, string build) =>
        new(RunRecord.NewId(endedAt), score, endedAt, foot, PerfectSteps, LongestCombo, Math.Round(Seconds, 3), build);

    /// <summary>This run's figures as one run of the lifetime tally.</summary>
    public LifetimeTally AsTally() => new(1, Steps, PerfectSteps, LongestCombo, Seconds);

    private static int Triangle(int n) => n * (n + 1) / 2;
}
