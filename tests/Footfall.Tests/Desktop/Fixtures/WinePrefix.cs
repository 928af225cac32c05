using System.Diagnostics;

namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>
/// A Wine prefix of its own under /tmp, booted on the given screen, for starting Windows programs there. The
/// settings it runs them with are the test harness's, for Wine 8.0: none of them ships with the game.
/// </summary>
internal sealed class WinePrefix : IDisposable
{
    // Measured here: booting takes 8 to 16 s, a game's start 4 to 7 s.
    private static readonly TimeSpan s_boot = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan s_step = TimeSpan.FromSeconds(60);
    private readonly XvfbDisplay _display;

    public WinePrefix(XvfbDisplay display, string folder)
    {
        _display = display;
        Folder = Path.Combine(folder, "prefix");
        Step(s_boot, "wineboot", "-i");
        Step(s_step, "wineserver", "-w");

        // A crash would open Wine's debugger and wait for ever, holding the test with it.
        Step(s_step, "wine", "reg", "delete", @"HKLM\Software\Microsoft\Windows NT\CurrentVersion\AeDebug", "/v", "Debugger", "/f");
        Step(s_step, "wineserver", "-w");
    }

    public string Folder { get; }

    /// <summary>Where a Windows program's %APPDATA% is in this prefix.</summary>
    public string AppData => Path.Combine(Folder, "drive_c", "users", Environment.UserName, "AppData", "Roaming");

    /// <summary>A Linux path as the Windows program sees it, on Wine's drive Z:.</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>A program run on the screen in this prefix.</summary>
    public ProcessStartInfo Describe(string program, params string[] args)
    {
        ProcessStartInfo info = _display.On(program, args);
        info.Environment["WINEPREFIX"] = Folder;
        info.Environment["WINEDEBUG"] = "-all";
        info.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=";

        // Wine 8.0 cannot map the sections of a .NET single-file bundle; the runtime then reads it in instead.
        info.Environment["DOTNET_PELoader_DisableMapping"] = "1";
        return info;
    }

    /// <summary>Runs one step to its end; fails the test if it takes longer than the timeout.</summary>
    public Run Step(TimeSpan timeout, string program, params string[] args) =>
        GameProcess.Finish(Process.Start(Describe(program, args)) ?? throw new InvalidOperationException($"could not start {program}"), timeout);

    /// <summary>Ends every program still running in the prefix, as after a game killed mid-run.</summary>
    public void EndAll()
    {
        Step(s_step, "wineserver", "-k");
        Step(s_step, "wineserver", "-w");
    }

    public void Dispose()
    {
        try
        {
            Step(s_step, "wineserver", "-k");
        }
        finally
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
