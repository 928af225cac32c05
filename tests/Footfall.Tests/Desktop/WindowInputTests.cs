/*
 * Runs the built game on an X display of its own and drives it with xdotool, so that input takes
 * the whole way through the window system. Clicks on the sound button are counted first, while the
 * window still has its starting size; F11 then takes it to full screen and back, judged by the
 * window's geometry.
 */
using System.Diagnostics;
using Footfall.Tests.Desktop.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>
/// Sends the real window clicks and key taps with no hold, as touchpads and quick fingers do: press and release
/// reach the window system together, between two frames of the game.
/// </summary>
public sealed class WindowInputTests : IDisposable
{
    /// <summary>
    /// Exactly twice the 540x960 window each way, so full screen shows as a different size. The
    /// size awaited after the first F11 must change along with this.
    /// </summary>
    private const string Screen = "1080x1920x24";
    private const int Clicks = 10;
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan s_startUp = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-input-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryUnheldClickOnTheSoundButtonAndEveryF11TapReachesTheGame()
    {
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"), "xvfb-run or xdotool is not installed: run .ci/run to run the window input test.");
        string settings = Path.Combine(_folder, "settings.json");
        using var display = new XvfbDisplay(Screen);
        using Process game = Process.Start(display.On(GameProcess.DotnetHost, GameProcess.GameDll, "--frames", "100000", "--settings", settings))
            ?? throw new InvalidOperationException("could not start the game");
        // Both streams are drained all along: a pipe left to fill would block the game in the
        // middle of a write.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string window = display.FindWindow("^Footfall$", s_startUp);
            Assert.Equal("540x960", display.Geometry(window));
            Assert.Equal(Clicks, SoundButtonClicks.Taken(display, ViewPoint.Click(window, ViewPoint.SoundButton), settings, Clicks));

            display.Run("xdotool", "key", "--window", window, "F11");
            // Full screen must be seen before the second tap, or the wait for 540x960 could pass
            // on the size from before either tap.
            Poll.Until(() => display.Geometry(window), size => size == "1080x1920", s_patience, "F11 did not go full screen");
            display.Run("xdotool", "key", "--window", window, "F11");
            Poll.Until(() => display.Geometry(window), size => size == "540x960", s_patience, "F11 did not come back from full screen");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }
}
