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

    public TStateMachine StateMachine = default!;

    public static SuspendedRoutine<TStateMachine> Rent()
    {
        s_pool ??= new Stack<SuspendedRoutine<TStateMachine>>();
        return s_pool.TryPop(out var box) ? box : new SuspendedRoutine<TStateMachine>();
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
