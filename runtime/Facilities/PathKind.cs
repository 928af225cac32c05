namespace Footfall.Runtime.Facilities;

internal enum PathKind
{
    Missing,
    RegularFile,
    Folder,
    Device,
    NamedPipe,
    Socket,
    SymbolicLink,
    Other,
}

/// <summary>
/// What a path names, links followed, without opening it: opening a named pipe blocks until a writer comes, and
/// a device can read for ever.
/// </summary>
internal static class PathKinds
{
    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (LibC.KindOf(path, out PathKind kind, out _))
                {
                    return kind;
                }

                // Any other failure (no permission, say) is left for the open to report in its own words.
                return LibC.LastError is LibC.NoSuchEntry or LibC.NotAFolder ? PathKind.Missing : PathKind.RegularFile;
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
        PathKind.SymbolicLink => "a symbolic link",
        _ => "not a regular file",
    };
}
