using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Data;
using Footfall.Runtime.Facilities;

namespace Footfall.Session;

/// <summary>
/// A kept run watched in a world of its own, on the settings it was recorded with, under a "REPLAY" label with
/// its score and date: it plays at the recorded frame times against real time, at 1, 2 or 4 times their pace,
/// and can be paused. It joins the run shortly before the press on the foot. The run state is saved as watching
/// begins and put back by <see cref="End"/>, so the player's world carries on as it was left.
/// </summary>
public sealed class ReplayViewer
{
    public const string LabelWord = "REPLAY";
    public static readonly int[] Speeds = [1, 2, 4];

    // A stalled frame plays at most this many recorded frames, so the run jumps rather than the window hangs.
    private const int MostFramesAtOnce = 16;

    private readonly ReplayPlayer _player;
    private readonly RunTally _tally = new();
    private double _owed;

    /// <exception cref="ReplayException">The replay begins in a scene this game does not have.</exception>
    public ReplayViewer(Replay replay, Catalogue catalogue, string label)
    {
        int join = Demo.JoinFrame(replay, catalogue);
        _player = new ReplayPlayer(replay, catalogue, new SilentAdverts());
        while (_player.Played < join)
        {
            Step();
        }

        Demo.AddLabel(_player.World, label);
    }

    /// <summary>The label of a kept run: the word, its score and when it ended.</summary>
    public static string LabelOf(RunRecord run) => $"{LabelWord}   {run.Score}   {RecordsText.Date(run)}";

    public World World => _player.World;

    /// <summary>One of <see cref="Speeds"/>.</summary>
    public int Speed { get; private set; } = 1;

    public bool Paused { get; set; }

    public bool Finished => _player.Finished;

    /// <summary>The score of the latest run played so far, as a replay's final score is told.</summary>
    public int FinalScore => _tally.FinalScore;

    public void SetSpeed(int speed)
    {
        if (Array.IndexOf(Speeds, speed) >= 0)
        {
            Speed = speed;
        }
    }

    /// <summary>Steps the next speed up (1) or down (-1), within the speeds there are.</summary>
    public void StepSpeed(int step) =>
        Speed = Speeds[Math.Clamp(Array.IndexOf(Speeds, Speed) + step, 0, Speeds.Length - 1)];

    /// <summary>Plays the recorded frames that <paramref name="seconds"/> of real time cover at the speed chosen.</summary>
    public void Advance(double seconds)
    {
        if (Paused)
        {
            return;
        }

        _owed += seconds * Speed;
        for (int played = 0; !_player.Finished && _owed >= _player.NextFrameTime; played++)
        {
            if (played == MostFramesAtOnce * Speed)
            {
                _owed = 0;
                return;
            }

            _owed -= _player.NextFrameTime;
            Step();
        }
    }

    private void Step()
    {
        _player.Step();
        _tally.Observe(_player.World);
    }
}
