using System.Diagnostics;
using System.Globalization;
using Footfall.Runtime.Facilities;

namespace Footfall.Tests.Desktop;

/// <summary>The built game told to stop while its saves wait on a lock another instance holds.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Settings => Path.Combine(_folder, "settings.json");

    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public async Task AStopSignalWaitsForTheSaveHeldUpByTheLockAndThenEndsTheGame(string signal, int number)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Signals are sent the Unix way here.");
        using var held = new FileStream(Settings + ".lock", FileMode.CreateNew, FileAccess.Write, FileShare.None);

        // The built-in player, missing now and then, changes the last score at each run end; every save waits on the lock.
        // Started as from a terminal: a suite run as a background job hands its children SIGINT ignored, one run
        // under nohup SIGHUP, and the game, rightly, keeps ignoring them.
        ProcessStartInfo info = GameProcess.Describe(
            "env",
            ["--default-signal=HUP,INT,TERM", GameProcess.DotnetHost, GameProcess.GameDll, "--headless", "--autoplay", "--skill", "0.5", "--seed", "3", "--settings", Settings],
            _folder,
            []);
        using Process game = Process.Start(info)!;
        game.StandardInput.Close();
        Task<string> errors = game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        _ = game.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        await Task.Delay(TimeSpan.FromSeconds(1.5), TestContext.Current.CancellationToken);

        using (Process kill = Process.Start("kill", [$"-{signal}", game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync(TestContext.Current.CancellationToken);
        }

        // The other instance lets go a moment later: the save that was waiting goes through before the exit.
        await Task.Delay(TimeSpan.FromMilliseconds(300), TestContext.Current.CancellationToken);
        held.Dispose();
        var clock = Stopwatch.StartNew();
        bool ended = game.WaitForExit(TimeSpan.FromSeconds(10));
        if (!ended)
        {
            game.Kill();
        }

        string said = $"SIG{signal}: stderr:\n{await errors}";
        Assert.True(ended, said);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"{said}\nthe exit took {clock.Elapsed.TotalSeconds:0.0} s after the lock was let go");
        Assert.Equal(128 + number, game.ExitCode);
        Assert.True(File.Exists(Settings), $"{said}\nnothing was saved");
        var saved = new JsonFileSettingsStore(Settings, TextWriter.Null, []);
        Assert.True(saved.Copy().ContainsKey("LAST"), said);
    }
}
