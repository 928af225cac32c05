using Footfall.Runtime.Objects;

namespace Footfall.Tests.Runtime.Fixtures;

/// <summary>Logs every step it gets; the hooks let a test act from inside a step, after the step is logged.</summary>
public sealed class Recorder : Behaviour
{
    // Shared by every clone on purpose: one log for the whole world.
    public required EventLog Log { get; init; }

    public Action<Recorder>? Created { get; init; }

    public Action<Recorder>? Started { get; init; }

    public Action<Recorder>? Each { get; init; }

    public long Frame => World.Clock.Frame;

    public override void OnCreate()
    {
        Note("create");
        Created?.Invoke(this);
    }

    public override void OnStart()
    {
        Note("start");
        Started?.Invoke(this);
    }

    public override void OnFrame()
    {
        Note("frame");
        Each?.Invoke(this);
    }

    public override void OnPress() => Note("press");

    public void Note(string what) => Log.Add(Frame, Self.Name, what);
}
