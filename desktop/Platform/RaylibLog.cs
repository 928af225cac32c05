using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Footfall.Desktop.Platform;

/// <summary>
/// Raylib's warnings and errors, in the game's own voice: one line each on the game's log, marked as the game's.
/// Raylib prints to standard output by itself, where a player never looks for a warning.
/// </summary>
internal static unsafe class RaylibLog
{
    private static TextWriter s_log = TextWriter.Null;
    private static int s_hushed;

    public static void Install(TextWriter log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Keeps raylib quiet while the game tries something whose failure it reports in its own words.</summary>
    public static Hush Quietly() => new();

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (level >= (int)TraceLogLevel.Warning && Volatile.Read(ref s_hushed) == 0)
        {
            s_log.WriteLine($"footfall: raylib: {Logging.GetLogMessage((nint)format, (nint)args)}");
        }
    }

    public readonly struct Hush : IDisposable
    {
        public Hush() => Interlocked.Increment(ref s_hushed);

        public void Dispose() => Interlocked.Decrement(ref s_hushed);
    }
}
