using Footfall.Runtime.Facilities;

namespace Footfall.Desktop.Launch;

/// <summary>
/// The last line of defence around a run. Faults in the game's own steps are caught and skipped by the world;
/// anything that still escapes (drawing, sound, the host itself) ends the run here, with the settings saved,
/// one message, and its own exit code.
/// </summary>
internal static class FatalError
{
    public const int ExitCode = 3;

    /// <param name="settings">The settings to save on the way out, once they are open.</param>
    public static int Guard(Func<ISettingsStore?> settings, TextWriter errors, Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception fault)
        {
            string saved = settings() is { } opened ? Save(opened) : "nothing was changed yet";
            errors.WriteLine($"footfall: the game stopped on an unexpected error ({fault.GetType().Name}: {fault.Message}); {saved}. Details follow.");
            errors.WriteLine(fault);
            return ExitCode;
        }
    }

    private static string Save(ISettingsStore settings)
    {
        try
        {
            settings.Flush();
            return "your scores and settings are saved";
        }
        catch (Exception fault)
        {
            return $"the settings could not be saved either ({fault.Message})";
        }
    }
}
