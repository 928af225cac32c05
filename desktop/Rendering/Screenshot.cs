/*
 * Reads the offscreen frame back, has raylib encode it in memory and passes the bytes to PngFile;
 * a failed encode or write is logged and returns 1.
 */
using Raylib_cs;

namespace Footfall.Desktop.Rendering;

/// <summary>Saves the last frame of the view, without the window's bars, as a PNG.</summary>
internal static unsafe class Screenshot
{
    /// <summary>
    /// The view must be offscreen and already fitted and drawn, since only then does it hold a
    /// texture to read.
    /// </summary>
    public static int Save(ViewTarget view, string path, TextWriter log)
    {
        byte[]? png = Encode(view);
        if (png is null)
        {
            log.WriteLine($"footfall: could not encode the screenshot for \"{path}\" as a PNG.");
            return 1;
        }

        return PngFile.Write(path, png, log);
    }

    private static byte[]? Encode(ViewTarget view)
    {
        // Owned here once returned; the three-channel format then drops alpha, so the PNG is
        // opaque.
        Image image = view.ReadBack();
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        int size = 0;
        byte* data;
        fixed (byte* fileType = ".png\0"u8)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        }

        // Freed before the null check, so a failed encode releases it too.
        Raylib.UnloadImage(image);
        if (data is null)
        {
            return null;
        }

        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            // Raylib allocated this buffer, so raylib frees it, even if the copy throws.
            Raylib.MemFree(data);
        }
    }
}
