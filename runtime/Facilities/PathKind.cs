using System.Runtime.InteropServices;

namespace Footfall.Runtime.Facilities;

internal enum PathKind
{
    Missing,
    RegularFile,
    Folder,
    Device,
    NamedPipe,
    Socket,
    Other,
}

/// <summary>
/// What a path names, links followed, without opening it: opening a named pipe blocks until a writer comes, and
/// a device can read for ever.
/// </summary>
internal static partial class PathKinds
{
    private const int CurrentFolder = -100;
    private const uint TypeField = 0x1;
    private const int ModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OfLinux(path);
            }
            catch (EntryPointNotFoundException)
            {
                // A C library older than statx: the checks below still catch folders.
            }
        }

        return Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
    }

    /// <summary>"a folder", "a device"...: for messages about anything but a regular file.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Folder => "a folder",
        PathKind.Device => "a device",
        PathKind.NamedPipe => "a named pipe (FIFO)",
        PathKind.Socket => "a socket",
        _ => "not a regular file",
    };

    private static PathKind OfLinux(string path)
    {
        Span<byte> status = stackalloc byte[256];
        if (Statx(CurrentFolder, path, 0, TypeField, status) != 0)
        {
            int error = Marshal.GetLastPInvokeError();

            // Any other failure (no permission, say) is left for the open to report in its own words.
            return error is NoSuchEntry or NotAFolder ? PathKind.Missing : PathKind.RegularFile;
        }

        int mode = BitConverter.ToUInt16(status[ModeOffset..]) & 0xF000;
        return mode switch
        {
            0x8000 => PathKind.RegularFile,
            0x4000 => PathKind.Folder,
            0x2000 or 0x6000 => PathKind.Device,
            0x1000 => PathKind.NamedPipe,
            0xC000 => PathKind.Socket,
            _ => PathKind.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, Span<byte> status);
}
