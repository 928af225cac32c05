using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Footfall.Desktop.Platform;

/// <summary>
/// Raylib crashes the process when it cannot reach a display, so the window host asks first, the way GLFW
/// will: on Linux and the BSDs by opening an X11 connection, since the bundled raylib draws through X11 only.
/// A Wayland session works through XWayland, which sets DISPLAY.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplayMessage =
        "footfall: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). " + Advice;

    private const string Advice = "Run it from a desktop session, under xvfb-run, or with --headless.";

    /// <summary>Null when a window can be opened; otherwise what is wrong and which variable says so.</summary>
    /// <param name="held">The X connection the check made, for the window host to close once its window is open; null when there is none.</param>
    public static string? Problem(Func<string, string?> environment, out HeldDisplay? held)
    {
        held = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        string? x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            return X11Problem(x11, out held);
        }

        string? wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(wayland))
        {
            return NoDisplayMessage;
        }

        return WaylandProblem(wayland, environment("XDG_RUNTIME_DIR"))
            ?? $"footfall: WAYLAND_DISPLAY is \"{wayland}\", but this game draws through X11 and DISPLAY is not set; start XWayland, or: {Advice}";
    }

    private static string? X11Problem(string display, out HeldDisplay? held)
    {
        held = null;
        nint connection;
        try
        {
            connection = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            return $"footfall: DISPLAY is \"{display}\", but libX11 (libX11.so.6), which windows need, is not installed. {Advice}";
        }

        if (connection == 0)
        {
            return $"footfall: DISPLAY is \"{display}\", but no X server answers there (left over from an old ssh session?). {Advice}";
        }

        // Without GLX, GLFW cannot make the OpenGL context and raylib then crashes the process.
        var connected = new HeldDisplay(connection);
        if (XQueryExtension(connection, "GLX", out _, out _, out _) != 0)
        {
            held = connected;
            return null;
        }

        connected.Dispose();
        return $"footfall: the X server at DISPLAY \"{display}\" has no GLX extension, so it cannot give the game an OpenGL context (Xvfb started with -extension GLX?). {Advice}";
    }

    private static string? WaylandProblem(string display, string? runtimeFolder)
    {
        string socketPath;
        if (Path.IsPathRooted(display))
        {
            socketPath = display;
        }
        else if (string.IsNullOrEmpty(runtimeFolder))
        {
            return $"footfall: WAYLAND_DISPLAY is \"{display}\", but XDG_RUNTIME_DIR, the folder its socket is in, is not set. {Advice}";
        }
        else
        {
            socketPath = Path.Combine(runtimeFolder, display);
        }

        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            return null;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            return $"footfall: WAYLAND_DISPLAY is \"{display}\", but nothing accepts connections at \"{socketPath}\" ({e.Message}). {Advice}";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
