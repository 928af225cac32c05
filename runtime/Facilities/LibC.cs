using System.Runtime.InteropServices;

namespace Footfall.Runtime.Facilities;

/// <summary>
/// The C library's file calls that .NET has no word for: opening without following a link or waiting on a pipe,
/// asking an open handle what it is, locking, and flushing a folder. Linux only; callers check first.
/// </summary>
internal static partial class LibC
{
    public const int ReadOnly = 0;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int NonBlocking = 0x800;
    public const int NoFollow = 0x20000;
    public const int CloseOnExec = 0x80000;

    public const int NoSuchEntry = 2;
    public const int NotAFolder = 20;
    public const int TooManyLinks = 40;
    public const int WouldBlock = 11;

    public const int ExclusiveLock = 2;
    public const int DoNotWait = 4;

    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    public static int LastError => Marshal.GetLastPInvokeError();

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    /// <summary>What a path names, links followed; false with <see cref="LastError"/> set when it cannot be told.</summary>
    /// <exception cref="EntryPointNotFoundException">A C library older than statx.</exception>
    public static bool KindOf(string path, out PathKind kind, out long size) => Status(CurrentFolder, path, 0, out kind, out size);

    /// <summary>What an open handle is: the answer cannot change between this look and the read.</summary>
    public static bool KindOf(int handle, out PathKind kind, out long size)
    {
        try
        {
            return Status(handle, "", EmptyPath, out kind, out size);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx (glibc 2.28) cannot tell; the open was non-blocking, so a read cannot hang.
            (kind, size) = (PathKind.RegularFile, 0);
            return true;
        }
    }

    private static bool Status(int folder, string path, int flags, out PathKind kind, out long size)
    {
        Span<byte> status = stackalloc byte[256];
        if (Statx(folder, path, flags, TypeAndSize, status) != 0)
        {
            kind = PathKind.Missing;
            size = 0;
            return false;
        }

        kind = (BitConverter.ToUInt16(status[ModeOffset..]) & 0xF000) switch
        {
            0x8000 => PathKind.RegularFile,
            0x4000 => PathKind.Folder,
            0x2000 or 0x6000 => PathKind.Device,
            0x1000 => PathKind.NamedPipe,
            0xC000 => PathKind.Socket,
            _ => PathKind.Other,
        };
        size = BitConverter.ToInt64(status[SizeOffset..]);
        return true;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int handle);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int Fsync(int handle);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static partial int Flock(int handle, int operation);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, Span<byte> status);
}
