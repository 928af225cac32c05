using System.Runtime.InteropServices;

namespace Footfall.Desktop.Platform;

/// <summary>
/// The display check's X connection, kept open until the window has made its own. An X server that loses its last
/// client resets itself, and a window asked for during the reset waits for it: about 20 ms under Xvfb.
/// </summary>
internal sealed partial class HeldDisplay(nint connection) : IDisposable
{
    private nint _connection = connection;

    public void Dispose()
    {
        if (_connection != 0)
        {
            _ = XCloseDisplay(_connection);
            _connection = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
