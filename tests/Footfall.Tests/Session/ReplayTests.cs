/*
 * Checks that a session can be recorded, written as a replay file, read back and played to the
 * same result. A recorder or keeper is attached to the world before the session begins and told of
 * each frame by AfterFrame; PlayBack then steps a ReplayPlayer to its end and tallies what it
 * sees. The long session is compared frame by frame through Trace, the kept runs by their final
 * scores. The remaining tests spoil a good file in various ways, or give a path with no file, and
 * expect a ReplayException that says why.
 */
using System.Reflection;
using System.Globalization;
using Footfall.Rules;
using Footfall.Runtime;
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Objects;
using Footfall.Scenes;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Session;

public sealed class ReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryPartOfTheRunStateTravelsInTheReplayFile()
    {
        // Distinct values in every property, so that a part the file forgets, or two it swaps, shows.
        var run = new RunState();
        int next = 11;
        // Going through the properties by reflection covers a new one without a change here,
        // provided it has a setter and a type that ChangeType can make from an int.
        foreach (PropertyInfo property in typeof(RunState).GetProperties())
        {
            object value = property.PropertyType == typeof(bool) ? true : Convert.ChangeType(next++, property.PropertyType, CultureInfo.InvariantCulture);
            property.SetValue(run, value);
        }

        var start = new ReplayStart(GameScene.Name, 42, 3.5, run, []);

        // A replay holds at least one frame.
        var frames = new ReplayFrames();
        frames.Add(new ReplayFrame(0.016f, false, false, default));
        Replay read = ReplayFile.Parse(ReplayFile.ToBytes(new Replay(Replay.CurrentVersion, start, frames, 0)), "state");
        // RunState compares by value, so one property lost on the way is enough to fail.
        Assert.Equal(run, read.Start.Globals);
    }

    [Fact]
    public void ARecordedAutoplaySessionPlaysBackFrameForFrame()
    {
        var settings = new MemorySettingsStore();
        // Playback is handed no settings store, so these values can reach it only through the
        // replay.
        settings.SetInt("Highscore", 25);
        settings.SetInt("foot1", 1);
        settings.SetInt("skins", 1);
        // Filled in by the callback that the driver runs on its world before the session begins,
        // because the recorder needs the state the first frame starts from.
        SessionRecorder recorder = null!;
        var driver = new SessionDriver(seed: 9, skill: 0.7f, settings, world => recorder = new SessionRecorder(world));
        var recorded = new List<Trace>();
        // Note has to be called once for each frame; leaving one out would shift all later input
        // by a frame in playback.
        driver.AfterFrame = () =>
        {
            recorder.Note();
            recorded.Add(Trace.Of(driver.World));
        };
        driver.Play(8000);
        // With several runs in the session, playback also has to get through their ends and new
        // starts.
        Assert.True(driver.Tally.Runs >= 3, $"only {driver.Tally.Runs} runs");

        // Goes through bytes and back, so playback cannot lean on anything still held by the
        // recorder.
        byte[] bytes = ReplayFile.ToBytes(recorder.ToReplay(driver.Tally.FinalScore));
        Replay replay = ReplayFile.Parse(bytes, "session");
        Assert.Equal(driver.Tally.FinalScore, replay.FinalScore);

        var played = new List<Trace>();
        (World world, RunTally tally) = PlayBack(replay, world => played.Add(Trace.Of(world)));

        // The lists are compared in order, so a failure points to the first frame where the two
        // sessions part.
        Assert.Equal(recorded, played);
        Assert.Equal((driver.Tally.Runs, driver.Tally.BestScore, driver.Tally.FinalScore), (tally.Runs, tally.BestScore, tally.FinalScore));
        foreach (string key in GameSettings.Keys)
        {
            Assert.True(settings.GetInt(key) == world.Settings.GetInt(key), $"\"{key}\" differs");
        }
    }

    [Fact]
    public void TheTenBestRunsAreKeptBestFirstWithTheTallyAndEachPlaysBackToItsScore()
    {
        var settings = new MemorySettingsStore();
        var store = new RecordStore(Path.Combine(_folder, "settings.json"), TextWriter.Null);
        RecordKeeper keeper = null!;
        var driver = new SessionDriver(seed: 3, skill: 0.6f, settings, world => keeper = new RecordKeeper(world, store, TimeProvider.System));
        driver.AfterFrame = () => keeper.Note();
        var scores = new List<int>();
        // Fourteen runs, more than the store keeps, each allowed five minutes of frames to finish.
        for (int run = 0; run < 14; run++)
        {
            Assert.True(driver.PlayOneRun(60 * 60 * 5));
            scores.Add(driver.Tally.FinalScore);
        }

        // Hands over what the keeper still holds, so it has to come before the store is read.
        keeper.Flush();
        // A run that scored nothing is not listed, so fewer than ten may remain.
        int[] best = [.. scores.Where(score => score > 0).OrderDescending().Take(RecordStore.Kept)];
        Assert.Equal(best, store.Runs.Select(run => run.Score));
        Assert.Equal(settings.GetInt("Highscore"), store.Runs[0].Score);
        Assert.Equal(store.Runs.Select(run => run.ReplayName).Order(), Directory.GetFiles(_folder, "*.replay").Select(Path.GetFileName).Order());
        // Runs without a point count here, though they are left off the list. As for the steps:
        // 100 points, 10 perfect steps and a longest combo of 4 would allow 60 to 90, since a
        // perfect step adds at least 1 and at most the longest combo.
        Assert.Equal(scores.Count, store.Tally.Runs);
        // A perfect step scores its combo on top of its point, so the steps are fewer than the points, though not by much.
        Assert.InRange(store.Tally.Steps, scores.Sum() - (store.Tally.PerfectSteps * store.Tally.LongestCombo), scores.Sum() - store.Tally.PerfectSteps);
        Assert.Equal(store.Runs, new RecordStore(Path.Combine(_folder, "settings.json"), TextWriter.Null).Runs);

        foreach (RunRecord kept in store.Runs.Take(3))
        {
            Replay replay = ReplayFile.Read(store.ReplayPath(kept));
            Assert.Equal(kept.Score, replay.FinalScore);
            (World world, RunTally tally) = PlayBack(replay);
            // A kept replay covers exactly one run, not the session around it.
            Assert.Equal((1, kept.Score), (tally.Runs, tally.FinalScore));
            Assert.Equal(kept.Score, world.Settings.GetInt("LAST"));
        }
    }

    /// <summary>
    /// Pairs the name of a change with words the error must contain. The names have to match the
    /// arms of the switch in the test below: one that matches none falls to its last arm and tests
    /// an empty file, as "empty" does on purpose.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "cut after the header", "cut short" },
        { "cut in the frames", "cut short" },
        { "last byte missing", "cut short" },
        { "a frame's byte changed", "damaged" },
        { "a byte added", "damaged" },
        { "a frame longer than the clock takes", "a time of 2 s, outside the 0 to 0.1 s a frame lasts" },
        { "another game version", "was recorded by footfall 0.0.0-other" },
        { "another format", "format 7" },
        { "settings instead", "is not a replay" },
        { "empty", "is not a replay" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedCutOrForeignFileIsRefusedWithTheReason(string change, string reason)
    {
        Replay replay = ShortSession();
        byte[] good = ReplayFile.ToBytes(replay);
        // The overlong frame and the other game version are written by ToBytes itself, so those
        // files are whole and are refused only for the value they carry. The other cases spoil
        // finished bytes; the format number is changed by writing 7 at offset 16, and the message
        // has to quote it.
        byte[] bad = change switch
        {
            "cut after the header" => good[..40],
            "cut in the frames" => good[..(good.Length / 2)],
            "last byte missing" => good[..^1],
            "a frame's byte changed" => Changed(good, good.Length / 2),
            "a byte added" => [.. good, 0],
            "a frame longer than the clock takes" => ReplayFile.ToBytes(replay with { Frames = WithFrame(replay.Frames, new ReplayFrame(2f, false, false, default)) }),
            "another game version" => ReplayFile.ToBytes(replay with { ProgramVersion = "0.0.0-other" }),
            "another format" => Changed(good, 16, 7),
            "settings instead" => "{\n  \"Highscore\": 12\n}\n"u8.ToArray(),
            _ => [],
        };
        string path = Path.Combine(_folder, "bad.replay");
        File.WriteAllBytes(path, bad);

        var refused = Assert.Throws<ReplayException>(() => ReplayFile.Read(path));
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        // Refusing a file must not alter it.
        Assert.Equal(bad, File.ReadAllBytes(path));
    }

    [Fact]
    public void AMissingReplayIsAClearError()
    {
        // A failure to open the file also comes out as a ReplayException, so a caller has one type
        // to catch for missing and damaged files alike.
        var refused = Assert.Throws<ReplayException>(() => ReplayFile.Read(Path.Combine(_folder, "none.replay")));
        Assert.Contains("cannot read", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderNamedAsTheReplayIsCalledAFolder()
    {
        var refused = Assert.Throws<ReplayException>(() => ReplayFile.Read(_folder));
        Assert.Equal($"\"{_folder}\" is a folder, not a replay file.", refused.Message);
    }

    /// <summary>
    /// Observes the tally after each step, because it builds its counts from the frames it is
    /// shown. The world returned is the one left after the last frame.
    /// </summary>
    private static (World World, RunTally Tally) PlayBack(Replay replay, Action<World>? afterFrame = null)
    {
        var player = new ReplayPlayer(replay, GameCatalogue.Create(), new SilentAdverts());
        var tally = new RunTally();
        while (!player.Finished)
        {
            player.Step();
            tally.Observe(player.World);
            afterFrame?.Invoke(player.World);
        }

        return (player.World, tally);
    }

    /// <summary>
    /// Five seconds of play with a fixed seed and full skill, giving a sound replay for the damage
    /// cases to start from.
    /// </summary>
    internal static Replay ShortSession()
    {
        SessionRecorder recorder = null!;
        var driver = new SessionDriver(seed: 2, skill: 1f, beforeBegin: world => recorder = new SessionRecorder(world));
        driver.AfterFrame = () => recorder.Note();
        driver.Play(300);
        return recorder.ToReplay(driver.Tally.FinalScore);
    }

    /// <summary>
    /// Builds a new list because "replay with" copies only the reference; adding to the given one
    /// would change the frames of the sound replay too.
    /// </summary>
    private static ReplayFrames WithFrame(ReplayFrames frames, ReplayFrame added)
    {
        var copy = new ReplayFrames();
        for (int i = 0; i < frames.Count; i++)
        {
            copy.Add(frames[i]);
        }

        copy.Add(added);
        return copy;
    }

    /// <summary>
    /// Works on a copy, so the good bytes stay good. With no value given, XOR with 0x5A flips four
    /// bits, so the byte is bound to differ from before: 0x00 becomes 0x5A.
    /// </summary>
    private static byte[] Changed(byte[] bytes, int at, byte? value = null)
    {
        byte[] copy = [.. bytes];
        copy[at] = value ?? (byte)(copy[at] ^ 0x5A);
        return copy;
    }

    /// <summary>What a frame left behind: enough to see two sessions part at the first frame they differ.</summary>
    private readonly record struct Trace(long Frame, int Score, int Combo, bool Started, int Objects, float FootX)
    {
        /// <summary>
        /// The position is copied out before the list is disposed. With no foot it is NaN, which
        /// record equality treats as equal to NaN, so two frames without a foot still match.
        /// </summary>
        public static Trace Of(World world)
        {
            using ObjectList feet = world.FindTagged("Foot");
            return new Trace(world.Clock.Frame, world.Run.Score, world.Run.PerfectCombo, world.Run.RunOn, world.Objects.Count, feet.Count > 0 && feet[0] is { } foot ? foot.Position.X : float.NaN);
        }
    }
}
