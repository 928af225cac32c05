using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Routines;

/// <summary>Finds a behaviour's routine methods by name, once per behaviour type.</summary>
internal static class RoutineTable
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Func<Behaviour, Routine>>> s_tables = new();

    private static readonly ConcurrentDictionary<Type, KeyValuePair<Type, Action<int>>[]> s_machines = new();

    private static readonly MethodInfo s_bind =
        typeof(RoutineTable).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Func<Behaviour, Routine> Find(Type behaviourType, string name)
    {
        Dictionary<string, Func<Behaviour, Routine>> table = s_tables.GetOrAdd(behaviourType, Build);
        return table.TryGetValue(name, out Func<Behaviour, Routine>? routine)
            ? routine
            : throw new ArgumentException($"{behaviourType.Name} has no routine named \"{name}\".", nameof(name));
    }

    private static Dictionary<string, Func<Behaviour, Routine>> Build(Type type)
    {
        var table = new Dictionary<string, Func<Behaviour, Routine>>(StringComparer.Ordinal);
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(Flags))
            {
                if (method.ReturnType == typeof(Routine) && method.GetParameters().Length == 0 && !table.ContainsKey(method.Name))
                {
                    table[method.Name] = (Func<Behaviour, Routine>)s_bind.MakeGenericMethod(t).Invoke(null, [method])!;
                }
            }
        }

        return table;
    }

    /// <summary>Finds the type's routines now, ahead of the frame that first starts one.</summary>
    public static void Prepare(Type behaviourType) => s_tables.GetOrAdd(behaviourType, Build);

    /// <summary>
    /// The state machine of each routine of the behaviour type, its base types' included, with what makes sure this
    /// thread's pool has made boxes for that many of it waiting at once.
    /// </summary>
    public static KeyValuePair<Type, Action<int>>[] Machines(Type behaviourType) => s_machines.GetOrAdd(behaviourType, FindMachines);

    private static KeyValuePair<Type, Action<int>>[] FindMachines(Type type)
    {
        var machines = new List<KeyValuePair<Type, Action<int>>>();
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(Flags))
            {
                if (method.ReturnType == typeof(Routine) && method.GetCustomAttribute<AsyncStateMachineAttribute>() is { } machine)
                {
                    Action<int> reserve = typeof(SuspendedRoutine<>).MakeGenericType(machine.StateMachineType)
                        .GetMethod(nameof(SuspendedRoutine<IAsyncStateMachine>.Reserve))!
                        .CreateDelegate<Action<int>>();
                    machines.Add(new(machine.StateMachineType, reserve));
                }
            }
        }

        return [.. machines];
    }

    private static Func<Behaviour, Routine> Bind<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Func<T, Routine>>();
        return behaviour => call((T)behaviour);
    }
}
