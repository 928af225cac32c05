using System.Diagnostics;
using Footfall.Tests.Desktop.Fixtures;

namespace Footfall.Tests.Desktop;

public sealed class ConsoleMessagesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-console-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task WithNoSoundDeviceTheGameSaysSoInItsOwnOneLineAndNothingElseSpeaks()
    {
        Assert.SkipUnless(GameBinary.OnPath("xvfb-run"), "xvfb-run is not installed: run .ci/run to run the window tests.");
        using var display = new XvfbDisplay("1080x1920x24");
        ProcessStartInfo info = display.On(GameBinary.DotnetHost(), GameBinary.GameDll(), "--frames", "60", "--settings", Path.Combine(_folder, "settings.json"));

        // No sound server and a card that does not exist: no machine finds a device, whatever it has.
        info.Environment["PULSE_SERVER"] = $"unix:{Path.Combine(_folder, "no-such-socket")}";
        info.Environment["ALSA_CARD"] = "footfall-no-such-card";
        using Process game = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        patience.CancelAfter(TimeSpan.FromMinutes(2));
        Task<string> output = game.StandardOutput.ReadToEndAsync(patience.Token);
        Task<string> errors = game.StandardError.ReadToEndAsync(patience.Token);
        await game.WaitForExitAsync(patience.Token);

        string[] lines = (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", await output);
        Assert.InRange(lines.Length, 1, 2);
        Assert.All(lines, line => Assert.StartsWith("footfall:", line, StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("no audio device", StringComparison.Ordinal));
    }
}
