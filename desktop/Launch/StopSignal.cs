using System.Runtime.InteropServices;

namespace Footfall.Desktop.Launch;

/// <summary>
/// SIGTERM (a logout, a task manager, a service stop) asks the window game to end as its close button does: the
/// frame loop ends at the next frame and the game shuts down in its own order, rather than the runtime tearing it
/// down around a window and a sound device still open.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    /// <summary>128 plus SIGTERM's number, as the shell reports a process the signal ended.</summary>
    public const int ExitCode = 128 + 15;

    private readonly PosixSignalRegistration? _registration;
    private volatile bool _requested;

    public StopSignal()
    {
        if (!OperatingSystem.IsWindows())
        {
            _registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                _requested = true;
            });
        }
    }

    public bool Requested => _requested;

    public void Dispose() => _registration?.Dispose();
}
