using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Routines;

/// <summary>
/// Runs timed routines. Suspended routines wait in a plain list that is rebuilt each pass into a spare
/// list, so a pass allocates nothing; a routine ends with its object.
/// </summary>
public sealed class RoutineScheduler
{
    // Clock sums of frame times drift by rounding; a wait due within this much has ended.
    private const double Tolerance = 1e-6;

    [ThreadStatic]
    private static RoutineScheduler? s_current;

    private readonly FrameClock _clock;
    private List<Record> _waiting = [];
    private List<Record> _spare = [];
    private Behaviour? _owner;

    internal RoutineScheduler(FrameClock clock) => _clock = clock;

    /// <summary>The scheduler whose routine is running its steps on this thread.</summary>
    internal static RoutineScheduler Current =>
        s_current ?? throw new InvalidOperationException("A routine waited outside of StartRoutine.");

    /// <summary>Routine instances waiting to be resumed, for tests and diagnostics.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Starts a routine by its method name; its first step runs before this returns.</summary>
    public void Start(Behaviour owner, string name)
    {
        Func<Behaviour, Routine> routine = RoutineTable.Find(owner.GetType(), name);
        RunAs(owner, routine);
    }

    internal void Suspend(SuspendedRoutine box, float seconds)
    {
        Behaviour owner = _owner ?? throw new InvalidOperationException("A routine waited with no owner.");
        _waiting.Add(new Record(box, owner, _clock.Now + seconds, _clock.Frame));
    }

    /// <summary>Ends an object's routines at once, before the object is used again.</summary>
    internal void Forget(GameObject target)
    {
        int kept = 0;
        for (int i = 0; i < _waiting.Count; i++)
        {
            Record record = _waiting[i];
            if (record.Owner.Self == target)
            {
                record.Box.Recycle();
            }
            else
            {
                _waiting[kept++] = record;
            }
        }

        _waiting.RemoveRange(kept, _waiting.Count - kept);
    }

    /// <summary>Resumes every routine whose wait has ended in an earlier frame.</summary>
    internal void Pass()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        List<Record> current = _waiting;
        _waiting = _spare;
        int next = 0;
        try
        {
            while (next < current.Count)
            {
                Record record = current[next++];
                if (record.Owner.Self.IsRemoved)
                {
                    record.Box.Recycle();
                }
                else if (record.Frame < _clock.Frame && _clock.Now + Tolerance >= record.WakeAt)
                {
                    Resume(record);
                }
                else
                {
                    _waiting.Add(record);
                }
            }
        }
        finally
        {
            // A routine that throws ends alone: the ones not reached yet keep waiting.
            for (; next < current.Count; next++)
            {
                _waiting.Add(current[next]);
            }

            current.Clear();
            _spare = current;
        }
    }

    private void RunAs(Behaviour owner, Func<Behaviour, Routine> routine)
    {
        RoutineScheduler? previousScheduler = s_current;
        Behaviour? previousOwner = _owner;
        s_current = this;
        _owner = owner;
        try
        {
            routine(owner);
        }
        finally
        {
            s_current = previousScheduler;
            _owner = previousOwner;
        }
    }

    private void Resume(Record record)
    {
        RoutineScheduler? previousScheduler = s_current;
        Behaviour? previousOwner = _owner;
        s_current = this;
        _owner = record.Owner;
        try
        {
            record.Box.Resume();
        }
        finally
        {
            s_current = previousScheduler;
            _owner = previousOwner;
            if (record.Box.Finished)
            {
                record.Box.Recycle();
            }
        }
    }

    private readonly record struct Record(SuspendedRoutine Box, Behaviour Owner, double WakeAt, long Frame);
}
