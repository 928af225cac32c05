using System.Globalization;
using System.Diagnostics;
using System.Numerics;
using Footfall.Scenes;
using Footfall.Tests.Desktop.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>
/// The downloadable Windows package, started under Wine as a Windows player would start it, against the Linux
/// package: the same pictures and figures, replays that cross over, every quick click, settings kept. CI builds
/// both packages and names them; without Wine the tests are skipped.
/// </summary>
public sealed class WindowsPackageTests(PackagesUnderWine packages) : IClassFixture<PackagesUnderWine>
{
    private const int Clicks = 20;

    // A smaller window than the first one, of the view's shape, so that the view fills it.
    private const int SmallWidth = 360;
    private const int SmallHeight = 640;

    private static readonly string s_small = $"{SmallWidth}x{SmallHeight}";
    private const string MeanBytes = "bytes-per-frame-mean: ";

    private static readonly string[] s_unlike = ["wall-s:", "frames-per-s:", "bytes-per-frame-max:"];
    private static readonly TimeSpan s_run = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan s_startUp = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void ASeededScreenshotIsTheLinuxPackagesByteForByte(int seed)
    {
        PackagesUnderWine.SkipUnlessAble();
        string folder = packages.Scratch($"shot-{seed}");
        string windowsShot = Path.Combine(folder, "windows.png"), linuxShot = Path.Combine(folder, "linux.png");

        Succeeds(packages.Windows(Shot(seed, WinePrefix.WindowsPath(windowsShot), WinePrefix.WindowsPath(Path.Combine(folder, "windows.json")))));
        Succeeds(packages.Linux(Shot(seed, linuxShot, Path.Combine(folder, "linux.json"))));

        Assert.True(File.ReadAllBytes(windowsShot).AsSpan().SequenceEqual(File.ReadAllBytes(linuxShot)), $"the pictures at seed {seed} differ");
    }

    [Fact]
    public void HeadlessAutoplayGivesTheLinuxPackagesScoreObjectsAndAllocations()
    {
        PackagesUnderWine.SkipUnlessAble();
        string[] play = ["--headless", "--autoplay", "--frames", "36000", "--seed", "1", "--stats"];

        // On a copy of the default settings, empty on both: a settings file of its own would be written as the
        // runs end, and the two systems' file writes allocate differently.
        string[] windows = Figures(Succeeds(packages.Windows(play)));
        ProcessStartInfo linux = packages.Linux(play);
        linux.Environment["XDG_CONFIG_HOME"] = packages.Scratch("stats");
        string[] onLinux = Figures(Succeeds(linux));

        // Play allocates nothing a frame on either system once the first frames are over: the means are the same.
        Assert.Contains(onLinux, line => line.StartsWith("peak-objects: ", StringComparison.Ordinal));
        Assert.Contains(MeanBytes + "0.00", onLinux);
        Assert.Equal(onLinux, windows);
    }

    [Fact]
    public void AReplayRecordedOnEitherPlatformPlaysBackToTheSameScoreOnTheOther()
    {
        PackagesUnderWine.SkipUnlessAble();
        string folder = packages.Scratch("replays");
        string fromWindows = Path.Combine(folder, "windows.replay"), fromLinux = Path.Combine(folder, "linux.replay");

        // Not a perfect player: runs end, and new ones start, within the replay.
        Succeeds(packages.Windows(Record(5, WinePrefix.WindowsPath(fromWindows), WinePrefix.WindowsPath(Path.Combine(folder, "windows.json")))));
        Succeeds(packages.Linux(Record(6, fromLinux, Path.Combine(folder, "linux.json"))));

        foreach (string replay in new[] { fromWindows, fromLinux })
        {
            string onLinux = Succeeds(packages.Linux("--headless", "--replay", replay)).Output.Trim();
            string onWindows = Succeeds(packages.Windows("--headless", "--replay", WinePrefix.WindowsPath(replay))).Output.Trim();
            Assert.StartsWith("final-score: ", onLinux, StringComparison.Ordinal);
            Assert.Equal(onLinux, onWindows);
        }
    }

    [Fact]
    public void EveryUnheldClickOnTheSoundButtonCountsAndAQuickClickOnTheFootStartsARun()
    {
        PackagesUnderWine.SkipUnlessAble();
        string settings = Path.Combine(packages.Scratch("clicks"), "settings.json");
        Played(["--seed", "3", "--frames", "100000", "--settings", WinePrefix.WindowsPath(settings)], window =>
        {
            Assert.Equal("540x960", packages.Display.Geometry(window));
            Assert.Equal(Clicks, SoundButtonClicks.Taken(packages.Display, ViewPoint.Click(window, ViewPoint.SoundButton), settings, Clicks));

            // Unsteered, the run soon misses and ends, storing its score.
            packages.Display.Run("xdotool", ViewPoint.Click(window, ViewPoint.Foot));
            Poll.Until(() => SettingsFile.Read(settings).ContainsKey("LAST"), s_run, "the click on the foot started no run that ended");
        });
    }

    [Fact]
    public void TheSettingsAndTheWindowPlacementAreFoundAgainAfterARestart()
    {
        PackagesUnderWine.SkipUnlessAble();
        string home = Path.Combine(packages.Prefix.AppData, "footfall");
        string settings = Path.Combine(home, "settings.json");
        try
        {
            // In the default places: a first start switches the sound on and plays a run, then leaves a smaller window.
            Dictionary<string, int> stored = [];
            Played([], window =>
            {
                SoundButtonClicks.Taken(packages.Display, ViewPoint.Click(window, ViewPoint.SoundButton), settings, 0);
                packages.Display.Run("xdotool", ViewPoint.Click(window, ViewPoint.Foot));
                stored = Poll.Until(() => SettingsFile.Read(settings), keys => keys.ContainsKey("LAST"), s_run, "the run did not end");
                packages.Display.Run("xdotool", "windowsize", window, $"{SmallWidth}", $"{SmallHeight}");
                Poll.Until(() => packages.Display.Geometry(window), size => size == s_small, s_patience, "the window kept its size");
            });
            Assert.Equal(1, stored["soundsonoff"]);
            Assert.True(File.Exists(Path.Combine(home, "window.json")), $"no window.json in {home}");

            // The second start comes back at that size, and its click switches the stored sound off, keeping the rest.
            Played([], window =>
            {
                Poll.Until(() => packages.Display.Geometry(window), size => size == s_small, s_patience, "the window did not come back at its size");
                Vector2 button = ViewPoint.SoundButton * SmallWidth / GameView.Width;
                SoundButtonClicks.Taken(packages.Display, ViewPoint.Click(window, button), settings, 0);
            });

            stored["soundsonoff"] = 0;
            Assert.Equal(stored, SettingsFile.Read(settings));
        }
        finally
        {
            // The other tests' games start from empty default settings.
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    private static string[] Shot(int seed, string shot, string settings) =>
        ["--seed", $"{seed}", "--frames", "120", "--screenshot", shot, "--settings", settings];

    private static string[] Record(int seed, string replay, string settings) =>
        ["--headless", "--autoplay", "--skill", "0.9", "--frames", "3000", "--seed", $"{seed}", "--record", replay, "--settings", settings];

    /// <summary>
    /// Every figure but the timings, which differ from run to run, and the largest frame's allocations: that
    /// frame reads the settings file, through the C library on Linux and .NET's own file code on Windows.
    /// </summary>
    private static string[] Figures(Run run) =>
        [.. run.Output.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !s_unlike.Any(figure => line.StartsWith(figure, StringComparison.Ordinal)))];

    private static Run Succeeds(ProcessStartInfo start)
    {
        Run run = GameProcess.Finish(Process.Start(start) ?? throw new InvalidOperationException("could not start the game"), s_run);
        Assert.True(run.ExitCode == 0, $"{string.Join(' ', start.ArgumentList)}: exit {run.ExitCode}\n{run.Error}");
        return run;
    }

    /// <summary>Starts the Windows game and plays its window; a game with no frame limit is then quit by its menu.</summary>
    private void Played(string[] args, Action<string> play)
    {
        using Process game = Process.Start(packages.Windows(args)) ?? throw new InvalidOperationException("could not start the game");
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string window = packages.Display.FindWindow("^Footfall$", s_startUp);
            play(window);
            if (!args.Contains("--frames"))
            {
                // Taps typed together reach the game one a frame: the menu opens, its last item, Quit, is chosen.
                packages.Display.Run("xdotool", "windowfocus", window);
                packages.Display.Run("xdotool", "key", "Escape", "Up", "Return");
                Assert.True(game.WaitForExit(s_run), "the menu's Quit did not end the game");
            }
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            packages.Prefix.EndAll();
        }
    }
}
