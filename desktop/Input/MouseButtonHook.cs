using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Footfall.Desktop.Input;

/// <summary>
/// Raylib keeps only the mouse buttons' state at each poll, so a click whose press and release land in one poll
/// is lost. On Linux the bundled library keeps its full symbol table: the window system's callback setter can
/// be found there, and a handler of ours put in front of raylib's own sees every press. Elsewhere, or when
/// anything does not match, nothing is installed and the game polls as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const string Check = "GetWindowHandle";
    private const int LeftButton = 0;
    private const int PressAction = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;
    private static bool s_pressed;

    public static bool Installed { get; private set; }

    /// <summary>Reads the library's symbol table on a worker, while the window opens: it takes a while.</summary>
    public static Task<nint?> Locate() => OperatingSystem.IsLinux() ? Task.Run(FindSetter) : Task.FromResult<nint?>(null);

    /// <summary>Call once the window is open. False, with nothing changed, where the hook cannot be placed.</summary>
    public static bool TryInstall(Task<nint?> located)
    {
        if (Installed)
        {
            return true;
        }

        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || located.GetAwaiter().GetResult() is not { } setter)
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        s_previous = set(window, &OnButton);
        Installed = true;
        return true;
    }

    /// <summary>Whether the left button went down since the last call, however briefly.</summary>
    public static bool TakePress()
    {
        bool pressed = s_pressed;
        s_pressed = false;
        return pressed;
    }

    private static nint? FindSetter()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, Anchor, out nint anchor)
            || !NativeLibrary.TryGetExport(library, Check, out nint check)
            || MappedFile(anchor) is not { } path)
        {
            return null;
        }

        Dictionary<string, ulong> symbols = ElfSymbols.ReadFunctions(path, [Setter, Anchor, Check]);
        if (!symbols.TryGetValue(Setter, out ulong setter) || !symbols.TryGetValue(Anchor, out ulong anchorAt) || !symbols.TryGetValue(Check, out ulong checkAt))
        {
            return null;
        }

        // A second export at its listed place shows that the table read belongs to the image in memory.
        nint imageBase = anchor - (nint)anchorAt;
        return imageBase + (nint)checkAt == check ? imageBase + (nint)setter : null;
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

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action == PressAction)
        {
            s_pressed = true;
        }

        if (s_previous != null)
        {
            s_previous(window, button, action, mods);
        }
    }
}
