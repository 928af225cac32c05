/*
 * Drives an async routine method from its first step to its end. Start runs it on the caller's
 * stack, and each awaited Wait goes through Suspend, which parks the routine with the current
 * RoutineScheduler. The first wait copies the state machine into a pooled box, and later waits
 * reuse that box. Finishing or faulting marks the box, so the scheduler's Run recycles it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Footfall.Runtime.Routines;

/// <summary>
/// Builds routines without per-frame garbage: a suspended routine lives in a pooled box that the
/// scheduler resumes directly, with no delegates or tasks in between.
/// </summary>
[SuppressMessage("Performance", "CA1822", Justification = "The compiler calls the builder's members on an instance.")]
public struct RoutineBuilder
{
    /// <summary>
    /// Null until the first wait; a routine that ends without waiting has no box to mark.
    /// </summary>
    private SuspendedRoutine? _box;

    public static RoutineBuilder Create() => default;

    public readonly Routine Task => default;

    public readonly void Start<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine => stateMachine.MoveNext();

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public readonly void SetResult() => _box?.MarkFinished();

    public readonly void SetException(Exception exception)
    {
        // Marked before the throw, which leaves through MoveNext to the scheduler's Run, where the
        // fault is reported and a finished box recycled.
        _box?.MarkFinished();
        ExceptionDispatchInfo.Capture(exception).Throw();
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion
        where TStateMachine : IAsyncStateMachine =>
        Suspend(ref awaiter, ref stateMachine);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine =>
        Suspend(ref awaiter, ref stateMachine);

    private void Suspend<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine
    {
        if (typeof(TAwaiter) != typeof(WaitAwaiter))
        {
            throw new NotSupportedException($"A routine can only await a Wait, not {typeof(TAwaiter).Name}.");
        }

        // Reinterprets without boxing; valid only because the check above proved the exact type.
        float seconds = Unsafe.As<TAwaiter, WaitAwaiter>(ref awaiter).Seconds;
        if (_box is null)
        {
            // First wait of this instance: move the state machine off the stack into a pooled box.
            var box = SuspendedRoutine<TStateMachine>.Rent();
            // Set before the copy below, because this builder is a field of the state machine:
            // copied first, the boxed one would hold a null box, rent another at its next wait and
            // never mark this one finished.
            _box = box;
            box.StateMachine = stateMachine;
        }

        RoutineScheduler.Current.Suspend(_box, seconds);
    }
}
