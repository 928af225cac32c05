namespace Footfall.Desktop;

/// <summary>
/// Raylib crashes the process when it finds no display, so the window host asks first: on Linux and the BSDs a
/// window needs DISPLAY (X11) or WAYLAND_DISPLAY.
/// </summary>
internal static class DisplayCheck
{
    public const string Message =
        "footfall: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
        "Run it from a desktop session, under xvfb-run, or with --headless.";

    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
