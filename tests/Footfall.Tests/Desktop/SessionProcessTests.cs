using System.Globalization;
using System.Text.RegularExpressions;
using Footfall.Runtime.Facilities;
using Footfall.Session;
using Footfall.Tests.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>The built game as a player starts it: autoplay, recordings and replays, and the window's attract mode.</summary>
public sealed class SessionProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-session-process-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AHeadlessRecordingReplaysToTheSameFinalScoreAndACutCopyExitsTwo()
    {
        string replay = Path.Combine(_folder, "r.replay");
        string cut = Path.Combine(_folder, "cut.replay");

        Run recorded = Headless("--autoplay", "--skill", "0.7", "--frames", "3000", "--seed", "9", "--record", replay);
        Run played = Headless("--replay", replay);
        byte[] bytes = File.ReadAllBytes(replay);
        File.WriteAllBytes(cut, bytes[..(bytes.Length - 100)]);
        Run refused = Headless("--replay", cut);

        Assert.Equal((0, 0, 2), (recorded.ExitCode, played.ExitCode, refused.ExitCode));
        Assert.Matches(@"^final-score: \d+\n$", recorded.Output.ReplaceLineEndings("\n"));
        Assert.Equal(recorded.Output, played.Output);
        Assert.Contains("cut short", refused.Error, StringComparison.Ordinal);
        Assert.Equal("", refused.Output);
    }

    [Fact]
    public void LeftIdleTheTitleGivesWayToTheBestRunDemoWhichWritesNothing()
    {
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run"), "xvfb-run is not installed: run .ci/run, or apt-get install xvfb xauth, to run the window test.");
        string settings = Path.Combine(_folder, "settings.json");
        RecordKeeper keeper = null!;
        var store = new JsonFileSettingsStore(settings, TextWriter.Null, higherIsBetter: ["Highscore"]);
        var records = new RecordStore(settings, TextWriter.Null);
        var played = new SessionDriver(seed: 4, skill: 0.5f, store, world => keeper = new RecordKeeper(world, records, TimeProvider.System));
        played.AfterFrame = () => keeper.Note();
        Assert.True(played.PlayOneRun(60 * 60 * 5));
        keeper.Flush();
        Assert.NotNull(records.BestReplay());
        string[] files = [.. Directory.GetFiles(_folder).Order()];
        byte[][] before = [.. files.Select(File.ReadAllBytes)];

        // 20 s of title at the scripted 60 frames a second, then 2 s of demo, whose frames the player's world does not run.
        Run result = GameProcess.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", GameProcess.DotnetHost, GameProcess.GameDll, "--frames", "1320", "--settings", settings, "--stats"],
            _folder,
            []);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.Error}");
        Match frames = Regex.Match(result.Output, @"^frames: (\d+)$", RegexOptions.Multiline);
        Assert.True(frames.Success, $"no frame count in:\n{result.Output}");
        Assert.InRange(int.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture), 1195, 1210);
        Assert.Equal(files, Directory.GetFiles(_folder).Order());
        Assert.Equal(before, files.Select(File.ReadAllBytes));
    }

    /// <summary>An old kept best run whose checksum holds but whose scene this game does not have: once it stopped the game as the demo began.</summary>
    [Fact]
    public void ABestRunTheDemoCannotPlayIsSetAsideAndTheBuiltInPlayerPlaysInstead()
    {
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run"), "xvfb-run is not installed: run .ci/run, or apt-get install xvfb xauth, to run the window test.");
        string bestRun = Path.Combine(_folder, RecordStore.OldBestRun);
        Replay recorded = Session.ReplayTests.ShortSession();
        byte[] bytes = ReplayFile.ToBytes(recorded with { Start = recorded.Start with { Scene = "Nowhere" } });
        File.WriteAllBytes(bestRun, bytes);

        // 20 s of title, then a second of the demo.
        Run result = GameProcess.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", GameProcess.DotnetHost, GameProcess.GameDll, "--frames", "1260", "--settings", Path.Combine(_folder, "settings.json")],
            _folder,
            []);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.Error}");
        Assert.Contains("footfall: the best run cannot be played (the replay begins in a scene named \"Nowhere\"", result.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(bestRun));
        Assert.Equal(bytes, File.ReadAllBytes(bestRun + ".unreadable"));
    }

    /// <summary>
    /// 36,000 frames: ten minutes of play at the fixed frame time, far past the first run's start. The figures are
    /// the runtime's own counters as <c>--stats</c> prints them: collections over the whole session, and the bytes
    /// the game's thread allocated in each frame after the first 600, which must all be none; with a settings file,
    /// the settings' and the records' saves run too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TenMinutesOfHeadlessPlayRunNoCollectionAndAllocateNothingAFrame(bool settingsFile)
    {
        string[] settings = settingsFile ? ["--settings", Path.Combine(_folder, "settings.json")] : [];
        Run headless = Headless(["--autoplay", "--frames", "36000", "--seed", "3", "--stats", .. settings]);
        Assert.True(headless.ExitCode == 0, $"exit {headless.ExitCode}; stderr:\n{headless.Error}");
        Assert.Equal((0, 0, 0), Collections(headless.Output));
        Assert.Equal(("0.00", "0"), (Stat(headless.Output, "bytes-per-frame-mean"), Stat(headless.Output, "bytes-per-frame-max")));
    }

    [Fact]
    public void TenSecondsInTheWindowRunNoCollection()
    {
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run"), "xvfb-run is not installed: run .ci/run, or apt-get install xvfb xauth, to run the window test.");
        string settings = Path.Combine(_folder, "settings.json");
        Run window = GameProcess.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", GameProcess.DotnetHost, GameProcess.GameDll, "--autoplay", "--frames", "600", "--settings", settings, "--stats"],
            _folder,
            []);
        Assert.True(window.ExitCode == 0, $"exit {window.ExitCode}; stderr:\n{window.Error}");
        Assert.Equal((0, 0, 0), Collections(window.Output));
    }

    private static (int Gen0, int Gen1, int Gen2) Collections(string stats)
    {
        int Count(string name) => int.Parse(Stat(stats, name), CultureInfo.InvariantCulture);
        return (Count("gc0"), Count("gc1"), Count("gc2"));
    }

    private static string Stat(string stats, string name)
    {
        Match line = Regex.Match(stats, $@"^{name}: ([\d.]+)$", RegexOptions.Multiline);
        Assert.True(line.Success, $"no {name} in:\n{stats}");
        return line.Groups[1].Value;
    }

    private Run Headless(params string[] args) =>
        GameProcess.Start(GameProcess.DotnetHost, [GameProcess.GameDll, "--headless", .. args], _folder, ["DISPLAY", "WAYLAND_DISPLAY"]);
}
