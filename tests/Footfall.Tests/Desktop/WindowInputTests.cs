using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Footfall.Runtime.Input;
using Footfall.Scenes;
using Footfall.Tests.Desktop.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>
/// Sends the real window clicks and key taps with no hold, as touchpads and quick fingers do: press and release
/// reach the window system together, between two frames of the game.
/// </summary>
public sealed class WindowInputTests : IDisposable
{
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
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string window = Poll.Until(() => display.Run("xdotool", "search", "--name", "^Footfall$").Split('\n')[0], id => id.Length > 0, s_startUp, "no game window");
            Assert.Equal("540x960", Geometry(display, window));
            Vector2 button = SoundButton();
            string[] click = ["mousemove", "--window", window, $"{button.X:0}", $"{button.Y:0}", "click", "1"];

            // The game paints its looks before its first frame: repeat the first click until the game is listening.
            Poll.Until(() => Toggles(display, click, settings), s_startUp, "the game never took a click");

            int taken = 0;
            for (int i = 0; i < Clicks; i++)
            {
                taken += Toggles(display, click, settings) ? 1 : 0;
            }

            Assert.Equal(Clicks, taken);

            display.Run("xdotool", "key", "--window", window, "F11");
            Poll.Until(() => Geometry(display, window), size => size == "1080x1920", s_patience, "F11 did not go full screen");
            display.Run("xdotool", "key", "--window", window, "F11");
            Poll.Until(() => Geometry(display, window), size => size == "540x960", s_patience, "F11 did not come back from full screen");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static bool Toggles(XvfbDisplay display, string[] click, string settings)
    {
        int before = SoundSetting(settings);
        display.Run("xdotool", click);
        return Poll.TryUntil(() => SoundSetting(settings), now => now != before, s_patience, out _);
    }

    /// <summary>The sound button's centre in window pixels: the window is the view's size at start.</summary>
    private static Vector2 SoundButton()
    {
        var data = GameScene.Create().Objects.Single(o => o.Name == "sound button");
        return new Camera(GameView.Setup()).WorldToScreen(data.Position);
    }

    private static string Geometry(XvfbDisplay display, string window) =>
        display.Run("xdotool", "getwindowgeometry", window).Split("Geometry: ") is [_, var size] ? size.Trim() : "";

    private static int SoundSetting(string path)
    {
        try
        {
            using JsonDocument json = JsonDocument.Parse(File.ReadAllText(path));
            return json.RootElement.TryGetProperty("soundsonoff", out JsonElement value) ? value.GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return 0;
        }
    }
}
