using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Footfall.Desktop.Platform;

/// <summary>
/// The sound library's own error printer, replaced by one that prints nothing: with no sound card ALSA writes
/// some thirty lines while raylib looks for a device, and the game already says in one line that it plays silently.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Does nothing where there is no ALSA: then there is nothing to silence.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out nint library))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setter))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setter)(&Ignore);
        }
    }

    // ALSA passes more arguments after the format; a handler that reads none of them may leave them out.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
