using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Footfall.Runtime.Facilities;

public enum FileReadOutcome
{
    Read,
    Missing,

    /// <summary>A folder, device, pipe, socket or link: neither read, nor moved, nor replaced.</summary>
    NotAFile,

    /// <summary>Over the limit, or unreadable: <see cref="FileRead.Problem"/> says which.</summary>
    Unusable,
}

/// <summary>What reading a file found: its bytes, or what is wrong with it, or what the path is instead of a file.</summary>
public readonly record struct FileRead(FileReadOutcome Outcome, byte[]? Bytes, string? Problem);

/// <summary>
/// Reads a whole file only if it is a regular one, checked on the open handle, so that a pipe swapped in after a
/// look at the path cannot hang the read, and only if it is within a size limit, checked before anything is
/// allocated: a link to /dev/zero or a huge sparse file is refused, not read until memory runs out.
/// </summary>
public static class RegularFile
{
    public static FileRead Read(string path, long maxBytes)
    {
        try
        {
            using SafeFileHandle handle = OpenForReading(path, out FileRead? refused);
            if (refused is { } answer)
            {
                return answer;
            }

            long length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                return new FileRead(FileReadOutcome.Unusable, null, string.Create(CultureInfo.InvariantCulture, $"it is {length:N0} bytes, over the {maxBytes:N0} such a file can be"));
            }

            byte[] bytes = new byte[length];
            int read = 0;
            while (read < bytes.Length && RandomAccess.Read(handle, bytes.AsSpan(read), read) is var got and > 0)
            {
                read += got;
            }

            // Cut short while it was read: what is there is judged as it stands.
            return new FileRead(FileReadOutcome.Read, read == bytes.Length ? bytes : bytes[..read], null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead(FileReadOutcome.Missing, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(FileReadOutcome.Unusable, null, e.Message);
        }
    }

    /// <summary>An open handle on a regular file; otherwise an invalid one, and the answer to give in <paramref name="refused"/>.</summary>
    private static SafeFileHandle OpenForReading(string path, out FileRead? refused)
    {
        refused = null;
        if (!OperatingSystem.IsLinux())
        {
            PathKind kind = PathKinds.Of(path);
            if (kind is not (PathKind.RegularFile or PathKind.Missing))
            {
                refused = new FileRead(FileReadOutcome.NotAFile, null, PathKinds.Describe(kind));
                return new SafeFileHandle();
            }

            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }

        // Non-blocking, so that opening a named pipe returns at once instead of waiting for a writer.
        int fd = LibC.Open(path, LibC.ReadOnly | LibC.NonBlocking | LibC.CloseOnExec, 0);
        if (fd < 0)
        {
            int error = LibC.LastError;
            if (error is LibC.NoSuchEntry or LibC.NotAFolder)
            {
                throw new FileNotFoundException(null, path);
            }

            // A device the player may not open is still a device, not a damaged file.
            if (PathKinds.Of(path) is var named && named is not (PathKind.RegularFile or PathKind.Missing))
            {
                refused = new FileRead(FileReadOutcome.NotAFile, null, PathKinds.Describe(named));
                return new SafeFileHandle();
            }

            throw new IOException(LibC.Describe(error));
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!LibC.KindOf(fd, out PathKind opened, out _) || opened != PathKind.RegularFile)
        {
            handle.Dispose();
            refused = new FileRead(FileReadOutcome.NotAFile, null, PathKinds.Describe(opened));
            return new SafeFileHandle();
        }

        return handle;
    }
}
