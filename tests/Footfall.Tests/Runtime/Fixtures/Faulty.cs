/*
 * Each step passes its own name to FailIf, which throws only when that name equals FailIn, so one
 * instance breaks in one place and its other steps run normally.
 */
using Footfall.Runtime.Objects;
using Footfall.Runtime.Routines;

namespace Footfall.Tests.Runtime.Fixtures;

/// <summary>Throws in one chosen step (or routine) every time that step runs, as a broken behaviour would.</summary>
public sealed class Faulty : Behaviour
{
    public const string Message = "This behaviour is broken.";

    public string FailIn { get; init; } = nameof(OnFrame);

    public override void OnCreate() => FailIf(nameof(OnCreate));

    public override void OnStart()
    {
        // Comes before the routines are started, so a failure here leaves both of them unstarted.
        FailIf(nameof(OnStart));
        StartRoutine(nameof(Breaks));
        StartRoutine(nameof(BreaksLater));
    }

    public override void OnFrame() => FailIf(nameof(OnFrame));

    public override void OnPress() => FailIf(nameof(OnPress));

    private async Routine Breaks()
    {
        // Fails before the first wait, whereas BreaksLater fails on resuming after one; neither
        // then reaches its restart.
        FailIf(nameof(Breaks));
        await Wait(0.01f);
        StartRoutine(nameof(Breaks));
    }

    private async Routine BreaksLater()
    {
        await Wait(0.01f);
        FailIf(nameof(BreaksLater));
        StartRoutine(nameof(BreaksLater));
    }

    private void FailIf(string step)
    {
        if (step == FailIn)
        {
            throw new InvalidOperationException(Message);
        }
    }
}
