/*
 * Drives the Records screen through RecordsFlow.Update, one call per frame, and checks its
 * selection, the run being watched and whether it is open. Most tests first play real runs into a
 * temporary folder with KeptRuns, then open the flow on a store of them. Keys sends controls with
 * the pointer held still, while the mouse test passes the middle of layout boxes. The flow shares
 * one LiveWorld with the test, which shows whether the player's world or a replay's is current.
 */
using System.Numerics;
using Footfall.Desktop.Input;
using Footfall.Desktop.Records;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Scenes;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>The Records screen's table and watching, worked by keys, gamepad moves and the mouse, headless.</summary>
public sealed class RecordsFlowTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// The same point on each key-driven update, so the pointer does not move and cannot change the
    /// selection.
    /// </summary>
    private static readonly Vector2 s_nowhere = new(2f, 2f);

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-records-flow-").FullName;
    /// <summary>
    /// Holds the player's world at first; watching a run swaps the viewer's world in, and leaving
    /// it brings the player's back.
    /// </summary>
    private readonly LiveWorld _live = new(new World(GameCatalogue.Create(), new MemorySettingsStore(), new SeededRandom(1), new SilentAdverts()));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, "settings.json");

    [Fact]
    public void KeysMoveTheSelectionWatchTheChosenRunSetItsSpeedAndGoBack()
    {
        RecordStore store = KeptRuns.Play(SettingsPath, runs: 3);
        var flow = new RecordsFlow(store, _live, TextWriter.Null);
        flow.Show();
        // Each move is an update of its own. With three rows the selection goes 0, 1, 2, 1, 0, and
        // one more step up wraps to 2.
        int[] selected = [.. new[] { 1, 1, -1, -1, -1 }.Select(move => Keys(flow, new ControlState(MoveY: move)))];
        Assert.Equal([1, 2, 1, 0, 2], selected);

        // The selection rests on row 2 here, which is why the label below is that of Runs[2].
        Keys(flow, new ControlState(Confirm: true));
        ReplayViewer viewer = Assert.IsType<ReplayViewer>(flow.Watching);
        Assert.Same(viewer.World, _live.Current);
        Assert.Contains(viewer.World.Objects, o => o.Text?.Text == ReplayViewer.LabelOf(store.Runs[2]));
        Keys(flow, new ControlState(Speed: 4));
        Assert.Equal(4, viewer.Speed);
        // A move to the left steps down to the next slower speed, from 4 to 2.
        Keys(flow, new ControlState(MoveX: -1));
        Assert.Equal(2, viewer.Speed);
        // Taken before the pause: neither the update that pauses nor the idle one after it may
        // advance the replay's clock.
        long frame = viewer.World.Clock.Frame;
        Keys(flow, new ControlState(Confirm: true));
        Keys(flow, default);
        Assert.True(viewer.Paused);
        Assert.Equal(frame, viewer.World.Clock.Frame);

        // Menu leaves only the replay and returns to the table; it takes Back from there to close
        // the screen.
        Keys(flow, new ControlState(Menu: true));
        Assert.Equal((true, null), (flow.Open, flow.Watching));
        Assert.True(_live.ShowsPlayer);
        Keys(flow, new ControlState(Back: true));
        Assert.False(flow.Open);
    }

    [Fact]
    public void TheMouseSelectsByMovingOverARowWatchesOnAClickAndClicksBack()
    {
        RecordStore store = KeptRuns.Play(SettingsPath, runs: 3);
        var flow = new RecordsFlow(store, _live, TextWriter.Null);
        flow.Show();

        // Resting over a row as the screen opens selects nothing; moving onto one does.
        flow.Update(default, Middle(RecordsLayout.Row(1)), pressed: false, Frame);
        Assert.Equal(0, flow.Selected);
        flow.Update(default, Middle(RecordsLayout.Row(2)), pressed: false, Frame);
        Assert.Equal(2, flow.Selected);
        // Only rows 0 to 2 hold runs, so a click on row 7 has nothing to watch.
        flow.Update(default, Middle(RecordsLayout.Row(7)), pressed: true, Frame);
        Assert.Null(flow.Watching);

        flow.Update(default, Middle(RecordsLayout.Row(1)), pressed: true, Frame);
        ReplayViewer viewer = Assert.IsType<ReplayViewer>(flow.Watching);
        // The third chip stands for speed 4.
        flow.Update(default, Middle(RecordsLayout.Chip(2)), pressed: true, Frame);
        Assert.Equal(4, viewer.Speed);
        flow.Update(default, Middle(RecordsLayout.WatchBack), pressed: true, Frame);
        Assert.Null(flow.Watching);
        flow.Update(default, Middle(RecordsLayout.Back), pressed: true, Frame);
        Assert.False(flow.Open);
    }

    [Fact]
    public void AReplayFromAnotherBuildOrDamagedIsRefusedOnItsRowAndNothingElseChanges()
    {
        RecordStore kept = KeptRuns.Play(SettingsPath, runs: 2);
        RunRecord first = kept.Runs[0];
        RunRecord second = kept.Runs[1];
        Replay replay = ReplayFile.Read(kept.ReplayPath(first));
        // The first replay stays well formed and differs only in its program version, so it is
        // refused for its build and not as damaged.
        File.WriteAllBytes(kept.ReplayPath(first), ReplayFile.ToBytes(replay with { ProgramVersion = "0.0.0-other" }));
        string records = Path.Combine(_folder, RecordsFile.FileName);
        string listed = File.ReadAllText(records);
        int at = listed.IndexOf(first.Build, StringComparison.Ordinal);
        // Replaces only the first occurrence of the build text, so the listing names the other
        // build for one run and keeps the rest.
        File.WriteAllText(records, listed[..at] + "0.0.0-other" + listed[(at + first.Build.Length)..]);
        // The first 100 bytes alone make the second replay unreadable, a different refusal from
        // the first.
        File.WriteAllBytes(kept.ReplayPath(second), File.ReadAllBytes(kept.ReplayPath(second))[..100]);
        // A new store is opened so that the edited listing is what the flow works from.
        var store = new RecordStore(SettingsPath, TextWriter.Null);
        var warnings = new StringWriter();
        var flow = new RecordsFlow(store, _live, warnings);
        flow.Show();

        Keys(flow, new ControlState(Confirm: true));
        // Confirming the refused row again must leave the screen open and still able to move on.
        Keys(flow, new ControlState(Confirm: true));
        Keys(flow, new ControlState(MoveY: 1));
        Keys(flow, new ControlState(Confirm: true));

        Assert.Equal((true, null), (flow.Open, flow.Watching));
        Assert.Equal(RecordsFlow.OtherBuild, flow.RefusalOf(store.Runs[0]));
        Assert.Equal(RecordsFlow.Unreadable, flow.RefusalOf(store.Runs[1]));
        Assert.Contains("was recorded by footfall 0.0.0-other", warnings.ToString(), StringComparison.Ordinal);
        Assert.Contains("cut short", warnings.ToString(), StringComparison.Ordinal);
        // A fresh read of the folder still lists both runs, so refusing one does not drop it from
        // the records.
        Assert.Equal(2, new RecordStore(SettingsPath, TextWriter.Null).Runs.Count);
    }

    [Fact]
    public void WithNothingKeptTheTableTakesNoChoiceAndBackCloses()
    {
        var flow = new RecordsFlow(new RecordStore(SettingsPath, TextWriter.Null), _live, TextWriter.Null);
        flow.Show();
        // Moving and confirming in one update must neither shift the selection nor start a replay
        // when there are no rows.
        Keys(flow, new ControlState(MoveY: 1, Confirm: true));
        Assert.Equal((true, null, 0), (flow.Open, flow.Watching, flow.Selected));
        Keys(flow, new ControlState(Back: true));
        Assert.False(flow.Open);
    }

    private static int Keys(RecordsFlow flow, ControlState controls)
    {
        // The button is never pressed here, so what changes comes from the controls; the selection
        // is returned as it stands after the update.
        flow.Update(controls, s_nowhere, pressed: false, Frame);
        return flow.Selected;
    }

    private static Vector2 Middle(Raylib_cs.Rectangle box) => new(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
}
