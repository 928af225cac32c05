namespace Footfall.Runtime.Facilities;

/// <summary>
/// Flushes a folder's entries to disk: a rename is only durable once its folder is, and without this a power cut
/// soon after a save can bring the old file back on some file systems.
/// </summary>
internal static class FolderSync
{
    public static void Flush(string folder)
    {
        // Windows has no way to open a folder for flushing, and NTFS journals the rename anyway.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int handle = LibC.Open(folder, LibC.ReadOnly, 0);
        if (handle < 0)
        {
            throw Failure(folder);
        }

        try
        {
            if (LibC.Fsync(handle) != 0)
            {
                throw Failure(folder);
            }
        }
        finally
        {
            _ = LibC.Close(handle);
        }
    }

    private static IOException Failure(string folder) =>
        new($"could not flush the folder \"{folder}\": {LibC.Describe(LibC.LastError)}");
}
