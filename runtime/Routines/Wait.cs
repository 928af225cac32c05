using System.Runtime.CompilerServices;

namespace Footfall.Runtime.Routines;

/// <summary>A real-time wait; it ends at the first later frame whose clock has reached its end.</summary>
public readonly struct Wait(float seconds)
{
    public float Seconds { get; } = seconds;

    public WaitAwaiter GetAwaiter() => new(Seconds);
}

/// <summary>Never complete at once: the routine builder hands the routine to the scheduler instead.</summary>
public readonly struct WaitAwaiter(float seconds) : ICriticalNotifyCompletion
{
    public float Seconds { get; } = seconds;

    public bool IsCompleted => false;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => throw new NotSupportedException("Waits can only be awaited inside a routine.");

    public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);
}
