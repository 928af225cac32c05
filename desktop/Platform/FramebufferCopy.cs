using System.Runtime.InteropServices;

namespace Footfall.Desktop.Platform;

/// <summary>Raylib's framebuffer copy, whose binding in Raylib-cs takes none of the native function's arguments.</summary>
internal static partial class FramebufferCopy
{
    public const int Colour = 0x4000;

    /// <summary>Copies a rectangle of the bound read framebuffer onto the bound draw framebuffer, nearest-texel.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int fromX0, int fromY0, int fromX1, int fromY1, int toX0, int toY0, int toX1, int toY1, int buffers);
}
