using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Tests.Runtime.Fixtures;

/// <summary>Counts routine steps and logs nothing, so a run allocates only what the runtime itself does.</summary>
public sealed class Counter : Behaviour
{
    public required string RoutineName { get; init; }

    public float Seconds { get; init; }

    public int Steps { get; private set; }

    public override void OnStart() => StartRoutine(RoutineName);

    public async Routine Looping()
    {
        while (true)
        {
            Steps++;
            await Wait(Seconds);
        }
    }

    public async Routine Restarting()
    {
        Steps++;
        await Wait(Seconds);
        StartRoutine(nameof(Restarting));
    }
}
