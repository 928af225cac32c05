/*
 * Plays whole sessions in this process, with no window, and checks what they leave on disk and
 * print. Start builds a session from options with the player's settings path inside a temporary
 * folder, Play drives it through the frame loop, and End or Finish closes it. The tests look at
 * autoplay with and without a named settings file, and at a recording played back to the same
 * score. A file that a session writes is read only after that session has been finished.
 */
using Footfall.Runtime.Facilities;
using Footfall.Runtime.Hosting;
using Footfall.Session;
using Footfall.Desktop.Launch;

namespace Footfall.Tests.Desktop;

public sealed class PlaySessionTests : IDisposable
{
    /// <summary>
    /// The 3 under "skins" is what the first test looks for to tell that this file was really
    /// loaded.
    /// </summary>
    private const string PlayersFile = "{\n  \"Highscore\": 40,\n  \"foot3\": 1,\n  \"skins\": 3\n}\n";
    private static readonly Options s_autoplay = new() { Seed = 5, Autoplay = true, Skill = 0.6f };

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-session-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PlayersPath => Path.Combine(_folder, "settings.json");

    [Theory]
    [InlineData(PlayersFile)]
    [InlineData("{ not json")]
    public void AutoplayPlaysOnACopyOfThePlayersFileAndLeavesItAsItWas(string contents)
    {
        File.WriteAllText(PlayersPath, contents);
        var warnings = new StringWriter();
        PlaySession session = Start(s_autoplay, warnings);
        // Read before any frame runs, so the value comes from loading: 3 from the valid file, 0
        // when the text is not JSON.
        int skin = session.World.Settings.GetInt("skins");
        Play(session, 60 * 60 * 3);

        // 10,800 frames must hold at least two runs, so the file checks below follow play that
        // went past the end of a run.
        Assert.True(session.Tally.Runs >= 2, $"{session.Tally.Runs} runs");
        Assert.Equal(contents == PlayersFile ? 3 : 0, skin);
        Assert.Equal(contents, File.ReadAllText(PlayersPath));
        // The listing also catches any extra file left beside the player's own.
        Assert.Equal([PlayersPath], Directory.GetFiles(_folder));
        // Compares two conditions: the valid file must give no warning, and the broken one must
        // give some.
        Assert.Equal(contents == PlayersFile, warnings.ToString().Length == 0);
    }

    [Fact]
    public void AutoplayWritesTheSettingsFileThatIsNamed()
    {
        string named = Path.Combine(_folder, "named.json");
        PlaySession session = Start(s_autoplay with { SettingsPath = named });
        Play(session, 60 * 60 * 3);
        // Saving happens behind the frames, so the file is complete only after this.
        End(session);
        Assert.Contains("\"LAST\"", File.ReadAllText(named), StringComparison.Ordinal);
        Assert.False(File.Exists(PlayersPath));
    }

    [Fact]
    public void ARecordedSessionReplaysToTheSameFinalScoreAndBothSayIt()
    {
        string replay = Path.Combine(_folder, "r.replay");
        PlaySession recording = Start(s_autoplay with { RecordPath = replay });
        Play(recording, 5000);
        var recorded = new StringWriter();
        // Finishing comes before the replay is opened below, and prints the score line to the
        // first writer.
        Assert.Equal(0, recording.Finish(recorded, TextWriter.Null));

        PlaySession playing = Start(new Options { ReplayPath = replay, Stats = true });
        Assert.True(playing.PlaysPointer);
        // Null sets no frame count; the replay itself ends the loop, after the 5000 frames that
        // were recorded.
        Play(playing, null);
        var played = new StringWriter();
        Assert.Equal(0, playing.Finish(played, TextWriter.Null));

        Assert.Equal($"final-score: {recording.Tally.FinalScore}", recorded.ToString().Trim());
        string[] lines = played.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(recorded.ToString().Trim(), lines[0]);
        Assert.Equal(
            ["frames", "simulated-s", "wall-s", "frames-per-s", "bytes-per-frame-mean", "bytes-per-frame-max", "gc0", "gc1", "gc2", "peak-objects", "runs", "best-score"],
            lines[1..].Select(line => line[..line.IndexOf(": ", StringComparison.Ordinal)]));
        Assert.Equal("frames: 5000", lines[1]);
        Assert.Equal($"best-score: {recording.Tally.BestScore}", lines[^1]);
    }

    /// <summary>A session as the window game makes one, with the player's file in the test's folder.</summary>
    private PlaySession Start(Options options, TextWriter? warnings = null)
    {
        warnings ??= TextWriter.Null;
        Replay? replay = options.ReplayPath is { } path ? ReplayFile.Read(path) : null;
        return new PlaySession(options, replay, PlaySession.OpenSettings(options, warnings, PlayersPath), new SilentAdverts(), warnings);
    }

    /// <summary>The headless run: the shared loop with the session's turn in each frame.</summary>
    private static void Play(PlaySession session, long? frames) => new FrameLoop(session.World, hook: session).Run(frames);

    /// <summary>As the game ends: the settings and the records are saved behind the frames, and waited for.</summary>
    private static void End(PlaySession session)
    {
        session.World.Settings.Flush();
        session.Finish(TextWriter.Null, TextWriter.Null);
    }
}
