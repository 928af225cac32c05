/*
 * Starts the built game as separate headless processes and checks the records they leave in a
 * folder. Settings makes a folder for each scenario, Autoplay and Game build the command lines,
 * and RecordStore or RecordsFile then reads the result back in the test's own process. The tests
 * cover two instances writing together, instances killed during play, and the printed table.
 * AssertWhole compares the listing with the replays on disk, and is called only once the instances
 * have ended.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Footfall.Session;

namespace Footfall.Tests.Desktop;

/// <summary>The records kept by the built game: two instances at once, instances killed mid-play, and <c>--records</c>.</summary>
public sealed partial class RecordsProcessTests : IDisposable
{
    // About twenty runs at this skill, in a second or two of a headless instance.
    private const string Frames = "40000";

    /// <summary>
    /// Also the working directory of the processes started here.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-records-process-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TwoInstancesPlayingAtOnceEndWithTheBestTenOfBoth()
    {
        // Each seed alone, then both at once in one folder, each on a settings file of its own so that neither
        // plays differently for the other's unlocks: the same runs, so the same best ten and tally.
        (int[] first, long firstRuns) = Alone("first", "21");
        (int[] second, long secondRuns) = Alone("second", "22");
        string shared = Settings("shared");
        // The records are found by the folder of the settings file, so another file name in the
        // same folder still shares them.
        string sharedToo = Path.Combine(Path.GetDirectoryName(shared)!, "other.json");
        using Process one = Process.Start(GameProcess.Describe(GameProcess.DotnetHost, Autoplay(shared, "21"), _folder, []))!;
        using Process two = Process.Start(GameProcess.Describe(GameProcess.DotnetHost, Autoplay(sharedToo, "22"), _folder, []))!;
        // Both processes are started before either is waited for, so that their play overlaps.
        Run ranOne = GameProcess.Finish(one);
        Run ranTwo = GameProcess.Finish(two);
        Assert.True(ranOne.ExitCode == 0 && ranTwo.ExitCode == 0, $"exits {ranOne.ExitCode}, {ranTwo.ExitCode}; stderr:\n{ranOne.Error}\n{ranTwo.Error}");

        var store = new RecordStore(shared, TextWriter.Null);
        // Ten from each seed are enough to work out the joint ten: a run beaten by ten others of
        // its own seed cannot be among the best of both.
        Assert.Equal(first.Concat(second).OrderDescending().Take(RecordStore.Kept), store.Runs.Select(run => run.Score));
        // The tally counts runs that fell out of the ten too, so the two counts must add up with
        // none lost or counted twice.
        Assert.Equal(firstRuns + secondRuns, store.Tally.Runs);
        AssertWhole(shared);
    }

    [Fact]
    public void AnInstanceKilledAtAnyMomentLeavesRecordsThatReadWithEveryReplayThere()
    {
        string settings = Settings("killed");
        // A fixed seed repeats the same waits, though where in the game's work each kill lands
        // still varies.
        var random = new Random(4);
        long runs = 0;
        for (int round = 0; round < 12; round++)
        {
            using Process game = Process.Start(GameProcess.Describe(GameProcess.DotnetHost, Autoplay(settings, round.ToString(CultureInfo.InvariantCulture), frames: null), _folder, []))!;
            // Waits from 300 to 1499 ms, as the upper bound is exclusive.
            Thread.Sleep(random.Next(300, 1500));
            game.Kill();
            // The files are read only once the process is gone, so nothing is still writing to
            // them.
            game.WaitForExit();

            RecordsRead read = RecordsFile.Read(Path.Combine(Path.GetDirectoryName(settings)!, RecordsFile.FileName));
            Assert.Equal((null, 0), (read.Problem, read.Damaged.Count));
            // The count may stay level when a round is killed before it saves a run, but it must
            // never fall.
            Assert.InRange(read.Tally.Runs, runs, long.MaxValue);
            runs = read.Tally.Runs;
            foreach (RunRecord run in read.Runs)
            {
                // Reading the replay proves that it exists and is whole; the score ties it to its
                // entry in the listing.
                Assert.Equal(run.Score, ReplayFile.Read(Path.Combine(Path.GetDirectoryName(settings)!, run.ReplayName)).FinalScore);
            }
        }

        // Without this, rounds that were all killed before saving anything would pass.
        Assert.True(runs >= 20, $"only {runs} runs were saved in all the rounds");
        AssertWhole(settings);
    }

    [Fact]
    public void TheRecordsOptionPrintsTheTableAndTallyAndWritesNothing()
    {
        string settings = Settings("printed");
        Run empty = Game("--records", "--settings", settings);
        Assert.Equal((0, ""), (empty.ExitCode, empty.Error));
        Assert.StartsWith(RecordsText.EmptyTitle + " " + RecordsText.EmptyHint, empty.Output, StringComparison.Ordinal);
        Assert.Contains("Feet unlocked:  1 of 23", empty.Output, StringComparison.Ordinal);

        Assert.Equal(0, GameProcess.Start(GameProcess.DotnetHost, Autoplay(settings, "5"), _folder, []).ExitCode);
        string folder = Path.GetDirectoryName(settings)!;
        // Names and contents are taken before printing, so that any file added, removed or
        // rewritten shows up below.
        string[] files = [.. Directory.GetFiles(folder).Order()];
        byte[][] before = [.. files.Select(File.ReadAllBytes)];
        Run printed = Game("--records", "--settings", settings);

        var store = new RecordStore(settings, TextWriter.Null);
        Assert.Equal((0, ""), (printed.ExitCode, printed.Error));
        // The printed text must equal what RecordsText makes from the same files, with line
        // endings evened out between platforms.
        Assert.Equal(RecordsText.Table(store.Runs, store.Tally, RecordsText.FeetUnlocked(Footfall.Session.GameSettings.ReadCopy(settings, TextWriter.Null))) + "\n", printed.Output.ReplaceLineEndings("\n"));
        string[] lines = printed.Output.ReplaceLineEndings("\n").Split('\n');
        Assert.Equal(" #  score  date              foot  perfect  combo   time", lines[0]);
        Assert.Matches(RowLine(), lines[1]);
        Assert.StartsWith($" 1  {store.Runs[0].Score,5}  ", lines[1], StringComparison.Ordinal);
        Assert.Equal(files, Directory.GetFiles(folder).Order());
        Assert.Equal(before, files.Select(File.ReadAllBytes));

        // A listing that cannot be read must give exit code 1 and stay as it is, not be replaced
        // by an empty one.
        File.WriteAllText(Path.Combine(folder, RecordsFile.FileName), "{ broken");
        Run refused = Game("--records", "--settings", settings);
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("cannot be read", refused.Error, StringComparison.Ordinal);
        Assert.Equal("{ broken", File.ReadAllText(Path.Combine(folder, RecordsFile.FileName)));
    }

    /// <summary>
    /// Two or more spaces part the columns: rank 1, score, date with time, three whole numbers,
    /// then a length in minutes and two-digit seconds.
    /// </summary>
    [GeneratedRegex(@"^ 1  +\d+  \d{4}-\d\d-\d\d \d\d:\d\d  +\d+  +\d+  +\d+  +\d+:\d\d$")]
    private static partial Regex RowLine();

    private (int[] Scores, long Runs) Alone(string name, string seed)
    {
        string settings = Settings(name);
        Run ran = GameProcess.Start(GameProcess.DotnetHost, Autoplay(settings, seed), _folder, []);
        Assert.True(ran.ExitCode == 0, $"exit {ran.ExitCode}; stderr:\n{ran.Error}");
        var store = new RecordStore(settings, TextWriter.Null);
        // A full ten shows that the seed played enough runs for the comparison of best scores to
        // mean something.
        Assert.Equal(RecordStore.Kept, store.Runs.Count);
        return ([.. store.Runs.Select(run => run.Score)], store.Tally.Runs);
    }

    /// <summary>Exactly the listed replays are on disk, no more than ten, each whole.</summary>
    private static void AssertWhole(string settings)
    {
        var store = new RecordStore(settings, TextWriter.Null);
        string folder = Path.GetDirectoryName(settings)!;
        // Both lists are sorted, so a replay without an entry fails just as an entry without a
        // replay does.
        Assert.Equal(store.Runs.Select(run => run.ReplayName).Order(), Directory.GetFiles(folder, "*.replay").Select(Path.GetFileName).Order());
        // At least one run is required, since an empty folder would otherwise pass.
        Assert.InRange(store.Runs.Count, 1, RecordStore.Kept);
        Assert.Empty(Directory.GetFiles(folder, "record*.tmp"));
    }

    /// <summary>
    /// Creates the folder but not the settings file, so a first instance starts without one.
    /// </summary>
    private string Settings(string name) => Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, name)).FullName, "settings.json");

    /// <summary>
    /// Null frames leaves the option out, so the instance has no frame limit and plays until it is
    /// killed.
    /// </summary>
    private static string[] Autoplay(string settings, string seed, string? frames = Frames) =>
        [GameProcess.GameDll, "--headless", "--autoplay", "--skill", "0.5", "--seed", seed, "--settings", settings, .. frames is null ? Array.Empty<string>() : ["--frames", frames]];

    private Run Game(params string[] args) => GameProcess.Start(GameProcess.DotnetHost, [GameProcess.GameDll, .. args], _folder, []);
}
