/*
 * Starts the built game on a virtual X server with its sound routes cut off, and checks that it
 * still exits with 0 and that nothing but its own "footfall:" lines reaches the error stream.
 */
namespace Footfall.Tests.Desktop;

public sealed class ConsoleMessagesTests : IDisposable
{
    /// <summary>
    /// Holds the settings file of the run and the path of a sound socket that is never created.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-console-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void WithNoSoundDeviceTheGameSaysSoInItsOwnOneLineAndNothingElseSpeaks()
    {
        Assert.SkipUnless(GameProcess.OnPath("xvfb-run"), "xvfb-run is not installed: run .ci/run to run the window tests.");

        // No sound server and a card that does not exist: no machine finds a device, whatever it has.
        Run result = GameProcess.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", GameProcess.DotnetHost, GameProcess.GameDll, "--frames", "60", "--settings", Path.Combine(_folder, "settings.json")],
            _folder,
            [$"PULSE_SERVER=unix:{Path.Combine(_folder, "no-such-socket")}", "ALSA_CARD=footfall-no-such-card"]);

        string[] lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, result.ExitCode);
        Assert.Equal("", result.Output);
        // One line must report the missing device; a second is tolerated, but only with the game's
        // own prefix, so a line printed by a sound library fails the next check.
        Assert.InRange(lines.Length, 1, 2);
        Assert.All(lines, line => Assert.StartsWith("footfall:", line, StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("no audio device", StringComparison.Ordinal));
    }
}
