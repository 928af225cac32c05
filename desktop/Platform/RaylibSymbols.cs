using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Footfall.Desktop.Platform;

/// <summary>An internal of the bundled raylib in this process: where it is, and how large.</summary>
internal readonly record struct NativeSymbol(nint Address, ulong Size);

/// <summary>
/// Addresses, in this process, of functions and variables the bundled raylib keeps internal. On Linux the library
/// is not stripped, so its file's symbol table lists them; two exports checked at their listed places show that
/// the table belongs to the image in memory. Elsewhere, or when anything does not match, nothing is found.
/// </summary>
internal static class RaylibSymbols
{
    private const string Anchor = "InitWindow";
    private const string Check = "GetWindowHandle";

    // Every internal the game uses, found in one reading of the file: it is several megabytes.
    private static readonly string[] s_used = [MouseButtonHook.Setter, SoundDeviceStop.AudioState, SoundDeviceStop.Stop];

    private static readonly Lazy<Dictionary<string, NativeSymbol>> s_found = new(Read);

    /// <summary>The first call reads the file (a few milliseconds); the others find what it found.</summary>
    public static bool TryFind(string name, out NativeSymbol symbol) => s_found.Value.TryGetValue(name, out symbol);

    private static Dictionary<string, NativeSymbol> Read()
    {
        var found = new Dictionary<string, NativeSymbol>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, Anchor, out nint anchor)
            || !NativeLibrary.TryGetExport(library, Check, out nint check)
            || MappedFile(anchor) is not { } path)
        {
            return found;
        }

        Dictionary<string, ElfSymbol> symbols = ElfSymbols.ReadSymbols(path, [.. s_used, Anchor, Check]);
        if (!symbols.TryGetValue(Anchor, out ElfSymbol anchorAt) || !symbols.TryGetValue(Check, out ElfSymbol checkAt))
        {
            return found;
        }

        nint imageBase = anchor - (nint)anchorAt.Address;
        if (imageBase + (nint)checkAt.Address != check)
        {
            return found;
        }

        foreach (string name in s_used)
        {
            if (symbols.TryGetValue(name, out ElfSymbol at))
            {
                found[name] = new NativeSymbol(imageBase + (nint)at.Address, at.Size);
            }
        }

        return found;
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        foreach (string line in lines)
        {
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            int slash = line.IndexOf('/');
            if (dash > 0 && space > dash && slash > space
                && ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                && ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                && (ulong)address >= start && (ulong)address < end)
            {
                return line[slash..];
            }
        }

        return null;
    }
}
