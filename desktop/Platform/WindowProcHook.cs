using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Footfall.Desktop.Input;
using Raylib_cs;

namespace Footfall.Desktop.Platform;

/// <summary>
/// On Windows raylib polls the mouse buttons once a frame, so a click whose press and release both come between
/// two polls is lost. The window's own procedure sees every button message: ours goes in front of it, queues
/// each left-button change where it happened, and hands every message on. Touch and pen taps reach a window
/// that does not ask for them as these same mouse messages. The procedure finds its hook through a property of
/// the window, so nothing of it is static. Elsewhere, or when anything fails, nothing is installed.
/// </summary>
internal sealed unsafe partial class WindowProcHook : IDisposable
{
    private const string User32 = "user32.dll";
    private const string Property = "Footfall.ButtonChanges";
    private const int ProcedureSlot = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint LeftButtonDoubleClick = 0x0203;

    private readonly nint _window;
    private readonly ArrivalQueue<ButtonChange> _changes;
    private GCHandle _self;
    private nint _previous;

    private WindowProcHook(nint window, ArrivalQueue<ButtonChange> changes)
    {
        _window = window;
        _changes = changes;
        _self = GCHandle.Alloc(this);
    }

    private static nint Ours => (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&Procedure;

    /// <summary>Call once the window is open: the hook, or null, with nothing changed, where it cannot be placed.</summary>
    public static WindowProcHook? TryInstall(ArrivalQueue<ButtonChange> changes)
    {
        nint window = OperatingSystem.IsWindows() ? (nint)Raylib.GetWindowHandle() : 0;
        if (window == 0)
        {
            return null;
        }

        var hook = new WindowProcHook(window, changes);
        try
        {
            if (SetPropW(window, Property, GCHandle.ToIntPtr(hook._self)) != 0)
            {
                hook._previous = SetWindowLongPtrW(window, ProcedureSlot, Ours);
                if (hook._previous != 0)
                {
                    return hook;
                }

                RemovePropW(window, Property);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        hook._self.Free();
        return null;
    }

    /// <summary>Puts the window's procedure back, before the window closes.</summary>
    public void Dispose()
    {
        if (!_self.IsAllocated)
        {
            return;
        }

        // A procedure placed in front of ours later still calls ours: then ours must stay, and its hook with it.
        if (GetWindowLongPtrW(_window, ProcedureSlot) == Ours)
        {
            SetWindowLongPtrW(_window, ProcedureSlot, _previous);
            RemovePropW(_window, Property);
            _self.Free();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nint wParam, nint lParam)
    {
        nint found = GetPropW(window, Property);
        if (found == 0 || GCHandle.FromIntPtr(found).Target is not WindowProcHook { _previous: not 0 } hook)
        {
            return DefWindowProcW(window, message, wParam, lParam);
        }

        if (message is LeftButtonDown or LeftButtonDoubleClick or LeftButtonUp)
        {
            // The client point, as two signed 16-bit halves of the low word.
            var at = new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));
            hook._changes.Add(new ButtonChange(message != LeftButtonUp, at));
        }

        return CallWindowProcW(hook._previous, window, message, wParam, lParam);
    }

    [LibraryImport(User32, StringMarshalling = StringMarshalling.Utf16)]
    private static partial int SetPropW(nint window, string name, nint data);

    [LibraryImport(User32, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint GetPropW(nint window, string name);

    [LibraryImport(User32, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint RemovePropW(nint window, string name);

    [LibraryImport(User32)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport(User32)]
    private static partial nint GetWindowLongPtrW(nint window, int index);

    [LibraryImport(User32)]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);

    [LibraryImport(User32)]
    private static partial nint DefWindowProcW(nint window, uint message, nint wParam, nint lParam);
}
