namespace Footfall.Runtime.Objects;

/// <summary>The steps the runtime calls on a behaviour.</summary>
internal enum BehaviourStep
{
    OnCreate,
    OnStart,
    OnFrame,
    OnPress,
}

/// <summary>Calls one step of one behaviour; a fault in it is reported and the caller carries on.</summary>
internal static class StepCall
{
    private static readonly string[] s_names = Enum.GetNames<BehaviourStep>();

    public static void Run(Behaviour behaviour, BehaviourStep step, FaultReport faults)
    {
        try
        {
            switch (step)
            {
                case BehaviourStep.OnCreate:
                    behaviour.OnCreate();
                    break;
                case BehaviourStep.OnStart:
                    behaviour.OnStart();
                    break;
                case BehaviourStep.OnFrame:
                    behaviour.OnFrame();
                    break;
                case BehaviourStep.OnPress:
                    behaviour.OnPress();
                    break;
            }
        }
        catch (Exception fault)
        {
            faults.Report(behaviour, s_names[(int)step], fault);
        }
    }
}
