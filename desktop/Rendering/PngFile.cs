using Footfall.Runtime.Facilities;

namespace Footfall.Desktop.Rendering;

/// <summary>
/// Writes an encoded picture whole, through <see cref="AtomicFile"/>: a full disk or a pipe at the path fails the
/// write with a message, and a picture already there stays as it was.
/// </summary>
internal static class PngFile
{
    /// <summary>0 when the whole file is on disk; otherwise 1, with the reason on <paramref name="log"/>.</summary>
    public static int Write(string path, byte[] png, TextWriter log)
    {
        try
        {
            AtomicFile.Write(path, png);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"footfall: could not write the screenshot \"{path}\": {e.Message}");
            return 1;
        }
    }
}
