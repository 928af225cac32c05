namespace Footfall.Runtime.Objects;

/// <summary>
/// Where a failing step, handler or routine goes: the one call is skipped and the frame goes on. Each
/// behaviour type and step is written out once, so a fault repeated every frame does not flood the output.
/// </summary>
public sealed class FaultReport
{
    private readonly HashSet<(Type Type, string Step)> _written = [];

    /// <summary>Standard error unless a host or test says otherwise.</summary>
    public TextWriter Output { get; set; } = Console.Error;

    /// <summary>Faults caught so far, repeats included.</summary>
    public int Count { get; private set; }

    internal void Report(Behaviour behaviour, string step, Exception fault)
    {
        Count++;
        Type type = behaviour.GetType();
        if (!_written.Add((type, step)))
        {
            return;
        }

        string name = behaviour.Owner?.Name ?? "a prototype";
        Output.WriteLine($"footfall: {type.Name}.{step} failed on \"{name}\" and was skipped (said once; later failures of it are not): {fault.Message}");
        Output.WriteLine(fault.ToString());
    }
}
