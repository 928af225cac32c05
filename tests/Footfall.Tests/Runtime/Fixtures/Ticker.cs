using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Tests.Runtime.Fixtures;

/// <summary>
/// Runs one of its routines, logging each step: from its creation step when <see cref="StartAt"/> is 0,
/// else from its frame step in that frame.
/// </summary>
public sealed class Ticker : Behaviour
{
    public required EventLog Log { get; init; }

    public string? RoutineName { get; init; }

    public float Seconds { get; init; }

    public long StartAt { get; init; }

    /// <summary>Runs inside <see cref="Once"/>, after its wait.</summary>
    public Action<Ticker>? AfterWait { get; init; }

    public override void OnCreate()
    {
        if (StartAt == 0 && RoutineName is not null)
        {
            Run(RoutineName);
        }
    }

    public override void OnFrame()
    {
        if (World.Clock.Frame == StartAt && RoutineName is not null)
        {
            Run(RoutineName);
        }
    }

    public void Run(string routine) => StartRoutine(routine);

    public async Routine Once()
    {
        Note("begin");
        await Wait(Seconds);
        Note("end");
        AfterWait?.Invoke(this);
    }

    public async Routine Loop()
    {
        Note("tick");
        await Wait(Seconds);
        StartRoutine(nameof(Loop));
    }

    public async Routine Fail()
    {
        await Wait(Seconds);
        throw new InvalidOperationException("The routine broke.");
    }

    private void Note(string what) => Log.Add(World.Clock.Frame, Self.Name, what);
}
