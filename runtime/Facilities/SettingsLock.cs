namespace Footfall.Runtime.Facilities;

/// <summary>
/// An advisory lock on a file beside the settings, held while one game instance reads, merges and replaces
/// them. The system drops it when its holder dies, so a killed instance never leaves the others locked out.
/// </summary>
internal sealed class SettingsLock : IDisposable
{
    // A commit holds the lock for a read, a write and two flushes; a holder slower than this is stuck.
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(2);

    private readonly FileStream _file;

    private SettingsLock(FileStream file) => _file = file;

    /// <summary>Waits for the lock; an <see cref="IOException"/> when it is still held elsewhere after a while.</summary>
    public static SettingsLock Take(string path, TimeProvider time)
    {
        long start = time.GetTimestamp();
        while (true)
        {
            try
            {
                // FileShare.None is an exclusive flock on Unix and a share lock on Windows.
                return new SettingsLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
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

    // EWOULDBLOCK on Linux, then on the BSDs and macOS; sharing and lock violations on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
