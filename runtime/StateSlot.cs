namespace Footfall.Runtime;

/// <summary>Each kind of world state's place in a world's slots, the same in every world.</summary>
internal static class StateSlot<T>
    where T : class
{
    public static readonly int Index = StateSlots.Next();
}

internal static class StateSlots
{
    private static int s_taken = -1;

    public static int Next() => Interlocked.Increment(ref s_taken);
}
