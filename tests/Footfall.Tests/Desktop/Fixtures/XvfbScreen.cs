using System.Buffers.Binary;

namespace Footfall.Tests.Desktop.Fixtures;

/// <summary>
/// What a player would see on an Xvfb screen started with -fbdir: Xvfb keeps the screen in that folder as an XWD
/// file, updated as the windows draw. The screen's root stays black, so a window is where it is not.
/// </summary>
internal static class XvfbScreen
{
    public const string FileName = "Xvfb_screen0";

    private const int HeaderFields = 25;

    /// <summary>The pixels of the one window showing, or null while nothing shows.</summary>
    public static Png? Window(string folder)
    {
        string path = Path.Combine(folder, FileName);
        byte[] file = File.Exists(path) ? File.ReadAllBytes(path) : [];
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(index * 4));

        // Xvfb makes the file, then writes its header: a screen still starting shows nothing.
        if (file.Length < HeaderFields * 4 || Field(11) == 0)
        {
            return null;
        }

        int width = (int)Field(4), height = (int)Field(5), stride = (int)Field(12);
        if ((Field(7), Field(11), Field(14), Field(15), Field(16)) != (0, 32, 0xFF0000, 0xFF00, 0xFF))
        {
            throw new InvalidDataException("Xvfb's screen is not 24-bit colour held in 32-bit little-endian pixels; start it with -screen 0 WxHx24.");
        }

        // The header, then its colour map of 12-byte entries, then the pixels as blue, green, red, unused.
        int start = (int)Field(0) + ((int)Field(19) * 12);
        if (file.Length < start + (height * stride))
        {
            return null;
        }
        (int left, int top, int right, int bottom) = (width, height, -1, -1);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if ((BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(start + (y * stride) + (x * 4))) & 0xFFFFFF) != 0)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        if (right < 0)
        {
            return null;
        }

        var window = new Png(right - left + 1, bottom - top + 1, new byte[(right - left + 1) * (bottom - top + 1) * 3]);
        for (int y = 0; y < window.Height; y++)
        {
            for (int x = 0; x < window.Width; x++)
            {
                int from = start + ((top + y) * stride) + ((left + x) * 4);
                int to = ((y * window.Width) + x) * 3;
                (window.Pixels[to], window.Pixels[to + 1], window.Pixels[to + 2]) = (file[from + 2], file[from + 1], file[from]);
            }
        }

        return window;
    }
}
