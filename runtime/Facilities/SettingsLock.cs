using Microsoft.Win32.SafeHandles;

namespace Footfall.Runtime.Facilities;

/// <summary>
/// An advisory lock on a file beside the settings, held while one game instance reads, merges and replaces
/// them. The system drops it when its holder dies, so a killed instance never leaves the others locked out.
/// The lock file is opened only if it is a regular file, never through a link: a pipe there would hang the
/// game, and a planted link would make it create the file the link names.
/// </summary>
internal sealed class SettingsLock : IDisposable
{
    // A commit holds the lock for a read, a write and two flushes; a holder slower than this is stuck.
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(2);

    private readonly IDisposable _file;

    private SettingsLock(IDisposable file) => _file = file;

    /// <summary>Waits for the lock; an <see cref="IOException"/> when it is still held elsewhere after a while.</summary>
    /// <exception cref="IOException">The lock file cannot be made, or is not a regular file.</exception>
    public static SettingsLock Take(string path, TimeProvider time)
    {
        long start = time.GetTimestamp();
        while (true)
        {
            try
            {
                return new SettingsLock(OperatingSystem.IsLinux() ? TakeOnLinux(path) : TakeShared(path));
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                if (time.GetElapsedTime(start) >= s_patience)
                {
                    throw new IOException($"another instance of the game has held \"{path}\" for over {s_patience.TotalSeconds:0} s", e);
                }

                Thread.Sleep(1);
            }
        }
    }

    public void Dispose() => _file.Dispose();

    // FileShare.None is an exclusive flock on Unix and a share lock on Windows.
    private static FileStream TakeShared(string path) => new(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);

    private static SafeFileHandle TakeOnLinux(string path)
    {
        int fd = LibC.Open(path, LibC.ReadOnly | LibC.Create | LibC.NoFollow | LibC.NonBlocking | LibC.CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            int error = LibC.LastError;
            throw new IOException(error == LibC.TooManyLinks
                ? $"the lock file \"{path}\" is a symbolic link, which the game does not follow"
                : $"cannot open the lock file \"{path}\": {LibC.Describe(error)}");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (!LibC.KindOf(fd, out PathKind kind, out _) || kind != PathKind.RegularFile)
        {
            handle.Dispose();
            throw new IOException($"the lock file \"{path}\" is {PathKinds.Describe(kind)}, not a regular file");
        }

        if (LibC.Flock(fd, LibC.ExclusiveLock | LibC.DoNotWait) != 0)
        {
            int error = LibC.LastError;
            handle.Dispose();
            throw new IOException(LibC.Describe(error), error);
        }

        return handle;
    }

    // EWOULDBLOCK on Linux, then on the BSDs and macOS; sharing and lock violations on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
