using Raylib_cs;
using Footfall.Art;

namespace Footfall.Desktop.Window;

/// <summary>The painted icon, for the title bar and task switcher, or as a PNG file for desktop menus.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Shows the icon the build painted next to the looks, or paints it now if that file is not whole.</summary>
    public static void Show(string folder)
    {
        byte[] pixels;
        try
        {
            pixels = File.ReadAllBytes(LookFiles.IconPath(folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            pixels = [];
        }

        if (pixels.Length != IconArt.Size * IconArt.Size * 4)
        {
            pixels = IconArt.Paint();
        }

        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(AsImage(data));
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

    private static Image AsImage(byte* data) => new()
    {
        Data = data,
        Width = IconArt.Size,
        Height = IconArt.Size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
