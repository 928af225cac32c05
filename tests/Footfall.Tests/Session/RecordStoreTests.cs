/*
 * Runs the record store against a temporary folder and checks both what it reports and what it
 * leaves on disk: the records file, one replay file for each kept run, and damaged files moved
 * aside. Most tests keep invented runs whose replay is just a line of text naming the run; a real
 * replay is played only where the store has to read one. Opening another store on the same
 * settings path shows what was really saved, since nothing in memory carries over.
 */
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Session;

/// <summary>The ten best runs and the tally on disk: order, bounds, two instances, damage and the old best run.</summary>
public sealed class RecordStoreTests : IDisposable
{
    /// <summary>
    /// A fixed moment from which runs are dated in whole minutes, so a test can get a run's place
    /// in the sequence back by subtracting it.
    /// </summary>
    private static readonly DateTimeOffset s_noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has a folder of its
    /// own, which Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-records-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, "settings.json");

    /// <summary>
    /// The store is given only the settings path and keeps its records beside that file, so this
    /// has to name the same folder.
    /// </summary>
    private string RecordsPath => Path.Combine(_folder, RecordsFile.FileName);

    [Fact]
    public void RunsAreKeptBestFirstEarlierFirstOnATieAndOnlyTenWithTheirReplays()
    {
        var store = new RecordStore(SettingsPath, TextWriter.Null);
        int[] scores = [5, 9, 5, 12, 9, 1, 30, 2, 9, 7, 3, 8];
        for (int i = 0; i < scores.Length; i++)
        {
            RunRecord run = Run(scores[i], minutes: i);
            // Has to be asked before the run is kept. All twelve are welcome when they arrive: the
            // first ten find room, then the 3 beats the 1 and the 8 beats the 2.
            Assert.Equal(i < RecordStore.Kept || scores[i] > 1, store.WouldKeep(run));
            store.Keep(run, Bytes(run), new LifetimeTally(1, scores[i], 1, scores[i] % 4, 10));
        }

        // Of the three 9s, the earliest comes first; the 1 and the 2 are pushed out, and their replays with them.
        Assert.Equal([30, 12, 9, 9, 9, 8, 7, 5, 5, 3], store.Runs.Select(run => run.Score));
        // The minutes are the positions in the scores array, where the 9s stand at 1, 4 and 8.
        Assert.Equal([1, 4, 8], store.Runs.Where(run => run.Score == 9).Select(run => (int)(run.EndedAt - s_noon).TotalMinutes));
        Assert.Equal([0, 2], store.Runs.Where(run => run.Score == 5).Select(run => (int)(run.EndedAt - s_noon).TotalMinutes));
        // Both sides are sorted by name, as a directory listing promises no order. A replay left
        // behind by a dropped run fails this as surely as a missing one.
        Assert.Equal(store.Runs.Select(run => run.ReplayName).Order(), ReplayFiles());
        Assert.All(store.Runs, run => Assert.Equal(Bytes(run), File.ReadAllBytes(store.ReplayPath(run))));
        // The tally covers all twelve runs, including the two pushed out. Its figures add up, such
        // as 100 points in all, except the fourth, which keeps the highest: score % 4 reaches 3
        // with the 7 and the 3.
        Assert.Equal(new LifetimeTally(12, scores.Sum(), 12, 3, 120), store.Tally);
        // The last kept score is 3. A later run that only ties with it would sort after it and is
        // turned away, while a 4 gets in.
        Assert.False(store.WouldKeep(Run(3, minutes: 99)));
        Assert.True(store.WouldKeep(Run(4, minutes: 99)));

        var reopened = new RecordStore(SettingsPath, TextWriter.Null);
        Assert.Equal(store.Runs, reopened.Runs);
        Assert.Equal(store.Tally, reopened.Tally);
    }

    [Fact]
    public void TwoInstancesKeepTheBestTenOfBothAndTheTallyOfBoth()
    {
        var first = new RecordStore(SettingsPath, TextWriter.Null);
        // Both stores are opened before either has saved anything, so each Keep has to take in
        // what the other wrote meanwhile instead of overwriting it.
        var second = new RecordStore(SettingsPath, TextWriter.Null);
        for (int i = 0; i < 12; i++)
        {
            RunRecord mine = Run(10 + (2 * i), minutes: i);
            RunRecord theirs = Run(11 + (2 * i), minutes: i);
            first.Keep(mine, Bytes(mine), new LifetimeTally(1, 3, 0, 1, 1));
            second.Keep(theirs, Bytes(theirs), new LifetimeTally(1, 4, 1, 2, 2));
        }

        // The first store last saved before the second kept its final run. Keeping no run and an
        // empty tally adds nothing but brings it up to date with the file.
        first.Keep(null, null, default);
        // One store keeps the even scores 10 to 32 and the other the odd ones 11 to 33, so the
        // best ten are 33 down to 24, drawn from both.
        int[] best = [.. Enumerable.Range(0, 24).Select(i => 10 + i).OrderDescending().Take(10)];
        Assert.Equal(best, first.Runs.Select(run => run.Score));
        Assert.Equal(first.Runs, second.Runs);
        // Twelve runs from each: 12 × 3 + 12 × 4 = 84 and 12 × 1 + 12 × 2 = 36, while the fourth
        // figure is the higher of 1 and 2.
        Assert.Equal(new LifetimeTally(24, 84, 12, 2, 36), first.Tally);
        Assert.Equal(first.Runs.Select(run => run.ReplayName).Order(), ReplayFiles());
    }

    [Fact]
    public void ADamagedEntryIsSetAsideWithTheFileAndTheSoundOnesKept()
    {
        var store = new RecordStore(SettingsPath, TextWriter.Null);
        RunRecord good = Run(40, minutes: 0);
        store.Keep(good, Bytes(good), new LifetimeTally(3, 50, 5, 4, 90));
        string sound = File.ReadAllText(RecordsPath);
        // Puts a bad entry ahead of the good one, with an id that is a path and a score that is
        // text. The search text must match the spacing the store writes, or nothing would be
        // damaged.
        string damaged = sound.Replace("\"runs\": [", "\"runs\": [\n    { \"id\": \"../../etc\", \"score\": \"many\" },", StringComparison.Ordinal);
        File.WriteAllText(RecordsPath, damaged);

        var warnings = new StringWriter();
        var reopened = new RecordStore(SettingsPath, warnings);

        Assert.Equal([good], reopened.Runs);
        Assert.Equal(new LifetimeTally(3, 50, 5, 4, 90), reopened.Tally);
        // With the bad entry dropped, the file is written back exactly as it was before the
        // damage, and the damaged text survives only in the copy set aside.
        Assert.Equal(sound, File.ReadAllText(RecordsPath));
        string aside = Assert.Single(Directory.GetFiles(_folder, RecordsFile.FileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains("1 of its runs is damaged", warnings.ToString(), StringComparison.Ordinal);
        Assert.Contains(aside, warnings.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Text that is not JSON, JSON of the wrong shape, and a file of the right shape whose tally is
    /// negative. In the last case the list itself is sound, yet the whole file is refused, unlike a
    /// single damaged run.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"runs\": [], \"tally\": {\"runs\": -1}}")]
    public void AnUnreadableFileIsSetAsideWholeAndANewListBegun(string contents)
    {
        File.WriteAllText(RecordsPath, contents);
        var warnings = new StringWriter();
        var store = new RecordStore(SettingsPath, warnings);
        Assert.Empty(store.Runs);
        // Read directly and not through the store, to see that the records path no longer reports
        // a problem once the bad file has been moved away.
        RecordsRead begun = RecordsFile.Read(RecordsPath);
        Assert.Equal((null, 0, 0), (begun.Problem, begun.Runs.Count, begun.Damaged.Count));
        Assert.Equal(contents, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, RecordsFile.FileName + ".corrupt-*"))));
        Assert.Contains("starting a new list", warnings.ToString(), StringComparison.Ordinal);

        RunRecord run = Run(3, minutes: 0);
        store.Keep(run, Bytes(run), new LifetimeTally(1, 3, 0, 0, 5));
        Assert.Equal([run], new RecordStore(SettingsPath, TextWriter.Null).Runs);
    }

    [Fact]
    public void ARecordsPathThatIsAFolderIsLeftAloneAndTheRecordsKeptInMemory()
    {
        // The folder has something in it, so the last check but one can tell that it was neither
        // emptied nor replaced.
        Directory.CreateDirectory(Path.Combine(RecordsPath, "inside"));
        var warnings = new StringWriter();
        var store = new RecordStore(SettingsPath, warnings);
        for (int i = 0; i < 3; i++)
        {
            RunRecord run = Run(10 + i, minutes: i);
            store.Keep(run, Bytes(run), new LifetimeTally(1, 5, 1, 2, 3));
        }

        Assert.Equal([12, 11, 10], store.Runs.Select(run => run.Score));
        Assert.Equal(new LifetimeTally(3, 15, 3, 2, 9), store.Tally);
        Assert.Contains("is a folder, not a file", warnings.ToString(), StringComparison.Ordinal);
        Assert.Equal(["inside"], Directory.GetFileSystemEntries(RecordsPath).Select(Path.GetFileName));
        // No replay is written when the list that would name it cannot be saved.
        Assert.Empty(ReplayFiles());
    }

    [Fact]
    public void TheOldBestRunIsTakenInOnceWithItsFigures()
    {
        // The run is played in a subfolder with its own records, so that the store under test
        // starts with nothing but the old file copied below.
        RecordStore scratch = KeptRuns.Play(Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "scratch")).FullName, "settings.json"), runs: 1, seed: 8);
        RunRecord played = Assert.Single(scratch.Runs);
        string old = Path.Combine(_folder, RecordStore.OldBestRun);
        File.Copy(scratch.ReplayPath(played), old);

        var store = new RecordStore(SettingsPath, TextWriter.Null);
        RunRecord taken = Assert.Single(store.Runs);
        // Only the replay was copied, so the other figures have to come out of it. Id and EndedAt
        // are allowed to differ.
        Assert.Equal(played with { Id = taken.Id, EndedAt = taken.EndedAt }, taken);
        Assert.False(File.Exists(old));
        Assert.Equal(File.ReadAllBytes(scratch.ReplayPath(played)), File.ReadAllBytes(store.ReplayPath(taken)));
        Assert.Equal(played.Score, store.BestReplay()!.FinalScore);
        // Opening again must not take the run in a second time.
        Assert.Equal([taken], new RecordStore(SettingsPath, TextWriter.Null).Runs);
    }

    [Fact]
    public void AnOldBestRunThatIsNoReplayIsMovedAsideAndNothingTaken()
    {
        string old = Path.Combine(_folder, RecordStore.OldBestRun);
        File.WriteAllText(old, "not a replay");
        var warnings = new StringWriter();
        Assert.Empty(new RecordStore(SettingsPath, warnings).Runs);
        Assert.False(File.Exists(old));
        // The file is renamed with its contents untouched, so nothing is lost even though no run
        // came of it.
        Assert.Equal("not a replay", File.ReadAllText(old + ".unreadable"));
        Assert.Contains("is not a replay", warnings.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The figures are worked out from the score so that runs differ in more than one field: 40
    /// gives 17, 13, 0 and 60.0. The ids are all made for the same moment, yet the tests expect one
    /// replay file per run, so NewId has to tell them apart by more than the time.
    /// </summary>
    private static RunRecord Run(int score, int minutes) =>
        new(RunRecord.NewId(s_noon), score, s_noon.AddMinutes(minutes), score % 23, score / 3, score % 5, score * 1.5, Replay.CurrentVersion);

    /// <summary>
    /// The contents depend on the id, so a replay stored under another run's name shows up.
    /// </summary>
    private static byte[] Bytes(RunRecord run) => System.Text.Encoding.UTF8.GetBytes("replay of " + run.Id);

    private string?[] ReplayFiles() => [.. Directory.GetFiles(_folder, "*.replay").Select(Path.GetFileName).Order()];
}
