using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Footfall.Runtime.Objects;

/// <summary>
/// Asks the processor to start loading memory a pass will reach a few items later, so tens of thousands of
/// objects cost their work rather than a wait on memory each. A hint only: it reads and faults nothing, and an
/// address gone stale (the collector moved the object) costs a wasted load at most.
/// </summary>
internal static class Prefetch
{
    /// <summary>How many items ahead a pass asks for: far enough to cover a trip to memory on a busy machine.</summary>
    public const int Ahead = 32;

    public static unsafe void At(void* address)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(address);
        }
    }

    /// <summary>A small object (a behaviour): its type and the fields in its first two lines of memory.</summary>
    public static unsafe void Small(object? item)
    {
        if (item is not null)
        {
            byte* start = (byte*)Unsafe.As<object, nint>(ref item);
            At(start);
            At(start + 63);
        }
    }
}
