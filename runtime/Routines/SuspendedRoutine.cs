using System.Runtime.CompilerServices;
using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Routines;

/// <summary>A routine instance waiting to be resumed.</summary>
internal abstract class SuspendedRoutine
{
    public bool Finished { get; private set; }

    /// <summary>The behaviour that started the routine, and its object's serial then; set at each wait.</summary>
    public Behaviour? Owner { get; set; }

    public long Serial { get; set; }

    public string? Name { get; set; }

    public void MarkFinished() => Finished = true;

    public abstract void Resume();

    /// <summary>Drops the routine's state and returns the box to its pool.</summary>
    public abstract void Recycle();

    protected void ResetFinished() => Finished = false;
}

internal sealed class SuspendedRoutine<TStateMachine> : SuspendedRoutine
    where TStateMachine : IAsyncStateMachine
{
    // One pool per routine method and thread: the game loop is single-threaded, the tests run side by side.
    [ThreadStatic]
    private static Stack<SuspendedRoutine<TStateMachine>>? s_pool;

    [ThreadStatic]
    private static int s_made;

    public TStateMachine StateMachine = default!;

    public static SuspendedRoutine<TStateMachine> Rent()
    {
        s_pool ??= new Stack<SuspendedRoutine<TStateMachine>>();
        if (s_pool.TryPop(out var box))
        {
            return box;
        }

        s_made++;
        return new SuspendedRoutine<TStateMachine>();
    }

    /// <summary>Makes boxes until this thread has made <paramref name="count"/>, in its pool or waiting.</summary>
    public static void Reserve(int count)
    {
        s_pool ??= new Stack<SuspendedRoutine<TStateMachine>>();
        s_pool.EnsureCapacity(count);
        for (; s_made < count; s_made++)
        {
            s_pool.Push(new SuspendedRoutine<TStateMachine>());
        }
    }

    public override void Resume() => StateMachine.MoveNext();

    public override void Recycle()
    {
        StateMachine = default!;
        Owner = null;
        Name = null;
        ResetFinished();
        s_pool ??= new Stack<SuspendedRoutine<TStateMachine>>();
        s_pool.Push(this);
    }
}
