using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Tests.Runtime.Fixtures;

/// <summary>A routine declared a type below the behaviour that starts it, as shared behaviours do.</summary>
public abstract class Pacer : Behaviour
{
    public int Steps { get; private set; }

    public async Routine Pacing()
    {
        while (true)
        {
            Steps++;
            await Wait(0.05f);
        }
    }
}

public sealed class StartedPacer : Pacer
{
    public override void OnStart() => StartRoutine(nameof(Pacing));
}
