using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Routines;

/// <summary>Finds a behaviour's routine methods by name and their state machines, once per behaviour type.</summary>
internal static class RoutineTable
{
    private static readonly ConcurrentDictionary<Type, Entry> s_entries = new();

    private static readonly MethodInfo s_bind =
        typeof(RoutineTable).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The routine of that name; what comes back is to be called with a behaviour of that type only.</summary>
    public static Func<Behaviour, Routine> Find(Type behaviourType, string name)
    {
        Entry entry = s_entries.GetOrAdd(behaviourType, Build);
        return entry.Routines.TryGetValue(name, out Func<Behaviour, Routine>? routine)
            ? routine
            : throw new ArgumentException($"{behaviourType.Name} has no routine named \"{name}\".", nameof(name));
    }

    /// <summary>
    /// The state machine of each routine of the behaviour type, its base types' included, with what makes sure this
    /// thread's pool has made boxes for that many of it waiting at once; its routines are found by name by then too,
    /// ahead of the frame that first starts one.
    /// </summary>
    public static KeyValuePair<Type, Action<int>>[] Machines(Type behaviourType) => s_entries.GetOrAdd(behaviourType, Build).Machines;

    private static Entry Build(Type type)
    {
        var routines = new Dictionary<string, Func<Behaviour, Routine>>(StringComparer.Ordinal);
        var machines = new List<KeyValuePair<Type, Action<int>>>();
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            Func<MethodInfo, Func<Behaviour, Routine>>? bind = null;
            foreach (MethodInfo method in t.GetMethods(Flags))
            {
                if (method.ReturnType == typeof(Routine) && method.GetParameters().Length == 0 && !routines.ContainsKey(method.Name))
                {
                    bind ??= s_bind.MakeGenericMethod(t).CreateDelegate<Func<MethodInfo, Func<Behaviour, Routine>>>();
                    routines[method.Name] = bind(method);
                }
            }

            // The compiler nests each async method's state machine in the type that declares the method: listing
            // those costs far less than reading every method's attributes.
            foreach (Type nested in t.GetNestedTypes(BindingFlags.NonPublic))
            {
                if (nested.IsAssignableTo(typeof(IAsyncStateMachine)))
                {
                    Action<int> reserve = typeof(SuspendedRoutine<>).MakeGenericType(nested)
                        .GetMethod(nameof(SuspendedRoutine<IAsyncStateMachine>.Reserve))!
                        .CreateDelegate<Action<int>>();
                    machines.Add(new(nested, reserve));
                }
            }
        }

        return new Entry(routines, [.. machines]);
    }

    private static Func<Behaviour, Routine> Bind<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Func<T, Routine>>();

        // Called only with a behaviour of the type the table was built for, which is a T. Not cast: in shared
        // generic code a cast goes through the runtime's cache of casts, whose growth, a 12 KB table, falls on
        // whichever thread meets one pair of types too many, now and then the game's in a frame of play.
        return behaviour => call(Unsafe.As<T>(behaviour));
    }

    private sealed record Entry(Dictionary<string, Func<Behaviour, Routine>> Routines, KeyValuePair<Type, Action<int>>[] Machines);
}
