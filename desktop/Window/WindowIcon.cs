using System.Runtime.InteropServices;
using Raylib_cs;
using Footfall.Art;

namespace Footfall.Desktop.Window;

/// <summary>The painted icon, for the title bar and task switcher, or as a PNG file for desktop menus.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Shows the icon the build painted next to the looks, or paints it now if that file is not whole.</summary>
    public static void Show(string folder)
    {
        const int Bytes = IconArt.Size * IconArt.Size * 4;

        // Off the managed heap, as the atlas pages' strips are: no large object to collect in play.
        byte* pixels = (byte*)NativeMemory.Alloc(Bytes);
        try
        {
            var span = new Span<byte>(pixels, Bytes);
            if (!TryRead(LookFiles.IconPath(folder), span))
            {
                IconArt.Paint().CopyTo(span);
            }

            Raylib.SetWindowIcon(AsImage(pixels));
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>Writes the icon as a PNG; false, with the reason told, when it cannot.</summary>
    public static bool Save(string path, TextWriter log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"footfall: cannot make the folder for the icon \"{path}\": {e.Message}");
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        byte[] pixels = IconArt.Paint();
        fixed (byte* data = pixels)
        {
            if (Raylib.ExportImage(AsImage(data), Path.GetFullPath(path)))
            {
                return true;
            }
        }

        log.WriteLine($"footfall: could not write the icon \"{path}\".");
        return false;
    }

    private static bool TryRead(string path, Span<byte> pixels)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            if (file.Length != pixels.Length)
            {
                return false;
            }

            file.ReadExactly(pixels);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static Image AsImage(byte* data) => new()
    {
        Data = data,
        Width = IconArt.Size,
        Height = IconArt.Size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
