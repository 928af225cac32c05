using System.Runtime.InteropServices;
using Footfall.Runtime.Facilities;

namespace Footfall.Desktop.Launch;

/// <summary>
/// Told to stop (SIGTERM, SIGINT, SIGHUP), the runtime ends the process as soon as the handlers return, with no
/// exit handlers run: the save still running behind the frame, and the changes not yet handed to it, get a
/// couple of seconds first, so that a best set just before is not lost. Then the signal ends the game as usual.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(2);

    private readonly PosixSignalRegistration[] _registrations;

    private ExitSignals(ISettingsStore settings, TextWriter log)
    {
        void SaveFirst(PosixSignalContext context)
        {
            if (!Task.Run(settings.Flush).Wait(s_patience))
            {
                log.WriteLine($"footfall: told to stop ({context.Signal}) while the settings were still being saved; stopping without waiting longer.");
            }
        }

        // Three calls, not a query over the signals: LINQ over them is compiled at start, on the way to the window.
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, SaveFirst),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, SaveFirst),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, SaveFirst),
        ];
    }

    public static ExitSignals SaveFirst(ISettingsStore settings, TextWriter log) => new(settings, log);

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
