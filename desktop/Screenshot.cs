/*
 * Reads the view's texture back and exports it without alpha, returning 0, or 1 after logging a
 * failure, for WindowHost to merge into the exit code.
 */
using Raylib_cs;

namespace Footfall.Desktop;

/// <summary>Saves the last frame of the view, without the window's bars, as a PNG.</summary>
internal static class Screenshot
{
    public static int Save(ViewTarget view, string path, TextWriter log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            // A bare "shot.png" gives an empty folder, on which CreateDirectory would throw an
            // ArgumentException the catch lets through.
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

        Image image = view.ReadBack();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = Raylib.ExportImage(image, path);
        // Freed before the result is checked, so a failed export releases the native pixels too.
        Raylib.UnloadImage(image);
        if (!saved)
        {
            log.WriteLine($"footfall: could not write the screenshot \"{path}\".");
            return 1;
        }

        return 0;
    }
}
