using System.Diagnostics;
using System.Globalization;
using Footfall.Tests.Desktop.Fixtures;

namespace Footfall.Tests.Desktop;

/// <summary>
/// The game under Xvfb playing into a PulseAudio server of the test's own (a null sink, in a runtime folder of
/// its own), which the test then kills or stops, as a crashed or hung sound server would go, or leaves running.
/// </summary>
public sealed class SoundServerTests : IDisposable
{
    private const string Lost = "footfall: the sound device stopped playing";
    private const string Abandoned = "footfall: the sound device did not close within a second";
    private const string AnyWarning = "footfall: the sound device";
    private static readonly TimeSpan s_ready = TimeSpan.FromSeconds(60);

    private readonly string _runtime = Directory.CreateTempSubdirectory("footfall-pulse-").FullName;
    private Process? _server;

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
        }

        _server?.Dispose();
        Directory.Delete(_runtime, recursive: true);
    }

    // Both the runtime folder and HOME: the server keeps its socket in one and its cookie in the other.
    private string[] Environment => [$"XDG_RUNTIME_DIR={_runtime}", $"HOME={_runtime}", "PULSE_SERVER"];

    public static TheoryData<bool, bool, string?> Endings => new()
    {
        // Playing on long after the kill: the stall is noticed, and the exit skips the close.
        { false, false, Lost },

        // Quit from the Esc menu at once, before the stall shows: the device closes on a dead server too.
        { false, true, null },

        // The same with a server that hangs instead: the close is left behind after a second.
        { true, true, Abandoned },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AfterTheSoundServerDiesOrHangsTheGamePlaysOnSilentlyAndStillQuits(bool hang, bool pressEscape, string? warning)
    {
        StartServer();

        // The shell says which display xvfb-run chose, so that keys can be sent to the window there.
        string[] game = [GameProcess.DotnetHost, GameProcess.GameDll, "--frames", pressEscape ? "36000" : "900", "--settings", Path.Combine(_runtime, "settings.json")];
        using Process run = Process.Start(GameProcess.Describe(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\"; exec \"$@\"", "sh", .. game],
            _runtime,
            Environment))!;
        string[] display = run.StandardOutput.ReadLine()!.Split(' ');

        // The stream exists, corked, before the device has started; a kill then would fail the start instead.
        Poll.Until(() => Pactl("list", "sink-inputs").Contains("Corked: no", StringComparison.Ordinal), s_ready, "the game's sound never started playing");

        if (hang)
        {
            Tool("kill", ["-STOP", _server!.Id.ToString(CultureInfo.InvariantCulture)], []);
        }
        else
        {
            _server!.Kill();
            _server.WaitForExit();
        }

        if (pressEscape)
        {
            Tool("xdotool", ["search", "--sync", "--name", "^Footfall$", "key", "Escape", "Up", "Return"], [$"DISPLAY={display[0]}", $"XAUTHORITY={display[1]}"]);
        }

        Run result = GameProcess.Finish(run);

        string said = $"exit {result.ExitCode}; stderr:\n{result.Error}\nstdout:\n{result.Output}";
        Assert.True(result.ExitCode == 0, said);
        string[] warnings = [.. result.Error.Split('\n').Where(line => line.StartsWith(AnyWarning, StringComparison.Ordinal))];
        Assert.True(warning is null ? warnings.Length == 0 : warnings.Length == 1 && warnings[0].StartsWith(warning, StringComparison.Ordinal), said);
    }

    [Fact]
    public void AQuickExitWithTheSoundServerUpClosesTheDeviceAtOnceAndSaysNothing()
    {
        StartServer();

        // Half a second of play: the exit comes before the server, just started, has asked the new stream for sound.
        Run result = GameProcess.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", GameProcess.DotnetHost, GameProcess.GameDll, "--frames", "30", "--settings", Path.Combine(_runtime, "settings.json")],
            _runtime,
            Environment);

        string said = $"exit {result.ExitCode}; stderr:\n{result.Error}";
        Assert.True(result.ExitCode == 0, said);
        Assert.DoesNotContain(AnyWarning, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("footfall: no audio device", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ASoundServerStoppedBeforeTheStartNeverHoldsUpAFrameNorTheExit()
    {
        StartServer();
        string settings = Path.Combine(_runtime, "settings.json");
        File.WriteAllText(settings, "{ \"soundsonoff\": 1 }");
        Tool("kill", ["-STOP", _server!.Id.ToString(CultureInfo.InvariantCulture)], []);

        // Five seconds of frames at the scripted pace, the built-in player stepping and so calling for sounds: a frame
        // waiting on the device shows as time.
        var clock = Stopwatch.StartNew();
        Run result = GameProcess.Start(
            "xvfb-run",
            ["-a", "-s", "-screen 0 1080x1920x24", GameProcess.DotnetHost, GameProcess.GameDll, "--frames", "300", "--autoplay", "--settings", settings],
            _runtime,
            Environment);
        clock.Stop();

        string said = $"exit {result.ExitCode} after {clock.Elapsed.TotalSeconds:0.0} s; stderr:\n{result.Error}";
        Assert.True(result.ExitCode == 0, said);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(25), said);
        Assert.Contains("footfall: the sound device did not answer", result.Error, StringComparison.Ordinal);
    }

    private void StartServer()
    {
        Assert.SkipUnless(
            GameProcess.OnPath("pulseaudio") && GameProcess.OnPath("pactl") && GameProcess.OnPath("xvfb-run") && GameProcess.OnPath("xdotool"),
            "pulseaudio, pactl, xvfb-run or xdotool is not installed: run .ci/run, or apt-get install pulseaudio pulseaudio-utils xvfb xauth xdotool, to run the sound server tests.");
        _server = Process.Start(GameProcess.Describe(
            "pulseaudio",
            ["-n", "--daemonize=no", "--exit-idle-time=-1", "--load=module-null-sink sink_name=null", "--load=module-native-protocol-unix", "--log-target=stderr"],
            _runtime,
            Environment))!;
        _server.StandardInput.Close();
        _ = _server.StandardOutput.ReadToEndAsync();
        _ = _server.StandardError.ReadToEndAsync();
        Poll.Until(() => Tool("pactl", ["info"], Environment, check: false) is not null, s_ready, "the test's PulseAudio server never answered");
    }

    private string Pactl(params string[] args) => Tool("pactl", args, Environment)!;

    /// <summary>Standard output of a quick tool, or null when it fails and <paramref name="check"/> is off.</summary>
    private string? Tool(string program, string[] args, string[] environment, bool check = true)
    {
        Run result = GameProcess.Start(program, args, _runtime, environment);
        if (result.ExitCode != 0)
        {
            Assert.False(check, $"{program} {string.Join(' ', args)}: exit {result.ExitCode}; {result.Error}");
            return null;
        }

        return result.Output;
    }
}
