namespace Footfall.Desktop.Rendering;

/// <summary>
/// Writes an encoded picture and makes sure all of it landed: a full disk cuts a file short, and a C library
/// writer that never checks says nothing about it.
/// </summary>
internal static class PngFile
{
    /// <summary>0 when the whole file is on disk; otherwise 1, with the reason on <paramref name="log"/>.</summary>
    public static int Write(string path, byte[] png, TextWriter log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"footfall: cannot make the folder for the screenshot \"{path}\": {e.Message}");
            return 1;
        }

        try
        {
            using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);

                // Some file systems only find out that the disk is full when the data goes out.
                stream.Flush(flushToDisk: true);
            }

            long length = new FileInfo(path).Length;
            if (length != png.Length)
            {
                log.WriteLine($"footfall: the screenshot \"{path}\" holds {length} of its {png.Length} bytes; is the disk full, or is it not a file?");
                return 1;
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"footfall: could not write the screenshot \"{path}\": {e.Message}");
            return 1;
        }
    }
}
