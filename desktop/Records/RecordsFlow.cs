using System.Numerics;
using Footfall.Desktop.Input;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;
using Footfall.Session;

namespace Footfall.Desktop.Records;

/// <summary>
/// The Records screen while it is open, once a frame before the drawing: the table of the ten best runs, worked
/// like the shop (arrows or d-pad and Enter or A, the mouse hovering and clicking, Esc or B or the back button
/// going back), and a chosen run watched in a world of its own. The player's world stands still meanwhile.
/// The watched run is the world on screen while it plays. A replay that cannot be watched is refused on its row,
/// with the reason.
/// </summary>
internal sealed class RecordsFlow(RecordStore? store, LiveWorld live, TextWriter warnings)
{
    public const string OtherBuild = "Made by another build: cannot play";
    public const string Unreadable = "Its replay cannot be read";

    private readonly Dictionary<string, string> _refused = new(StringComparer.Ordinal);
    private bool _quitWhenDone;

    // Null until the first frame after opening: a mouse resting where it was selects nothing until it moves.
    private Vector2? _pointer;

    public bool Open { get; private set; }

    /// <summary>The run being watched, drawn in place of the player's world.</summary>
    public ReplayViewer? Watching { get; private set; }

    public int Selected { get; private set; }

    /// <summary>Set when a replay named on the command line is done: the window closes.</summary>
    public bool QuitChosen { get; private set; }

    /// <summary>The score the last watched replay ended at.</summary>
    public int FinalScore { get; private set; }

    public IReadOnlyList<RunRecord> Runs => store?.Runs ?? [];

    public LifetimeTally Tally => store?.Tally ?? default;

    public string? RefusalOf(RunRecord run) => _refused.GetValueOrDefault(run.Id);

    public void Show()
    {
        Open = true;
        Selected = 0;
        _pointer = null;
    }

    /// <summary>Watches a replay straight away; with <paramref name="quitWhenDone"/>, the window closes at its end or at back.</summary>
    /// <exception cref="ReplayException">The replay begins in a scene this game does not have.</exception>
    public void Watch(Replay replay, string label, bool quitWhenDone)
    {
        Show(new ReplayViewer(replay, GameCatalogue.Create(), label));
        Open = true;
        _quitWhenDone = quitWhenDone;
    }

    /// <param name="controls">This frame's keys and gamepad.</param>
    /// <param name="pointer">The mouse in view pixels.</param>
    /// <param name="pressed">A click or touch came in this frame, at <paramref name="pointer"/>.</param>
    /// <param name="seconds">Real time since the last frame, which a watched run plays.</param>
    public void Update(in ControlState controls, Vector2 pointer, bool pressed, double seconds)
    {
        if (Watching is { } viewer)
        {
            WorkWatching(viewer, controls, pointer, pressed, seconds);
            return;
        }

        IReadOnlyList<RunRecord> runs = Runs;
        int? hovered = RecordsLayout.RowAt(pointer, runs.Count);

        // The mouse moving over a row selects it, as in a menu: keys then go on from there.
        if (hovered is { } onto && _pointer is { } before && before != pointer)
        {
            Selected = onto;
        }

        _pointer = pointer;
        if (controls.Menu || controls.Back || (pressed && RecordsLayout.Contains(RecordsLayout.Back, pointer)))
        {
            Open = false;
            return;
        }

        if (runs.Count == 0)
        {
            return;
        }

        Selected = ((Selected + controls.MoveY) % runs.Count + runs.Count) % runs.Count;
        if (pressed && hovered is { } row)
        {
            Selected = row;
            Choose(runs[row]);
        }
        else if (controls.Confirm)
        {
            Choose(runs[Math.Min(Selected, runs.Count - 1)]);
        }
    }

    private void WorkWatching(ReplayViewer viewer, in ControlState controls, Vector2 pointer, bool pressed, double seconds)
    {
        if (controls.Menu || controls.Back || (pressed && RecordsLayout.Contains(RecordsLayout.WatchBack, pointer)))
        {
            StopWatching(viewer);
            return;
        }

        if (controls.Speed != 0)
        {
            viewer.SetSpeed(controls.Speed);
        }

        viewer.StepSpeed(controls.MoveX);
        if (pressed && RecordsLayout.ChipAt(pointer) is { } chip)
        {
            viewer.SetSpeed(ReplayViewer.Speeds[chip]);
        }

        if (controls.Confirm)
        {
            viewer.Paused = !viewer.Paused;
        }

        viewer.Advance(seconds);
        if (viewer.Finished)
        {
            StopWatching(viewer);
        }
    }

    private void Choose(RunRecord run)
    {
        if (store is null || _refused.ContainsKey(run.Id))
        {
            return;
        }

        try
        {
            Show(new ReplayViewer(store.ReadReplay(run), GameCatalogue.Create(), ReplayViewer.LabelOf(run)));
        }
        catch (ReplayException e)
        {
            _refused[run.Id] = run.Build == Replay.CurrentVersion ? Unreadable : OtherBuild;
            warnings.WriteLine($"footfall: {e.Message}");
        }
    }

    private void Show(ReplayViewer viewer)
    {
        Watching = viewer;
        live.Show(viewer.World);
    }

    private void StopWatching(ReplayViewer viewer)
    {
        FinalScore = viewer.FinalScore;
        Watching = null;
        live.ShowPlayer();
        if (_quitWhenDone)
        {
            QuitChosen = true;
            Open = false;
        }
    }
}
