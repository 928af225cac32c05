using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Routines;

/// <summary>
/// Runs timed routines. Suspended routines wait in a plain list that is rebuilt each pass into a spare
/// list, so a pass allocates nothing. A routine ends with the life of its object: each waiting routine
/// remembers its object's serial, and one whose object was removed, or reused since, is dropped unresumed
/// when its wait ends.
/// </summary>
public sealed class RoutineScheduler
{
    // Clock sums of frame times drift by rounding; a wait due within this much has ended.
    private const double Tolerance = 1e-6;

    [ThreadStatic]
    private static RoutineScheduler? s_current;

    private readonly FrameClock _clock;
    private readonly FaultReport _faults;
    private List<Record> _waiting;
    private List<Record> _spare;
    private Behaviour? _owner;
    private string? _name;

    internal RoutineScheduler(FrameClock clock, FaultReport faults, int capacity)
    {
        _clock = clock;
        _faults = faults;
        _waiting = new List<Record>(capacity);
        _spare = new List<Record>(capacity);
    }

    /// <summary>The scheduler whose routine is running its steps on this thread.</summary>
    internal static RoutineScheduler Current =>
        s_current ?? throw new InvalidOperationException("A routine waited outside of StartRoutine.");

    /// <summary>Routine instances waiting to be resumed, for tests and diagnostics.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Starts a routine by its method name; its first step runs before this returns.</summary>
    public void Start(Behaviour owner, string name)
    {
        Func<Behaviour, Routine> routine = RoutineTable.Find(owner.GetType(), name);
        if (owner.Owner is { } self && StaleTarget.Refused(self, "start a routine on"))
        {
            return;
        }

        Run(owner, name, routine, null);
    }

    internal void Suspend(SuspendedRoutine box, float seconds)
    {
        Behaviour owner = _owner ?? throw new InvalidOperationException("A routine waited with no owner.");
        box.Owner = owner;
        box.Serial = owner.Self.Serial;
        box.Name = _name!;
        _waiting.Add(new Record(box, _clock.Now + seconds, _clock.Frame));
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
        foreach (Record record in current)
        {
            // Only a routine whose wait is over looks at its object: most are still waiting, and their objects
            // need not be visited at all.
            if (record.Frame >= _clock.Frame || _clock.Now + Tolerance < record.WakeAt)
            {
                _waiting.Add(record);
            }
            else if (record.Box.Owner!.Self.IsLife(record.Box.Serial))
            {
                Resume(record.Box);
            }
            else
            {
                record.Box.Recycle();
            }
        }

        current.Clear();
        _spare = current;
    }

    private void Resume(SuspendedRoutine box) => Run(box.Owner!, box.Name!, null, box);

    /// <summary>Runs a routine's first step, or resumes a waiting one, as its owner; a fault ends that routine alone.</summary>
    private void Run(Behaviour owner, string name, Func<Behaviour, Routine>? first, SuspendedRoutine? waiting)
    {
        RoutineScheduler? previousScheduler = s_current;
        Behaviour? previousOwner = _owner;
        string? previousName = _name;
        s_current = this;
        _owner = owner;
        _name = name;
        try
        {
            if (first is not null)
            {
                first(owner);
            }
            else
            {
                waiting!.Resume();
            }
        }
        catch (Exception fault)
        {
            _faults.Report(owner, name, fault);
        }
        finally
        {
            s_current = previousScheduler;
            _owner = previousOwner;
            _name = previousName;
            if (waiting is { Finished: true })
            {
                waiting.Recycle();
            }
        }
    }

    // Kept small, since every waiting routine's record is read each pass: who waits is in the box, read only on waking.
    private readonly record struct Record(SuspendedRoutine Box, double WakeAt, long Frame);
}
