using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Footfall.Desktop.Input;
using Raylib_cs;

namespace Footfall.Desktop.Platform;

/// <summary>
/// Raylib keeps only the mouse buttons' state at each poll, so a click whose press and release land in one poll
/// is lost. On Linux the bundled library keeps its full symbol table: the window system's callback setter can
/// be found there, and a handler of ours put in front of raylib's own queues every change of the left button.
/// Elsewhere, or when anything does not match, nothing is installed and the game polls as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    public const string Setter = "glfwSetMouseButtonCallback";
    private const int LeftButton = 0;
    private const int PressAction = 1;
    private const int ReleaseAction = 0;

    // The window system's callback takes no context of ours.
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;
    private static ArrivalQueue<ButtonChange>? s_changes;

    /// <summary>Reads the library's symbol table on a worker, while the window opens: it takes a while.</summary>
    /// <remarks>A plain task: one with a value of a value type is compiled at start, on the way to the window.</remarks>
    public static Task Locate() => OperatingSystem.IsLinux() ? Task.Factory.StartNew(ReadSymbols, TaskCreationOptions.LongRunning) : Task.CompletedTask;

    /// <summary>Call once the window is open. False, with nothing changed, where the hook cannot be placed.</summary>
    public static bool TryInstall(Task located, ArrivalQueue<ButtonChange> changes)
    {
        if (s_changes is not null)
        {
            return true;
        }

        located.GetAwaiter().GetResult();
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || FindSetter() is not { } setter)
        {
            return false;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        s_changes = changes;
        s_previous = set(window, &OnButton);
        return true;
    }

    private static void ReadSymbols() => _ = FindSetter();

    private static nint? FindSetter() =>
        RaylibSymbols.TryFind(Setter, out NativeSymbol setter) ? setter.Address : null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib's own cursor callback has already run for every move before this press in the same poll.
        if (button == LeftButton && action is PressAction or ReleaseAction)
        {
            s_changes?.Add(new ButtonChange(action == PressAction, Raylib.GetMousePosition()));
        }

        if (s_previous != null)
        {
            s_previous(window, button, action, mods);
        }
    }
}
