using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using System.Text.Json;
using Footfall.Desktop.Menu;
using Footfall.Desktop.Window;
using Footfall.Session;
using Footfall.Tests.Desktop.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>
/// The built game in a real window under Xvfb, worked from outside with xdotool as a player would: keys held,
/// Esc and the menu, another window taking the focus mid-run.
/// </summary>
public sealed class WindowControlTests : IDisposable
{
    // Focuses the window once it is mapped (a window out of focus holds the game paused), then waits for the test
    // to say the title shows: the looks are painted and the cover has faded. Taps sent before that would wait in
    // the game's key queue, pressed and let go in one frame.
    private const string Preamble = """
        set -u
        "$@" &
        game=$!
        win=$(timeout 60 xdotool search --sync --onlyvisible --name '^Footfall$' | head -1)
        [ -n "$win" ] && xdotool windowfocus "$win" && read -r _ || { kill "$game"; exit 1; }
        tap() { xdotool keydown --window "$win" "$1"; sleep 0.1; xdotool keyup --window "$win" "$1"; sleep 0.1; }

        """;

    private const string Screen = "1080x1920x24";

    /// <summary>Fewer skin-coloured pixels than this and the foot is not there, or still behind the cover.</summary>
    private const int FootPixels = 200;

    private static readonly TimeSpan s_looks = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-window-").FullName;
    private int _plays;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void HoldingRightMovesTheFootToTheRight()
    {
        SkipWithoutTools();
        // Held to the end of the run.
        Run run = Play("xdotool keydown --window \"$win\" Right; wait $game", "--frames", "600", "--screenshot", Shot);

        Assert.True(run.ExitCode == 0, run.Error);

        // On the title keys stop the foot clear of the shop button (its inner edge at 2.9 units, 409 pixels).
        Assert.InRange(FootCentreX(Shot), 340, 390);
    }

    [Fact]
    public void EscOpensTheMenuAndQuitExitsWithZero()
    {
        SkipWithoutTools();

        // No frame limit: only the menu's Quit ends this run.
        Run run = Play("tap Escape; tap Up; tap Return; wait $game");

        Assert.True(run.ExitCode == 0, run.Error);
    }

    [Fact]
    public void AnotherWindowTakingTheFocusMidRunPausesIt()
    {
        SkipWithoutTools();
        const string Start = "tap space; sleep 0.4; ";
        const string Steal = "xmessage -geometry 120x60+0+0 elsewhere & other=$!; xdotool windowfocus \"$(xdotool search --sync --name '^xmessage$' | head -1)\"; ";

        // Unsteered, the run's second step misses and the run ends, storing its score; held, it never gets there.
        Run held = Play(Start + Steal + "wait $game; kill $other", "--frames", "720", "--settings", Settings("held"));
        Run free = Play(Start + "wait $game", "--frames", "720", "--settings", Settings("free"));

        Assert.True((held.ExitCode, free.ExitCode) == (0, 0), held.Error + free.Error);
        Assert.True(Stored(Settings("free")).ContainsKey("LAST"), "the run did not end unpaused: the start press was lost");
        Assert.False(Stored(Settings("held")).ContainsKey("LAST"), "the run ended although the window had lost the focus");
    }

    [Fact]
    public void RShowsTheRecordsOnTheTitleAndEnterWatchesTheBestRun()
    {
        SkipWithoutTools();
        string player = Settings("player");
        Run played = GameProcess.Start(GameProcess.DotnetHost, [GameProcess.GameDll, "--headless", "--autoplay", "--skill", "0.6", "--seed", "7", "--frames", "20000", "--settings", player], _folder, []);
        Assert.True(played.ExitCode == 0, played.Error);
        string table = Path.Combine(_folder, "table.png");
        string watched = Path.Combine(_folder, "watched.png");

        Run shown = Play("tap r; wait $game", "--frames", "400", "--screenshot", table, "--settings", player);
        Run watching = Play("tap r; tap Return; tap 2; wait $game", "--frames", "500", "--screenshot", watched, "--settings", player);

        Assert.True((shown.ExitCode, watching.ExitCode) == (0, 0), shown.Error + watching.Error);

        // The card's golden rim down the left of the view; over the watched run, the chosen speed's golden chip instead.
        Assert.InRange(Gold(Png.Read(table), 20, 28, 100, 860), 400, int.MaxValue);
        Png run = Png.Read(watched);
        Assert.InRange(Gold(run, 20, 28, 100, 860), 0, 20);
        Assert.InRange(Gold(run, 400, 408, 852, 882), 100, int.MaxValue);
        Assert.InRange(Gold(run, 334, 342, 852, 882), 0, 20);
    }

    [Fact]
    public void AReplayInAWindowPlaysAtRealSpeedToTheScoreItPlaysHeadless()
    {
        SkipWithoutTools();
        string replay = Path.Combine(_folder, "r.replay");
        Run recorded = GameProcess.Start(GameProcess.DotnetHost, [GameProcess.GameDll, "--headless", "--autoplay", "--skill", "0.7", "--seed", "9", "--frames", "900", "--record", replay], _folder, []);
        Assert.True(recorded.ExitCode == 0, recorded.Error);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        Run shown = GameProcess.Start("xvfb-run", ["-a", "-s", $"-screen 0 {Screen}", GameProcess.DotnetHost, GameProcess.GameDll, "--replay", replay], _folder, []);
        clock.Stop();

        Assert.True(shown.ExitCode == 0, shown.Error);
        Assert.Equal(recorded.Output, shown.Output);

        // It joins the run 90 frames before the press, which autoplay makes as soon as the title has settled.
        Assert.InRange(clock.Elapsed.TotalSeconds, (900 - 90 - 120) / 60.0, 60);
    }

    /// <summary>Golden pixels, as the card's rim and the chosen chip are, in a box of the view.</summary>
    private static int Gold(Png view, int left, int right, int top, int bottom)
    {
        int count = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                int i = ((y * view.Width) + x) * 3;
                count += view.Pixels[i] > 220 && view.Pixels[i + 1] is > 160 and < 225 && view.Pixels[i + 2] < 120 ? 1 : 0;
            }
        }

        return count;
    }

    [Fact]
    public void OneUnheldClickInTheMenuChoosesOnceThoughThePointerRestsOnMusicAndThenOnQuit()
    {
        SkipWithoutTools();
        (int musicX, int musicY) = LineCentre(MenuItem.Music);
        (int quitX, int quitY) = LineCentre(MenuItem.Quit);
        Run run = Play($"""
            tap Escape
            xdotool mousemove --window "$win" {musicX} {musicY} click 1; sleep 1.5
            xdotool mousemove --window "$win" {quitX} {quitY}; sleep 1.5
            kill -0 $game && echo still running
            xdotool mousemove --window "$win" 5 5; tap Escape; tap Escape; tap Up; tap Return; wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("still running", run.Output);
        Assert.Equal(1, Stored(Settings("settings")).GetValueOrDefault("soundsonoff"));
    }

    [Fact]
    public void FullScreenIsKeptOverThreeStartsLeftByTheMenusQuit()
    {
        SkipWithoutTools();
        string placement = Path.Combine(_folder, WindowPlacement.FileName);
        new WindowPlacement(540, 960, 0, 0, Fullscreen: true, ReduceMotion: true).Save(placement, TextWriter.Null);
        for (int start = 1; start <= 3; start++)
        {
            Run run = Play("xdotool getwindowgeometry \"$win\"; tap Escape; tap Up; tap Return; wait $game");

            Assert.True(run.ExitCode == 0, run.Error);
            Assert.Contains($"Geometry: {Screen[..Screen.LastIndexOf('x')]}", run.Output);
            Assert.Equal(new WindowPlacement(540, 960, 0, 0, Fullscreen: true, ReduceMotion: true), WindowPlacement.Load(placement, TextWriter.Null));
        }
    }

    [Fact]
    public void TheWindowsPlaceAMomentAfterAMoveIsTheOneStoredAtTheEnd()
    {
        SkipWithoutTools();
        Run run = Play("""
            xdotool windowmove --sync "$win" 37 61; kill -TERM $game; wait $game; echo "exit $?"
            """);

        Assert.Contains("exit 143", run.Output + run.Error);
        WindowPlacement? stored = WindowPlacement.Load(Path.Combine(_folder, WindowPlacement.FileName), TextWriter.Null);
        Assert.NotNull(stored);
        Assert.Equal((37, 61), (stored.X, stored.Y));
    }

    [Fact]
    public void TheBuiltInPlayerByKeysAloneScoresWithinAFifthOfItsPointerRunsOverTheSameSeeds()
    {
        SkipWithoutTools();
        int byPointer = 0, byKeys = 0;
        foreach (string seed in new[] { "3", "7" })
        {
            string[] run = ["--autoplay", "--skill", "0.6", "--seed", seed, "--frames", "1200", "--stats"];
            byPointer += BestScore(Play("wait $game", run));
            byKeys += BestScore(Play("wait $game", [.. run, "--by-keys"]));
        }

        Assert.True(byPointer > 20, $"the pointer runs scored only {byPointer}");
        Assert.InRange(byKeys, byPointer * 0.8, byPointer * 1.2);
    }

    private static double Figure(Run run, string name) =>
        double.Parse(run.Output.Split('\n').Single(line => line.StartsWith(name + ": ", StringComparison.Ordinal))[(name.Length + 2)..], CultureInfo.InvariantCulture);

    [Fact]
    public void AClickOnTheDemoStartsTheRunItsLabelPromises()
    {
        SkipWithoutTools();

        // The demo comes after 20 s of an idle title; unsteered, the run the click starts ends at its second step.
        Run run = Play($"""
            sleep {Demo.IdleSeconds + 3}
            xdotool mousemove --window "$win" 270 300 mousedown 1 sleep 0.1 mouseup 1; sleep 6
            xdotool mousemove --window "$win" 5 5; tap Escape; tap Up; tap Return; wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(Stored(Settings("settings")).ContainsKey("LAST"), "no run was played after the click on the demo");
    }

    [Fact]
    public void SigtermEndsTheWindowGameInOrderAtOnceKeepingTheSettingsAndTheWindowsPlace()
    {
        SkipWithoutTools();
        Run run = Play("""
            tap m; sleep 0.5
            start=$(date +%s%N); kill -TERM $game; wait $game; code=$?
            echo "exit $code after $((($(date +%s%N) - start) / 1000000)) ms"
            """);

        Match stopped = Regex.Match(run.Output, @"exit (\d+) after (\d+) ms");
        Assert.True(stopped.Success, run.Output + run.Error);
        Assert.Equal("143", stopped.Groups[1].Value);
        Assert.InRange(int.Parse(stopped.Groups[2].Value, CultureInfo.InvariantCulture), 0, 500);
        Assert.Equal(1, Stored(Settings("settings")).GetValueOrDefault("soundsonoff"));
        Assert.NotNull(WindowPlacement.Load(Path.Combine(_folder, WindowPlacement.FileName), TextWriter.Null));
    }

    private static int BestScore(Run run)
    {
        Assert.True(run.ExitCode == 0, run.Error);
        return (int)Figure(run, "best-score");
    }

    /// <summary>A menu line's centre in window pixels: the window is the view's size at start.</summary>
    private static (int X, int Y) LineCentre(MenuItem item)
    {
        Vector2 centre = MenuLayout.LineTopLeft(item) + new Vector2(MenuLayout.Width / 2f, MenuLayout.LineHeight / 2f);
        return ((int)centre.X, (int)centre.Y);
    }

    private string Shot => Path.Combine(_folder, "shot.png");

    private string Settings(string name) => Path.Combine(_folder, name + ".json");

    private static void SkipWithoutTools()
    {
        foreach (string tool in new[] { "xvfb-run", "xdotool", "xmessage" })
        {
            Assert.SkipUnless(GameProcess.OnPath(tool), $"{tool} is not installed: run .ci/run, or apt-get install xvfb xauth xdotool x11-utils.");
        }
    }

    private Run Play(string script, params string[] gameArgs)
    {
        string file = Path.Combine(_folder, "play.sh");
        File.WriteAllText(file, Preamble + script + "\n");
        string[] settings = gameArgs.Contains("--settings") ? [] : ["--settings", Settings("settings")];
        string[] seed = gameArgs.Contains("--seed") ? [] : ["--seed", "3"];

        // A folder for each screen: an Xvfb that is still closing removes its own screen file, whichever it now is.
        string screen = Directory.CreateDirectory(Path.Combine(_folder, $"screen{++_plays}")).FullName;
        Process play = Process.Start(GameProcess.Describe(
            "xvfb-run",
            ["-a", "-s", $"-screen 0 {Screen} -fbdir {screen}", "bash", file, GameProcess.DotnetHost, GameProcess.GameDll, .. seed, .. settings, .. gameArgs],
            _folder,
            [])) ?? throw new InvalidOperationException("could not start xvfb-run");
        bool shown = Poll.TryUntil(() => TitleShows(screen), s_looks);
        if (shown)
        {
            play.StandardInput.WriteLine("shown");
        }

        Run run = GameProcess.Finish(play);
        Assert.True(shown, $"the title did not show within {s_looks.TotalSeconds} s; stderr:\n{run.Error}");
        return run;
    }

    private static bool TitleShows(string screen) => XvfbScreen.Window(screen) is { } window && Skin(window).Count > FootPixels;

    private static Dictionary<string, int> Stored(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path)) ?? [] : [];

    private static double FootCentreX(string path)
    {
        (int count, double x) = Skin(Png.Read(path));
        Assert.True(count > FootPixels, $"only {count} skin-coloured pixels: no foot found");
        return x;
    }

    /// <summary>The foot's bare-skin pixels in the lower part of the view: how many, and their mean x.</summary>
    private static (int Count, double MeanX) Skin(Png view)
    {
        double sum = 0;
        int count = 0;
        for (int y = view.Height * 2 / 3; y < view.Height * 9 / 10; y++)
        {
            for (int x = 0; x < view.Width; x++)
            {
                int i = ((y * view.Width) + x) * 3;
                byte r = view.Pixels[i], g = view.Pixels[i + 1], b = view.Pixels[i + 2];
                if (r > 200 && g is > 160 and < 225 && b is > 130 and < 200 && r - b > 30)
                {
                    sum += x;
                    count++;
                }
            }
        }

        return (count, count == 0 ? 0 : sum / count);
    }
}
