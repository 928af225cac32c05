using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Footfall.Runtime.Objects;

/// <summary>
/// Asks the processor to start loading an object a pass will reach a few steps later, so tens of thousands
/// of objects cost their work rather than a wait on memory each. A hint only: it reads and faults nothing.
/// </summary>
internal static class Prefetch
{
    /// <summary>How many items ahead a pass asks for: far enough to cover a trip to memory on a busy machine.</summary>
    public const int Ahead = 16;

    public static unsafe void Object<T>(T? item, int bytes)
        where T : class
    {
        if (!Sse.IsSupported || item is null)
        {
            return;
        }

        byte* start = (byte*)Unsafe.As<T, nint>(ref item);
        for (int offset = 0; offset < bytes; offset += 64)
        {
            Sse.Prefetch0(start + offset);
        }
    }
}
