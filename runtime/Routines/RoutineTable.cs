using System.Collections.Concurrent;
using System.Reflection;
using Footfall.Runtime.Objects;

namespace Footfall.Runtime.Routines;

/// <summary>Finds a behaviour's routine methods by name, once per behaviour type.</summary>
internal static class RoutineTable
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Func<Behaviour, Routine>>> s_tables = new();

    private static readonly MethodInfo s_bind =
        typeof(RoutineTable).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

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
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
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

    private static Func<Behaviour, Routine> Bind<T>(MethodInfo method)
        where T : Behaviour
    {
        var call = method.CreateDelegate<Func<T, Routine>>();
        return behaviour => call((T)behaviour);
    }
}
