/*
 * Checks the game's start from outside, by exit code, error output and the files it leaves, and
 * the letterbox arithmetic directly. One run draws under Xvfb and has its screenshot examined
 * pixel by pixel; a table of further runs covers bad options and displays that are absent or
 * unreachable. The letterbox tests need no process: they feed window sizes to Letterbox.Fit and
 * compare the mapped points and the bars.
 */
using System.Numerics;
using Footfall.Desktop.Platform;
using Footfall.Desktop.Rendering;

namespace Footfall.Tests.Desktop;

/// <summary>
/// Runs the built game as a separate process, the way a player or CI starts it. The window test needs Xvfb;
/// the others run with the display variables removed or pointing nowhere, where one stray Raylib call would crash
/// the process.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void UnderXvfbItDrawsTheGameAndSavesTheViewAsAPng()
    {
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run"), "xvfb-run is not installed: run .ci/run, or apt-get install xvfb xauth, to run the window test.");
        string shot = Path.Combine(_folder, "shot.png");
        string settings = Path.Combine(_folder, "settings.json");

        // The frame limit makes the game end by itself, and -a lets xvfb-run pick a free server
        // number, so runs side by side do not collide.
        Run result = GameProcess.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", GameProcess.DotnetHost, GameProcess.GameDll, "--frames", "120", "--screenshot", shot, "--settings", settings],
            _folder,
            []);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}; stderr:\n{result.Error}");
        // Missing art need not change the exit code, so the error output is searched as well.
        Assert.DoesNotContain("no art for the look", result.Error, StringComparison.Ordinal);
        Png png = Png.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 500, $"only {png.DistinctColours()} colours: the frame looks blank");

        // The banner's foot is lettered from an atlas page the first frame does not load: it must still come in.
        Assert.True(BlueFootIn(png, 36, 52, 908, 930), "no blue foot on the banner: its atlas page never loaded");
    }

    /// <summary>
    /// Both bounds are inclusive, and one matching pixel is enough. The banner call searches 17 by
    /// 23 pixels near the bottom left of the 540x960 picture.
    /// </summary>
    private static bool BlueFootIn(Png png, int left, int right, int top, int bottom)
    {
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                // Three bytes make a pixel, with no alpha. In a picture 540 wide, x 36 and y 908
                // give (908 * 540 + 36) * 3 = 1471068.
                int i = ((y * png.Width) + x) * 3;
                // Blue above 200 and green above 150 with red below 140 picks a light blue and
                // passes over white, whose red is high too.
                if (png.Pixels[i + 2] > 200 && png.Pixels[i + 1] > 150 && png.Pixels[i] < 140)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Each row holds the environment, the arguments, the exit code and a part of the error output.
    /// The last row has an unreachable display yet must succeed, since a headless run needs none;
    /// its empty message matches whatever is written, so there the exit code decides.
    /// </summary>
    public static TheoryData<string[], string[], int, string> Refusals => new()
    {
        { [], ["--bogus"], 2, "unknown option \"--bogus\"" },
        { [], [], 2, DisplayCheck.NoDisplayMessage },
        { [$"DISPLAY={GameProcess.FreeDisplay}"], [], 2, $"DISPLAY is \"{GameProcess.FreeDisplay}\", but no X server answers there" },
        { ["WAYLAND_DISPLAY=junk", "XDG_RUNTIME_DIR=/nonexistent"], [], 2, "WAYLAND_DISPLAY is \"junk\", but nothing accepts connections at \"/nonexistent/junk\"" },
        { [], ["--headless", "--screenshot", "shot.png"], 2, "--screenshot needs a window" },
        { [$"DISPLAY={GameProcess.FreeDisplay}"], ["--headless", "--frames", "30"], 0, "" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void WithoutAReachableDisplayOnlyTheHeadlessRunGoesAhead(string[] environment, string[] args, int exitCode, string message)
    {
        string settings = Path.Combine(_folder, "settings.json");

        // The bare names clear the display variables inherited from the machine running the tests.
        // The row's own settings follow them, so that clearing does not undo what the row sets.
        Run result = GameProcess.Start(
            GameProcess.DotnetHost, [GameProcess.GameDll, .. args, "--settings", settings], _folder, ["DISPLAY", "WAYLAND_DISPLAY", .. environment]);

        Assert.True(result.ExitCode == exitCode, $"exit {result.ExitCode}; stderr:\n{result.Error}");
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        if (exitCode != 0)
        {
            // Refused before anything was read or written.
            Assert.False(File.Exists(settings));
        }
    }

    /// <summary>
    /// At 1000x800 the scale is the smaller of 1000/540 and 800/960, so 0.8333. The view is then
    /// 450 wide with bars of 275 at each side, and the point (500, 648) becomes (225 / 0.8333, 648
    /// / 0.8333) = (270, 777.6). At 1080x3000 the scale is 2 and the bars, 540 high, lie above and
    /// below. Points inside a bar land on the view's nearest edge.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> WindowPoints => new()
    {
        // Window size, a point in the window, and the view point it must become.
        { 540f, 960f, 0f, 0f, 0f, 0f },
        { 540f, 960f, 540f, 960f, 540f, 960f },
        { 1000f, 800f, 275f, 0f, 0f, 0f },
        { 1000f, 800f, 725f, 800f, 540f, 960f },
        { 1000f, 800f, 500f, 648f, 270f, 777.6f },
        { 1000f, 800f, 100f, 400f, 0f, 480f },
        { 1080f, 3000f, 540f, 540f, 270f, 0f },
        { 1080f, 3000f, 540f, 100f, 270f, 0f },
        { 1080f, 3000f, 1080f, 2460f, 540f, 960f },
    };

    [Theory]
    [MemberData(nameof(WindowPoints))]
    public void TheLetterboxMapsWindowPointsOntoTheViewAndClampsTheBars(float width, float height, float x, float y, float viewX, float viewY)
    {
        Vector2 view = Letterbox.Fit(width, height).WindowToView(new Vector2(x, y));

        Assert.Equal(viewX, view.X, 0.01f);
        Assert.Equal(viewY, view.Y, 0.01f);
    }

    /// <summary>
    /// A window 541 wide is a single pixel too wide, and that already counts as having bars.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, true)]
    [InlineData(1080f, 1920f, true)]
    [InlineData(1000f, 800f, false)]
    [InlineData(1080f, 3000f, false)]
    [InlineData(541f, 960f, false)]
    public void OnlyAWindowWithNoBarsIsLeftUncleared(float width, float height, bool fills) =>
        Assert.Equal(fills, Letterbox.Fit(width, height).FillsWindow);
}
