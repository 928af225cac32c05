using System.Diagnostics;

namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>
/// A virtual screen that stays up while the test starts the game and sends it input: xvfb-run runs a shell
/// that names the display and then waits on its standard input, so disposing closes the session.
/// </summary>
internal sealed class XvfbDisplay : IDisposable
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(30);
    private readonly Process _session;

    public XvfbDisplay(string screen)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardInput = true, RedirectStandardOutput = true };
        foreach (string arg in GameProcess.OwnServer(["-a", "-s", $"-screen 0 {screen}", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\"; exec cat >/dev/null"]))
        {
            info.ArgumentList.Add(arg);
        }

        _session = Process.Start(info) ?? throw new InvalidOperationException("could not start xvfb-run");
        Task<string?> line = _session.StandardOutput.ReadLineAsync();
        if (!line.Wait(s_timeout) || line.Result?.Split(' ') is not [{ Length: > 0 } display, { } authority])
        {
            Dispose();
            throw new InvalidOperationException("xvfb-run did not name its display");
        }

        (Display, Authority) = (display, authority);
    }

    public string Display { get; }

    public string Authority { get; }

    /// <summary>A program that draws on, or reads from, this screen.</summary>
    public ProcessStartInfo On(string program, params string[] args) =>
        GameProcess.Describe(program, args, Path.GetTempPath(), [$"DISPLAY={Display}", $"XAUTHORITY={Authority}", "WAYLAND_DISPLAY"]);

    /// <summary>Runs a short command on this screen and returns its standard output.</summary>
    public string Run(string program, params string[] args)
    {
        using Process process = Process.Start(On(program, args)) ?? throw new InvalidOperationException($"could not start {program}");
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        return output;
    }

    /// <summary>The first window whose name matches, waited for; fails the test if none shows in time.</summary>
    public string FindWindow(string name, TimeSpan patience) =>
        Poll.Until(() => Run("xdotool", "search", "--name", name).Split('\n')[0], id => id.Length > 0, patience, $"no window named {name}");

    /// <summary>A window's size as xdotool gives it, "WIDTHxHEIGHT".</summary>
    public string Geometry(string window) =>
        Run("xdotool", "getwindowgeometry", window).Split("Geometry: ") is [_, var size] ? size.Trim() : "";

    public void Dispose()
    {
        _session.StandardInput.Close();
        if (!_session.WaitForExit(s_timeout))
        {
            _session.Kill(entireProcessTree: true);
        }

        _session.Dispose();
    }
}
