using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Footfall.Desktop.Platform;

/// <summary>
/// Addresses, in this process, of functions and variables the bundled raylib keeps internal. On Linux the library
/// is not stripped, so its file's symbol table lists them; two exports checked at their listed places show that
/// the table belongs to the image in memory. Elsewhere, or when anything does not match, nothing is found.
/// </summary>
internal static class RaylibSymbols
{
    private const string Anchor = "InitWindow";
    private const string Check = "GetWindowHandle";

    /// <summary>Reads the file (a few milliseconds): every name it lists, or none at all.</summary>
    public static Dictionary<string, nint> Find(IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, nint>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, Anchor, out nint anchor)
            || !NativeLibrary.TryGetExport(library, Check, out nint check)
            || MappedFile(anchor) is not { } path)
        {
            return found;
        }

        Dictionary<string, ulong> symbols = ElfSymbols.ReadSymbols(path, [.. names, Anchor, Check]);
        if (!symbols.TryGetValue(Anchor, out ulong anchorAt) || !symbols.TryGetValue(Check, out ulong checkAt))
        {
            return found;
        }

        nint imageBase = anchor - (nint)anchorAt;
        if (imageBase + (nint)checkAt != check)
        {
            return found;
        }

        foreach (string name in names)
        {
            if (symbols.TryGetValue(name, out ulong at))
            {
                found[name] = imageBase + (nint)at;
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
