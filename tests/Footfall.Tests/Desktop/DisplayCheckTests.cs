/*
 * Checks how the game reports a display it cannot use. The first test calls DisplayCheck.Problem
 * with made-up variables and compares the message; the second starts the real game on an X server
 * without GLX and expects exit code 2. Each test gets its own temporary folder with a listening
 * socket in it, made in the constructor and removed in Dispose.
 */
using System.Net.Sockets;
using Footfall.Desktop.Platform;
using Footfall.Tests.Desktop.Fixtures;

namespace Footfall.Tests.Desktop;

public sealed class DisplayCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("footfall-display-").FullName;
    private readonly Socket _compositor = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);

    public DisplayCheckTests()
    {
        // Stands in for a Wayland compositor: a socket that accepts connections.
        _compositor.Bind(new UnixDomainSocketEndPoint(Path.Combine(_folder, "wayland-live")));
        // Connections are refused until the socket listens. After that the system queues them, so
        // a probe succeeds although nothing here calls Accept.
        _compositor.Listen();
    }

    public void Dispose()
    {
        _compositor.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// An empty DISPLAY counts as unset. A DISPLAY that is set is the one reported, even beside a
    /// live Wayland socket. A WAYLAND_DISPLAY holding a full path needs no XDG_RUNTIME_DIR.
    /// </summary>
    public static TheoryData<string[], string> Environments => new()
    {
        // "{runtime}" is a fresh XDG_RUNTIME_DIR holding one live socket, "wayland-live".
        { [], DisplayCheck.NoDisplayMessage },
        { ["DISPLAY="], DisplayCheck.NoDisplayMessage },
        { [$"DISPLAY={GameProcess.FreeDisplay}"], $"footfall: DISPLAY is \"{GameProcess.FreeDisplay}\", but no X server answers there" },
        { [$"DISPLAY={GameProcess.FreeDisplay}", "WAYLAND_DISPLAY=wayland-live", "XDG_RUNTIME_DIR={runtime}"], $"DISPLAY is \"{GameProcess.FreeDisplay}\"" },
        { ["WAYLAND_DISPLAY=junk", "XDG_RUNTIME_DIR={runtime}"], "footfall: WAYLAND_DISPLAY is \"junk\", but nothing accepts connections at \"{runtime}/junk\"" },
        { ["WAYLAND_DISPLAY=junk"], "footfall: WAYLAND_DISPLAY is \"junk\", but XDG_RUNTIME_DIR, the folder its socket is in, is not set" },
        { ["WAYLAND_DISPLAY=wayland-live", "XDG_RUNTIME_DIR={runtime}"], "footfall: WAYLAND_DISPLAY is \"wayland-live\", but this game draws through X11 and DISPLAY is not set" },
        { ["WAYLAND_DISPLAY={runtime}/wayland-live"], "but this game draws through X11 and DISPLAY is not set" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void AnUnreachableDisplayIsNamedByItsVariable(string[] variables, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Windows and macOS need no display variable.");
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string variable in variables)
        {
            // Splits at the first equals sign only, so "DISPLAY=" gives an empty value. Each row
            // entry must contain one, or parts[1] would throw.
            string[] parts = variable.Replace("{runtime}", _folder, StringComparison.Ordinal).Split('=', 2);
            environment[parts[0]] = parts[1];
        }

        // The variables come from the dictionary, with null for a missing name, so the environment
        // of the test process stays untouched and other tests can run alongside.
        string? problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), out HeldDisplay? held);

        Assert.Null(held);

        Assert.NotNull(problem);
        // The folder is filled in here too, because the message names the real path of the socket.
        Assert.Contains(expected.Replace("{runtime}", _folder, StringComparison.Ordinal), problem, StringComparison.Ordinal);
        Assert.EndsWith("Run it from a desktop session, under xvfb-run, or with --headless.", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AnXServerWithoutGlxIsToldAndTheGameExitsTwoInsteadOfCrashing()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && GameProcess.OnPath("xvfb-run"), "xvfb-run is not installed: run .ci/run, or apt-get install xvfb xauth, to run the window tests.");
        // The last argument pair tells Xvfb to leave GLX out. The server is disposed when the test
        // ends, after the game has exited.
        using var screen = new XvfbDisplay("540x960x24 -extension GLX");

        Run run = GameProcess.Start(
            GameProcess.DotnetHost,
            [GameProcess.GameDll, "--frames", "5", "--settings", Path.Combine(_folder, "settings.json")],
            _folder,
            [$"DISPLAY={screen.Display}", $"XAUTHORITY={screen.Authority}", "WAYLAND_DISPLAY"]);

        // The error stream goes into the failure text, since an exit code alone would not tell a
        // crash from some other refusal to start.
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}; stderr:\n{run.Error}");
        Assert.Contains($"footfall: the X server at DISPLAY \"{screen.Display}\" has no GLX extension", run.Error, StringComparison.Ordinal);
    }
}
