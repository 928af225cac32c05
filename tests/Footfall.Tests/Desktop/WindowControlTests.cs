using System.Text.Json;
using StbImageSharp;

namespace Footfall.Tests.Desktop;

/// <summary>
/// The built game in a real window under Xvfb, worked from outside with xdotool as a player would: keys held,
/// Esc and the menu, another window taking the focus mid-run.
/// </summary>
public sealed class WindowControlTests : IDisposable
{
    // Waits for the window and about as long as the looks take to paint and the cover to fade; taps sent while
    // the game is still painting wait in its key queue, and a held key is held for the whole run.
    private const string Preamble = """
        set -u
        "$@" &
        game=$!
        for _ in $(seq 100); do win=$(xdotool search --name '^Footfall$' 2>/dev/null | head -1); [ -n "$win" ] && break; sleep 0.1; done
        xdotool windowfocus "$win"
        sleep 5
        tap() { xdotool keydown --window "$win" "$1"; sleep 0.1; xdotool keyup --window "$win" "$1"; sleep 0.1; }

        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void HoldingRightMovesTheFootToTheRight()
    {
        SkipWithoutTools();
        // Held to the end: however long the looks take to paint, the key is down once the game runs.
        Run run = Play("xdotool keydown --window \"$win\" Right; wait $game", "--frames", "600", "--screenshot", Shot);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.InRange(FootCentreX(Shot), 400, 540);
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
        return GameProcess.Start("xvfb-run", ["-a", "-s", "-screen 0 1080x1920x24", "bash", file, GameProcess.DotnetHost, GameProcess.GameDll, "--seed", "3", .. settings, .. gameArgs], _folder, []);
    }

    private static Dictionary<string, int> Stored(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path)) ?? [] : [];

    /// <summary>The mean x of the foot's bare-skin pixels in the lower part of the view.</summary>
    private static double FootCentreX(string path)
    {
        using FileStream file = File.OpenRead(path);
        ImageResult image = ImageResult.FromStream(file, ColorComponents.RedGreenBlue);
        double sum = 0;
        int count = 0;
        for (int y = image.Height * 2 / 3; y < image.Height * 9 / 10; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int i = ((y * image.Width) + x) * 3;
                byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
                if (r > 200 && g is > 160 and < 225 && b is > 130 and < 200 && r - b > 30)
                {
                    sum += x;
                    count++;
                }
            }
        }

        Assert.True(count > 200, $"only {count} skin-coloured pixels: no foot found");
        return sum / count;
    }
}
