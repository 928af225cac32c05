using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Footfall.Desktop.Platform;

/// <summary>
/// Raylib keeps only the mouse buttons' state at each poll, so a click whose press and release land in one poll
/// is lost. On Linux the bundled library keeps its full symbol table: the window system's callback setter can
/// be found there, and a handler of ours put in front of raylib's own sees every press. Elsewhere, or when
/// anything does not match, nothing is installed and the game polls as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    public const string Setter = "glfwSetMouseButtonCallback";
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

    private static nint? FindSetter() =>
        RaylibSymbols.TryFind(Setter, out NativeSymbol setter) ? setter.Address : null;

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
