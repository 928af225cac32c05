/*
 * Watches kept runs through a ReplayViewer and checks its effect, its pace and its speeds.
 * KeepRuns first plays real runs into a temporary folder, and the best of them is read back from
 * its file for the viewer. To show that watching changes nothing, one session is interrupted by a
 * viewing and then compared frame by frame with a twin that was not.
 */
using Footfall.Rules;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Objects;
using Footfall.Scenes;
using Footfall.Scenes.Templates;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Session;

/// <summary>Watching a kept run: its own world, real-time pace at each speed, and nothing left behind in the player's.</summary>
public sealed class ReplayViewerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-viewer-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void WatchingARunLeavesThePlayersWorldAndSettingsByteForByteAsTheyWere()
    {
        string settings = Path.Combine(_folder, "settings.json");
        (RecordStore store, RunRecord best) = KeepRuns(settings);

        // The same player twice, from the same moment: one watches a whole run in the middle, the other does not.
        File.WriteAllText(settings, "{\n  \"Highscore\": 3,\n  \"foot1\": 1,\n  \"skins\": 1\n}\n");
        var watching = new SessionDriver(seed: 12, skill: 0.7f, new JsonFileSettingsStore(settings, TextWriter.Null, ["Highscore"]));
        watching.Play(200);
        string[] files = [.. Directory.GetFiles(_folder).Order()];
        byte[][] before = [.. files.Select(File.ReadAllBytes)];
        // Makes sure the settings file is among those compared, so the check on the bytes cannot
        // pass without it.
        Assert.Contains(settings, files);
        // A copy, because the live state would be compared with itself.
        RunState state = watching.World.Run with { };
        var viewer = new ReplayViewer(ReplayFile.Read(store.ReplayPath(best)), GameCatalogue.Create(), ReplayViewer.LabelOf(best));
        viewer.SetSpeed(4);
        int bestSeen = 0;
        while (!viewer.Finished)
        {
            // At speed 4 each call covers four recorded frames, so the loop needs about a quarter
            // as many calls as the run has frames.
            viewer.Advance(1.0 / 60.0);
            bestSeen = Math.Max(bestSeen, viewer.World.Run.Score);
        }

        Assert.Equal(best.Score, bestSeen);
        Assert.Equal(state, watching.World.Run);
        // Names first, then bytes: together they show that no file was added, removed or
        // rewritten.
        Assert.Equal(files, Directory.GetFiles(_folder).Order());
        Assert.Equal(before, files.Select(File.ReadAllBytes));
        var watched = new List<(long, int, int)>();
        watching.AfterFrame = () => watched.Add((watching.World.Clock.Frame, watching.World.Run.Score, watching.World.Objects.Count));
        watching.Play(3000);

        var copy = new MemorySettingsStore();
        // The same three values as in the settings file written above. These, the seed and the
        // skill have to stay the same for both sessions, or they part for reasons that have
        // nothing to do with the viewer.
        copy.SetInt("Highscore", 3);
        copy.SetInt("foot1", 1);
        copy.SetInt("skins", 1);
        var control = new SessionDriver(seed: 12, skill: 0.7f, copy);
        control.Play(200);
        var unwatched = new List<(long, int, int)>();
        control.AfterFrame = () => unwatched.Add((control.World.Clock.Frame, control.World.Run.Score, control.World.Objects.Count));
        control.Play(3000);
        // Compares the 3,000 frames after the viewing, so an effect that shows only later is
        // caught as well.
        Assert.Equal(unwatched, watched);
    }

    /// <summary>
    /// Fifty calls of 0.02 s make one second, so the expected count is 60 times the speed, or none
    /// when paused. At speed 1 a call is worth 1.2 frames, so some calls have to play two.
    /// </summary>
    [Theory]
    [InlineData(1, false, 60)]
    [InlineData(2, false, 120)]
    [InlineData(4, false, 240)]
    [InlineData(4, true, 0)]
    public void ASecondOfRealTimePlaysTheRecordedFramesItCoversAtTheSpeedChosen(int speed, bool paused, int frames)
    {
        (RecordStore store, RunRecord best) = KeepRuns(Path.Combine(_folder, "settings.json"));
        var viewer = new ReplayViewer(ReplayFile.Read(store.ReplayPath(best)), GameCatalogue.Create(), ReplayViewer.LabelOf(best));
        viewer.SetSpeed(speed);
        viewer.Paused = paused;
        long start = viewer.World.Clock.Frame;

        // A frame a little longer than the recorded ones, as a window's might be: the debt carries over, never lost.
        for (int i = 0; i < 50; i++)
        {
            viewer.Advance(0.02);
        }

        // One frame fewer is allowed because the summed fractions may end just short of the last
        // frame.
        Assert.InRange(viewer.World.Clock.Frame - start, frames - 1, frames);
        Assert.Contains(viewer.World.Objects, o => o.Name == DemoTemplates.Label && o.Text!.Text == ReplayViewer.LabelOf(best));
        Assert.StartsWith("REPLAY", ReplayViewer.LabelOf(best), StringComparison.Ordinal);
    }

    [Fact]
    public void SpeedsStepWithinOneTwoAndFour()
    {
        (RecordStore store, RunRecord best) = KeepRuns(Path.Combine(_folder, "settings.json"));
        var viewer = new ReplayViewer(ReplayFile.Read(store.ReplayPath(best)), GameCatalogue.Create(), "");
        viewer.StepSpeed(-1);
        // Elements are evaluated in order: first the speed after stepping down from the lowest,
        // still 1, then the speed after each of three steps up, the last of which stays at 4.
        int[] seen = [viewer.Speed, .. Enumerable.Range(0, 3).Select(_ => { viewer.StepSpeed(1); return viewer.Speed; })];
        // 3 is not one of the speeds, and the viewer must still be at 4 afterwards.
        viewer.SetSpeed(3);
        Assert.Equal([1, 2, 4, 4], seen);
        Assert.Equal(4, viewer.Speed);
    }

    /// <summary>
    /// The store lists its runs best first, so the first of the two is the better one.
    /// </summary>
    private static (RecordStore Store, RunRecord Best) KeepRuns(string settings)
    {
        RecordStore store = KeptRuns.Play(settings, runs: 2);
        return (store, store.Runs[0]);
    }
}
